namespace Gravemoor.Engine.Rendering;

public enum TextureFormat
{
    /// <summary>Colour with transparency.</summary>
    Rgba32,

    /// <summary>Colour only: every pixel is opaque and a PNG of it carries no alpha.</summary>
    Rgb24,
}
