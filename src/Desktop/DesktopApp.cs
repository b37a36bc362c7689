using System.Diagnostics;
using Gravemoor.Desktop.Audio;
using Gravemoor.Desktop.Input;
using Gravemoor.Desktop.Interface;
using Gravemoor.Desktop.Rendering;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Raylib_cs;

using Gravemoor.Game.Comfort;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;

namespace Gravemoor.Desktop;

/// <summary>
/// The window and its frame loop: feed input, step the world with the frame time, draw what it
/// describes, end the frame; until the window closes, the game quits, or a scripted run is done.
/// </summary>
public sealed class DesktopApp
{
    private const float FixedFrameTime = 1f / 60f;
    private const float LongestFrameTime = 0.1f;
    private const int BenchWarmUpFrames = 60;

    /// <summary>Where the 3D view's share of the window was stored before the settings file kept it.</summary>
    public const string RenderScaleKey = "RenderScale";

    private readonly DesktopOptions _options;
    private readonly GameSession _session;
    private readonly StopSignals? _signals;
    private readonly DisplaySettings _display = new();
    private int _scene;
    private int _windowChanged;

    public DesktopApp(DesktopOptions options, GameSession session, StopSignals? signals = null)
    {
        _options = options;
        _session = session;
        _signals = signals;
    }

    private World World => _session.World;

    /// <summary>Where the start's time goes, told once the first frame is drawn.</summary>
    public StartupTimes? Startup { get; init; }

    /// <summary>The track a time demo replays, or null.</summary>
    public InputTrack? TimeDemo { get; init; }

    /// <summary>A player's run: not scripted, not measuring. Only then do the display settings rule the window.</summary>
    private bool Live => _options.Frames is null && _options.BenchSeconds is null && _options.PhotosDir is null;

    /// <summary>The settings place the window unless the command line did ("--fullscreen", "--width", "--height").</summary>
    private bool WindowFromSettings => Live && !_options.Fullscreen && !_options.SizeGiven;

