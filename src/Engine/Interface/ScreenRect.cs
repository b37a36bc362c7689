using System.Numerics;

namespace Gravemoor.Engine.Interface;

/// <summary>A rectangle on the screen in pixels: origin at the top left, Y growing downward.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True for a point inside or on the left and top edges (the right and bottom edges belong to the neighbour).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public ScreenRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
