namespace Gravemoor.Engine.Rendering;

/// <summary>A rectangle of whole pixels: left, top, width and height.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
