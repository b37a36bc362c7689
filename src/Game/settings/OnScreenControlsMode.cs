namespace Gravemoor.Game.Settings;

/// <summary>When the play screen shows its touch controls (stick, jump, fire, reload, the kit's and the story's buttons).</summary>
public enum OnScreenControlsMode
{
    /// <summary>Shown while touch is the input in use, out of the way for a keyboard, a mouse or a gamepad.</summary>
    Automatic,
    Always,
    Never,
}
