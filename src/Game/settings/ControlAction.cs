namespace Gravemoor.Game.Settings;

/// <summary>What the player can do with a key or a mouse button; each has one binding the player may change.</summary>
public enum ControlAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Fire,
    Reload,
    Map,
    FrameOverlay,
    Screenshot,
}
