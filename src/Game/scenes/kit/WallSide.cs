namespace Gravemoor.Game.Scenes;

/// <summary>A room's wall: north is +Z, south -Z, east +X, west -X.</summary>
public enum WallSide
{
    North,
    South,
    East,
    West,
}
