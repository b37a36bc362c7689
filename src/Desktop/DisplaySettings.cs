using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>
/// Puts the player's display settings on the window: windowed at the chosen size, borderless over the
/// monitor, or fullscreen at the chosen size; vertical sync; the frame cap (0: none). Only what changed
/// since the last call is touched, so calling it every frame costs nothing; a window the command line
/// placed is assumed, so only what the player changes later moves it.
/// </summary>
public sealed class DisplaySettings
{
    private DisplayMode? _mode;
    private (int Width, int Height) _size;
    private int _cap = -1;
    private int _vsync = -1;

    /// <summary>Where a change of the frame cap is told, or nowhere.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Takes the window as it is for what <paramref name="s"/> asks, so only later changes are applied.</summary>
    public void Assume(PlayerSettings s)
    {
        _mode = s.DisplayMode;
        _size = (s.Width, s.Height);
    }

    /// <summary>The refresh rate of the monitor the window is on; 0 when the system does not say.</summary>
    private static int RefreshRate() => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    /// <summary>The window: mode and size; true when it was changed.</summary>
    public bool ApplyWindow(PlayerSettings s)
    {
        if (_mode == s.DisplayMode && (s.DisplayMode == DisplayMode.Borderless || _size == (s.Width, s.Height)))
        {
            return false;
        }

        // Out of whatever it is first, then into what is asked.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        switch (s.DisplayMode)
        {
            case DisplayMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case DisplayMode.Fullscreen:
                Raylib.SetWindowSize(s.Width, s.Height);
                Raylib.ToggleFullscreen();
                break;
            default:
                Raylib.SetWindowSize(s.Width, s.Height);
                break;
        }

        _mode = s.DisplayMode;
        _size = (s.Width, s.Height);
        return true;
    }

    /// <summary>The frame cap and vertical sync; a measuring or scripted run goes as fast as it can.</summary>
    public void ApplyPacing(PlayerSettings s, bool uncapped, ScreenPace screens)
    {
        var refresh = RefreshRate();
        var cap = uncapped ? 0 : FramePacing.FrameCap(s, refresh, screens);
        if (cap != _cap)
        {
            _cap = cap;
            Raylib.SetTargetFPS(cap);
            Log?.Invoke(cap == 0 ? "Frame cap: none" : $"Frame cap: {cap} a second (the display says {refresh} Hz)");
        }

        var vsync = !uncapped && s.VSync ? 1 : 0;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }
}
