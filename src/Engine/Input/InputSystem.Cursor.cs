namespace Gravemoor.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// Asks the front end to hide the pointer and hold it in the window for first-person mouse look; the game
    /// clears it while a screen or popup wants the pointer. While it is set the mouse still moves (its delta is
    /// the look), but its position is no place on the screen.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>
    /// Whether the front end can hold the pointer for mouse look: a desktop window played live can; a
    /// touch screen, the headless host and a scripted run (whose clicks are meant for widgets) cannot.
    /// </summary>
    public bool CanCaptureCursor { get; set; }

    /// <summary>Whether the game's window has the keyboard and mouse; the front end feeds it (headless: always).</summary>
    public bool WindowFocused { get; set; } = true;
}
