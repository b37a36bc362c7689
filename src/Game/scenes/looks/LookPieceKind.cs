namespace Gravemoor.Game.Scenes;

/// <summary>What a line of a look file makes.</summary>
public enum LookPieceKind
{
    Part,
    Glow,
    Limb,
    Pivot,
    Point,
    Hand,
    Light,
    Collider,
}
