namespace Gravemoor.Game.Settings;

/// <summary>The bounds of the settings that are numbers; a value from a file is held within them.</summary>
public static class SettingRange
{
    public const float SensitivityMin = 0.05f;
    public const float SensitivityMax = 10f;
    public const float DeadZoneMin = 0.05f;
    public const float DeadZoneMax = 0.6f;
    public const float StickLookMin = 100f;
    public const float StickLookMax = 4000f;
    public const float FieldOfViewMin = 60f;
    public const float FieldOfViewMax = 120f;
    public const int WidthMin = 640;
    public const int WidthMax = 7680;
    public const int HeightMin = 360;
    public const int HeightMax = 4320;

    /// <summary>Besides the display's rate and no cap (0), a cap lies between these.</summary>
    public const int FrameCapMin = 30;
    public const int FrameCapMax = 500;
    public const float RenderScaleMin = 0.25f;
    public const float CrosshairSizeMin = 0.5f;
    public const float CrosshairSizeMax = 3f;
}