    /// <summary>Runs to the end; the process exit code.</summary>
    public int Run()
    {
        // A frame-time run measures the sandbox unless told otherwise; a game starts at the login.
        var scene = _options.Scene ?? (_options.BenchSeconds is null ? GameScenes.Login : GameScenes.Sandbox);
        if (!World.HasScene(scene))
        {
            Console.Error.WriteLine($"Gravemoor: there is no scene {scene}. Try --help.");
            return Program.ExitUsage;
        }

        TakeOverStoredRenderScale();
        if (!OpenWindow())
        {
            return 1;
        }

        Startup?.Mark("window");

        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
            using var renderer = new WorldRenderer(Path.Combine(assets, "Shaders"), World.Log.Error)
            {
                RenderScale = RenderScale(),
                LightsPerObject = _options.LightsPerObject ?? LitShader.MaxLightsPerObject,
                MergeStaticShapes = !_options.NoMerge,
                MergeFigures = !_options.NoMerge,
                DepthPrePass = !_options.NoDepthPass,
                FlushParts = _options.FlushParts ?? WorldRenderer.DefaultFlushParts,
            };
            World.SceneLoaded += _ => renderer.SceneChanged();
            Startup?.Mark("shaders");
            using var canvas = new CanvasRenderer(Path.Combine(assets, "Fonts", "DejaVuSans.ttf"), renderer.Textures, renderer.Targets, World.Log.Error);
            Startup?.Mark("fonts");
            var sound = RaylibAudioBackend.TryOpen(World.Log);
            Startup?.Mark("sound");
            try
            {
                if (sound is not null)
                {
                    World.Audio.Backend = sound;
                }

                if (_options.PhotosDir is { } photos)
                {
                    return new PhotoRun(World, renderer, canvas, _options.Seed ?? 0).Take(PhotoSet(), photos);
                }

                _scene = scene;
                World.LoadSceneNow(scene);
                PlayerAids.Add(World);
                Startup?.Mark("scene");
                // From here the frame loop stops cleanly on a signal; what is said next means it does.
                _signals?.LoopListens();
                World.Log.Info($"Scene {scene} is running");
                return Loop(renderer, canvas, sound);
            }
            finally
            {
                if (sound is not null)
                {
                    // Back to silence first, so the voices stop before the device closes.
                    World.Audio.Backend = new SilentAudioBackend();
                    sound.Dispose();
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The pictures "--photo" named, or the whole set.</summary>
    private IReadOnlyList<PhotoShot> PhotoSet() =>
        _options.PhotoNames.Count == 0 ? PhotoShots.All : _options.PhotoNames.Select(name => PhotoShots.Named(name)!).ToList();

    /// <summary>"--render-scale" when given, else the player's setting, followed as it changes.</summary>
    private float RenderScale() => _options.RenderScale ?? GameSettings.For(World).Values.RenderScale;

    /// <summary>A share stored the old way becomes the setting, once, so the settings file is the one place it lives.</summary>
    private void TakeOverStoredRenderScale()
    {
        var preferences = World.Preferences;
        if (!preferences.HasKey(RenderScaleKey))
        {
            return;
        }

        var settings = GameSettings.For(World);
        var values = settings.Values.Copy();
        values.RenderScale = preferences.GetFloat(RenderScaleKey, 1f);
        preferences.DeleteKey(RenderScaleKey);
        settings.Apply(values);
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        var settings = GameSettings.For(World).Values;
        if (Live && settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        var (width, height) = Live && !_options.SizeGiven ? (settings.Width, settings.Height) : (_options.Width, _options.Height);
        Raylib.InitWindow(width, height, "Gravemoor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gravemoor could not open its window (no OpenGL 3.3 driver?).");
            return false;
        }

        // Escape pauses the game; only the window's close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A window destroyed from outside stops the game as a close does, not with Xlib's exit 1.
        XConnectionLoss.OnLoss(() =>
        {
            World.Log.Info("The window was destroyed from outside: the preferences are saved and the score server stopped");
            _session.Dispose();
        });
        WindowIcon.Apply(World.Log);

        // Captures asked for by the game wait for this front end's real pixels.
        World.ScreenCapture.AnsweredByFrontEnd = true;
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (WindowFromSettings)
        {
            _display.ApplyWindow(settings);
        }

        if (!WindowFromSettings)
        {
            // The command line placed the window; a change made in the game still moves it.
            _display.Assume(settings);
        }

        return true;
    }

    private int Loop(WorldRenderer renderer, CanvasRenderer canvas, RaylibAudioBackend? sound)
    {
        var scripted = _options.Frames is not null;
        var scriptedInput = new ScriptedInput(_options);
        var liveInput = scripted ? null : new RaylibInput { Settings = GameSettings.For(World), TouchMouse = _options.TouchMouse };
        if (liveInput is not null)
        {
            World.Input.Clipboard = new RaylibClipboard();
        }

        var bench = _options.BenchSeconds is { } seconds
            ? new FrameTimeReport((int)(seconds * 240))
            : null;
        var demo = TimeDemo is null ? null : new FrameTimeReport(TimeDemo.FrameCount);
        var record = _options.RecordPath is null ? null : new InputTrack(_scene, _options.Seed ?? 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var events = TimeDemo is null ? null : new Gravemoor.Engine.Diagnostics.MemoryLogSink();
        if (events is not null)
        {
            World.Log.AddSink(events);
        }
        var phases = new FramePhases();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frame = 0;
        var exitCode = 0;
        var allocatedAtStart = 0L;
        var processorAtStart = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose() && !World.QuitRequested && _signals?.StopRequested != true)
        {
            frame++;
            var now = clock.Elapsed.TotalSeconds;
            var measured = now - last;
            last = now;
            if (bench is not null && frame == BenchWarmUpFrames + 1)
            {
                renderer.Stats.ResetTotals();
                phases.Enabled = true;
                processorAtStart = ProcessorTime();
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }

            if (bench is not null && frame > BenchWarmUpFrames + 1)
            {
                bench.Add(measured);
                if (bench.TotalSeconds >= _options.BenchSeconds)
                {
                    break;
                }
            }

            var settings = GameSettings.For(World).Values;
            renderer.RenderScale = RenderScale();
            renderer.WorldEvery = Live ? ScreenPace.For(World).WorldEvery : 1;
            _display.ApplyPacing(settings, uncapped: !Live, ScreenPace.For(World));
            if (_display.ApplyWindow(settings))
            {
                _windowChanged = frame;
            }
            else if (_windowChanged > 0 && frame == _windowChanged + 2)
            {
                // What the window became, once the system had a frame or two to answer.
                World.Log.Info($"Window: {settings.DisplayMode}, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, drawn at {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}");
                _windowChanged = 0;
            }

            HandleWindowKeys();
            if (frame > 1)
            {
                FrameTimes.For(World).Report((float)measured);
            }

            World.Screen.Width = Raylib.GetRenderWidth();
            World.Screen.Height = Raylib.GetRenderHeight();
            if (TimeDemo is not null)
            {
                TimeDemo.Feed(World.Input, frame - 1);
            }
            else if (liveInput is null)
            {
                scriptedInput.Feed(World.Input, frame);
            }
            else
            {
                liveInput.Feed(World.Input);
            }

            var frameTime = scripted || frame == 1 ? FixedFrameTime : (float)Math.Min(measured, LongestFrameTime);
            record?.Capture(World.Input);
            if (demo is not null && frame > 1)
            {
                demo.Add(measured);
            }

            phases.Begin();
            World.Step(frameTime);
            sound?.Update();
            phases.End(0);

            var lastFrame = scripted && frame >= _options.Frames;
            var screenshotPath = lastFrame && _options.Screenshot is not null ? _options.Screenshot : ScreenshotAt(frame);
            var screenshot = screenshotPath is null ? null : World.ScreenCapture.Request();
            Raylib.BeginDrawing();
            renderer.Draw(World.Rendering, World.Screen.Width, World.Screen.Height);
            phases.End(1);
            canvas.Draw(World);
            phases.End(2);
            if (World.ScreenCapture.HasPending)
            {
                World.ScreenCapture.Answer(ScreenGrab.Capture());
            }

            Raylib.EndDrawing();
            phases.End(3);
            if (frame == 1 && Startup is not null)
            {
                Startup.Mark("frame");
                World.Log.Info(Startup.Report());
            }

            if (screenshot?.Result is { } picture && !TrySave(picture, screenshotPath!))
            {
                exitCode = 1;
            }

            World.EndFrame();
            if (lastFrame)
            {
                break;
            }
        }

        if (World.QuitRequested)
        {
            World.Log.Info("The game asked to quit");
        }

        if (_signals?.Received is { } signal)
        {
            World.Log.Info($"Stopping on {signal}: the preferences are saved and the score server stopped");
        }

        if (record is not null)
        {
            exitCode = SaveTrack(record) ? exitCode : 1;
        }

        if (demo is not null)
        {
            ReportTimeDemo(demo, events!);
        }

        if (bench is not null)
        {
            // Read before the report is made: making it allocates.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
            var processor = ProcessorTime() - processorAtStart;
            Console.WriteLine(bench.Describe(World.Screen.Width, World.Screen.Height));
            Console.WriteLine($"bench allocations: {allocated / Math.Max(1, bench.Count)} bytes a frame on the main thread");
            Console.WriteLine(renderer.Stats.Describe());
            Console.WriteLine(phases.Describe());

            // The work a frame takes on all the process's threads (the software rasterizer's too): unlike
            // the frame time, it hardly changes when other programs load the machine.
            Console.WriteLine(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"bench work: {processor.TotalMilliseconds / Math.Max(1, bench.Count):0.00} ms of processor time a frame on all threads"));
        }

        return exitCode;
    }

    private string? ScreenshotAt(int frame)
    {
        foreach (var (at, path) in _options.ScreenshotsAt)
        {
            if (at == frame)
            {
                return path;
            }
        }

        return null;
    }

    private bool SaveTrack(InputTrack record)
    {
        try
        {
            record.Save(_options.RecordPath!);
            World.Log.Info($"Input track of {record.FrameCount} frames written to {_options.RecordPath} (scene {record.Scene}, seed {record.Seed})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The input track could not be written to {_options.RecordPath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The time demo's figures: each frame's time into FILE.times, the summary and the digest of the game's log.</summary>
    private void ReportTimeDemo(FrameTimeReport demo, Gravemoor.Engine.Diagnostics.MemoryLogSink events)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var times = _options.TimeDemoPath + ".times";
        try
        {
            File.WriteAllLines(times, demo.Milliseconds.Select(ms => ms.ToString("0.000", inv)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The frame times could not be written to {times}: {e.Message}");
        }

        var lines = events.Lines.ToList();
        var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", lines))))[..16];
        Console.WriteLine(string.Create(inv,
            $"timedemo: {World.Time.FrameCount} frames, min {demo.MinMilliseconds:0.00} ms, mean {demo.MeanMilliseconds:0.00} ms, p99 {demo.PercentileMilliseconds(99):0.00} ms, max {demo.WorstMilliseconds:0.00} ms"));
        Console.WriteLine($"timedemo events: {lines.Count} log lines, digest {digest}");
    }

    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private bool TrySave(Gravemoor.Engine.Rendering.CapturedImage picture, string path)
    {
        try
        {
            ScreenGrab.SavePng(picture, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>F11 switches between a window and borderless full screen, and the settings keep the choice.</summary>
    private void HandleWindowKeys()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            return;
        }

        if (!WindowFromSettings)
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }

        var settings = GameSettings.For(World);
        var values = settings.Values.Copy();
        values.DisplayMode = values.DisplayMode == Gravemoor.Game.Settings.DisplayMode.Windowed
            ? Gravemoor.Game.Settings.DisplayMode.Borderless
            : Gravemoor.Game.Settings.DisplayMode.Windowed;
        settings.Apply(values);
    }
}
