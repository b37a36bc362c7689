namespace Gravemoor.Game.Scenes;

/// <summary>A hole in a wall: a door (from the floor, framed, with a leaf unless "leaf=none"), a window (from its sill) or an archway (from the floor, unframed).</summary>
public enum OpeningKind
{
    Door,
    Window,
    Arch,
}
