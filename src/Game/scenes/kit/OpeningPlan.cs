namespace Gravemoor.Game.Scenes;

/// <summary>
/// An opening as the level file gives it. <see cref="Offset"/> is the opening's middle along its wall, from
/// the room's centre, along +X on the north and south walls and along +Z on the east and west walls.
/// </summary>
public sealed record OpeningPlan(
    int Line, OpeningKind Kind, WallSide Wall, float Offset, float Width, float Height, float Sill, string? Frame, string? Leaf, string Name)
{
    public float From => Offset - (Width / 2f);

    public float To => Offset + (Width / 2f);

    public float Top => Sill + Height;
}
