namespace Gravemoor.Desktop.Tests;

/// <summary>A rectangle of a picture's pixels, from its top left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
