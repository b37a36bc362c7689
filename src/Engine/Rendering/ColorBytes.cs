namespace Gravemoor.Engine.Rendering;

/// <summary>Turns 0-1 colour components into the 0-255 bytes of pixel data.</summary>
internal static class ColorBytes
{
    public static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
