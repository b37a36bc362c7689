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

    /// <summary>Presses the button the story puts up: the light switch, a talk, its skip.</summary>
    Use,

    /// <summary>Uses a medical kit, as its button does (in play the look holds the cursor away from the button).</summary>
    MedicalKit,
    Map,
    FrameOverlay,
    Screenshot,

    /// <summary>The weapon slots, in the holder's order (the number keys unless rebound).</summary>
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
}
