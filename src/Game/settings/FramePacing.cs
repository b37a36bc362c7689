using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Settings;

/// <summary>The frames a second the front end draws at most, from the player's cap, the display and the screens up.</summary>
public static class FramePacing
{
    /// <summary>The cap when the display does not say its refresh rate.</summary>
    public const int UnknownRefreshRate = 60;

    /// <summary>The cap in force: 0 is none. <paramref name="refreshRate"/> is the display's, 0 or less when unknown.</summary>
    public static int FrameCap(PlayerSettings settings, int refreshRate, ScreenPace? screens = null)
    {
        var cap = settings.FrameCap switch
        {
            PlayerSettings.FrameCapDisplay => refreshRate > 0 ? refreshRate : UnknownRefreshRate,
            _ => settings.FrameCap,
        };

        var quiet = screens?.FrameRate ?? 0;
        return quiet > 0 && (cap == 0 || cap > quiet) ? quiet : cap;
    }
}
