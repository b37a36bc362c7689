namespace Gravemoor.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// Asks the front end to hide the pointer and hold it in the window for first-person mouse look; the game
    /// clears it while a screen or popup wants the pointer. While it is set the mouse still moves (its delta is
    /// the look), but its position is no place on the screen.
    /// </summary>
    public bool CursorLocked { get; set; }
}
