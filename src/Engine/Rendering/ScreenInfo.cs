namespace Gravemoor.Engine.Rendering;

/// <summary>The size of the window's drawing area in pixels; the front end keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
