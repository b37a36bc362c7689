namespace Gravemoor.Engine.Input;

/// <summary>What the player plays with, as far as the input that arrived tells.</summary>
public enum InputDevice
{
    /// <summary>Nothing that tells has arrived yet.</summary>
    None,
    Touch,
    KeyboardMouse,
    Gamepad,
}
