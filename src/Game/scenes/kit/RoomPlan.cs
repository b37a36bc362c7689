using System.Numerics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A room as the level file gives it: <see cref="Centre"/> is the middle of its floor, <see cref="Size"/> its
/// inside width (X), height and depth (Z). Walls stand outside that space, <see cref="Thickness"/> thick;
/// a wall whose material is null is left open. Ceiling and skirting are optional.
/// </summary>
public sealed record RoomPlan(
    int Line, string Name, Vector3 Centre, Vector3 Size, float Thickness,
    IReadOnlyDictionary<WallSide, string?> Walls, string Floor, string? Ceiling, string? Skirting)
{
    public List<OpeningPlan> Openings { get; } = new();

    /// <summary>The inside length of a wall, along which its openings are placed.</summary>
    public float InsideLength(WallSide wall) => wall is WallSide.North or WallSide.South ? Size.X : Size.Z;
}
