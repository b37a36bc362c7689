namespace Gravemoor.Game.Scenes;

/// <summary>
/// One kind of figure as a row of numbers: its looks (a figure takes the one its look number picks), its
/// size against a grown man's 1.8 (the whole figure, hit zones included, scales with it), its walking
/// speed, its health, and whether it is one of the dead (hit zones, a wound, the attacking arm, a chase)
/// and whether it starts lying on the floor.
/// </summary>
public sealed record FigureKind(
    string Name, IReadOnlyList<FigureLook> Looks, float Scale, float Speed, float Health, bool Undead, bool Rising = false)
{
    public FigureLook Look(int look) => Looks[((look % Looks.Count) + Looks.Count) % Looks.Count];
}
