using Gravemoor.Desktop.Options;
using Gravemoor.Engine;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>
/// The window: opened at the size the command line or the player's settings give, kept as the settings
/// change, F11 between a window and borderless full screen, and its size handed to the world each frame.
/// </summary>
public sealed class DesktopWindow
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    private readonly DisplaySettings _display;
    private int _changedOnFrame;

    public DesktopWindow(DesktopOptions options, World world)
    {
        _options = options;
        _world = world;
        _display = new DisplaySettings { Log = world.Log.Info };
    }

    /// <summary>The settings place the window unless the command line did ("--fullscreen", "--width", "--height").</summary>
    private bool FromSettings => _options.Live && !_options.Window.Fullscreen && !_options.Window.SizeGiven;

    /// <summary>
    /// Opens the window; false (and a message) when there is no OpenGL to draw with. <paramref name="lost"/>
    /// runs if the window is destroyed from outside.
    /// </summary>
    public bool Open(Action lost)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        var settings = GameSettings.For(_world).Values;
        if (_options.Live && settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        var window = _options.Window;
        var (width, height) = _options.Live && !window.SizeGiven ? (settings.Width, settings.Height) : (window.Width, window.Height);
        Raylib.InitWindow(width, height, "Gravemoor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gravemoor could not open its window (no OpenGL 3.3 driver?).");
            return false;
        }

        // Escape pauses the game; only the window's close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        XConnectionLoss.OnLoss(lost);
        WindowIcon.Apply(_world.Log);

        // Captures asked for by the game wait for this front end's real pixels.
        _world.ScreenCapture.AnsweredByFrontEnd = true;
        if (window.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (FromSettings)
        {
            _display.ApplyWindow(settings);
        }

        if (!FromSettings)
        {
            // The command line placed the window; a change made in the game still moves it.
            _display.Assume(settings);
        }

        return true;
    }

    /// <summary>Once a frame, before the input: the settings' pacing and window, F11, and the size the world draws at.</summary>
    public void Upkeep(int frame)
    {
        var settings = GameSettings.For(_world).Values;
        _display.ApplyPacing(settings, uncapped: !_options.Live, ScreenPace.For(_world));
        if (_display.ApplyWindow(settings))
        {
            _changedOnFrame = frame;
        }
        else if (_changedOnFrame > 0 && frame == _changedOnFrame + 2)
        {
            // What the window became, once the system had a frame or two to answer.
            _world.Log.Info($"Window: {settings.DisplayMode}, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, drawn at {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}");
            _changedOnFrame = 0;
        }

        HandleFullscreenKey();
        _world.Screen.Width = Raylib.GetRenderWidth();
        _world.Screen.Height = Raylib.GetRenderHeight();
    }

    /// <summary>F11 switches between a window and borderless full screen, and the settings keep the choice.</summary>
    private void HandleFullscreenKey()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            return;
        }

        if (!FromSettings)
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }

        var settings = GameSettings.For(_world);
        var values = settings.Values.Copy();
        values.DisplayMode = values.DisplayMode == DisplayMode.Windowed ? DisplayMode.Borderless : DisplayMode.Windowed;
        settings.Apply(values);
    }
}
