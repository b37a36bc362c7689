using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Settings;

/// <summary>
/// What the player chose about controls, sound, the display and the play screen, beside the key bindings.
/// The master volume stays the stored "Volume" the settings screen's slider keeps.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>A factor on the mouse's look: at 1 a pixel of movement turns the view a fifth of a degree.</summary>
    public float MouseSensitivity = 1f;
    public bool InvertY;

    /// <summary>The vertical field of view of the player's eye, in degrees.</summary>
    public float FieldOfView = 90f;

    /// <summary>How far a gamepad's stick leans before it counts, 0 to 1 of its travel.</summary>
    public float GamepadDeadZone = 0.2f;

    /// <summary>How fast the right stick looks at full lean, in the mouse's pixels a second.</summary>
    public float GamepadLookSpeed = 900f;

    /// <summary>Whether the play screen's touch controls show: by the input in use, always, or never.</summary>
    public OnScreenControlsMode OnScreenControls = OnScreenControlsMode.Automatic;

    public float MusicVolume = 1f;
    public float EffectsVolume = 1f;
    public float InterfaceVolume = 1f;

    public DisplayMode DisplayMode = DisplayMode.Windowed;
    public int Width = 1280;
    public int Height = 720;
    public bool VSync = true;

    /// <summary>The frame cap that follows the display's refresh rate (60 when the display does not say).</summary>
    public const int FrameCapDisplay = -1;

    /// <summary>Frames a second at most: the display's rate (<see cref="FrameCapDisplay"/>), 0 for unlimited, or a number.</summary>
    public int FrameCap = FrameCapDisplay;

    /// <summary>The 3D view's size as a share of the window's, for slow machines; the interface stays sharp.</summary>
    public float RenderScale = 1f;

    public bool FrameOverlay;
    public CrosshairStyle CrosshairStyle = CrosshairStyle.Cross;
    public float CrosshairSize = 1f;
    public Color CrosshairColour = new(1f, 1f, 1f);
    public bool HitMarker = true;

    /// <summary>The eye bobs in step with walking.</summary>
    public bool ViewBob = true;

    /// <summary>The eye shakes a moment on a blow taken and on a shot.</summary>
    public bool CameraShake = true;

    /// <summary>Words on the screen for the sounds that matter: groans and where, a hostage's cry, a boss.</summary>
    public bool Captions;

    /// <summary>The wave arena's pace: how often and how fast the dead come, and how much they take.</summary>
    public Difficulty Difficulty = Difficulty.Normal;

    public PlayerSettings Copy() => (PlayerSettings)MemberwiseClone();

    /// <summary>Holds every number within its range (NaN goes to the default).</summary>
    public void Clamp()
    {
        MouseSensitivity = Within(MouseSensitivity, SettingRange.SensitivityMin, SettingRange.SensitivityMax, 1f);
        FieldOfView = Within(FieldOfView, SettingRange.FieldOfViewMin, SettingRange.FieldOfViewMax, 90f);
        GamepadDeadZone = Within(GamepadDeadZone, SettingRange.DeadZoneMin, SettingRange.DeadZoneMax, 0.2f);
        GamepadLookSpeed = Within(GamepadLookSpeed, SettingRange.StickLookMin, SettingRange.StickLookMax, 900f);
        MusicVolume = Within(MusicVolume, 0f, 1f, 1f);
        EffectsVolume = Within(EffectsVolume, 0f, 1f, 1f);
        InterfaceVolume = Within(InterfaceVolume, 0f, 1f, 1f);
        Width = Math.Clamp(Width, SettingRange.WidthMin, SettingRange.WidthMax);
        Height = Math.Clamp(Height, SettingRange.HeightMin, SettingRange.HeightMax);
        FrameCap = FrameCap < 0 ? FrameCapDisplay : FrameCap == 0 ? 0 : Math.Clamp(FrameCap, SettingRange.FrameCapMin, SettingRange.FrameCapMax);
        RenderScale = Within(RenderScale, SettingRange.RenderScaleMin, 1f, 1f);
        CrosshairSize = Within(CrosshairSize, SettingRange.CrosshairSizeMin, SettingRange.CrosshairSizeMax, 1f);
    }

    private static float Within(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
}
