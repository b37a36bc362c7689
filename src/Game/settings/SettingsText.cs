/*
 * Turns actions and setting values into the words a player sees. Numbers are formatted with the
 * invariant culture, so the decimal point is the same under every system language. SettingsFormat
 * has its own words for the file, so rewording here leaves saved settings readable.
 */
using System.Globalization;

namespace Gravemoor.Game.Settings;

/// <summary>How the settings read on the screen and in prompts.</summary>
public static class SettingsText
{
    /// <summary>
    /// The weapon number is the distance from Weapon1 plus one, so Weapon3 gives "Weapon 3"; this
    /// needs the six slots to stay adjacent and in order in the enum. An action without an arm
    /// shows its enum name.
    /// </summary>
    public static string ActionName(ControlAction action) => action switch
    {
        ControlAction.MoveForward => "Move forward",
        ControlAction.MoveBack => "Move back",
        ControlAction.MoveLeft => "Step left",
        ControlAction.MoveRight => "Step right",
        ControlAction.Jump => "Jump",
        ControlAction.Fire => "Fire or swing",
        ControlAction.Reload => "Reload",
        ControlAction.Use => "Use",
        ControlAction.MedicalKit => "Medical kit",
        ControlAction.Map => "Map",
        >= ControlAction.Weapon1 and <= ControlAction.Weapon6 => "Weapon " + (action - ControlAction.Weapon1 + 1).ToString(CultureInfo.InvariantCulture),
        ControlAction.FrameOverlay => "Frame rate",
        ControlAction.Screenshot => "Screenshot",
        _ => action.ToString(),
    };

    public static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Below 1 a second decimal is kept, so 0.25 does not lose its last digit; 2.5 shows as "2.5".
    /// </summary>
    public static string Sensitivity(float value) => value.ToString(value < 1f ? "0.00" : "0.0", CultureInfo.InvariantCulture);

    public static string Degrees(float value) => string.Create(CultureInfo.InvariantCulture, $"{value:0}\u00B0");

    /// <summary>
    /// Takes a share, not a percentage: 0.75 gives "75%".
    /// </summary>
    public static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{value * 100f:0}%");

    public static string FrameCap(int cap) => cap switch
    {
        PlayerSettings.FrameCapDisplay => "DISPLAY RATE",
        0 => "UNLIMITED",
        _ => string.Create(CultureInfo.InvariantCulture, $"{cap} FPS"),
    };

    public static string Size(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width} \u00D7 {height}");

    public static string OnScreenControls(OnScreenControlsMode mode) => mode switch
    {
        OnScreenControlsMode.Always => "ALWAYS",
        OnScreenControlsMode.Never => "NEVER",
        _ => "AUTOMATIC",
    };

    public static string Mode(DisplayMode mode) => mode switch
    {
        DisplayMode.Borderless => "BORDERLESS",
        DisplayMode.Fullscreen => "FULLSCREEN",
        _ => "WINDOWED",
    };
}
