using System.Diagnostics;
using Gravemoor.Desktop.Audio;
using Gravemoor.Desktop.Frames;
using Gravemoor.Desktop.Input;
using Gravemoor.Desktop.Interface;
using Gravemoor.Desktop.Options;
using Gravemoor.Desktop.Rendering;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>
/// The window and its frame loop: feed input from the run's one source, step the world by the time the
/// source gives, draw what the world describes, end the frame; until the window closes, the game quits, the
/// source's last frame, or an observer (a bench) has seen enough. What watches the frames (benches,
/// recording, time demos, screenshots) is an observer beside the loop, not a branch inside it.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>Where the 3D view's share of the window was stored before the settings file kept it.</summary>
    public const string RenderScaleKey = "RenderScale";

    private readonly DesktopOptions _options;
    private readonly GameSession _session;
    private readonly StopSignals? _signals;
    private readonly DesktopWindow _window;

    public DesktopApp(DesktopOptions options, GameSession session, StopSignals? signals = null)
    {
        _options = options;
        _session = session;
        _signals = signals;
        _window = new DesktopWindow(options, session.World);
    }

    private World World => _session.World;

    /// <summary>Where the start's time goes, told once the first frame is drawn.</summary>
    public StartupTimes? Startup { get; init; }

    /// <summary>The track a time demo replays, or null.</summary>
    public InputTrack? TimeDemo { get; init; }

    /// <summary>Runs to the end; the process exit code.</summary>
    public int Run()
    {
        var scene = _options.FirstScene;
        if (!World.HasScene(scene))
        {
            Console.Error.WriteLine($"Gravemoor: there is no scene {scene}. Try --help.");
            return Program.ExitUsage;
        }

        TakeOverStoredRenderScale();
        if (!_window.Open(OnWindowLost))
        {
            return 1;
        }

        Startup?.Mark("window");

        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
            var drawing = _options.Drawing;
            using var renderer = new WorldRenderer(Path.Combine(assets, "Shaders"), World.Log.Error)
            {
                RenderScale = RenderScale(),
                LightsPerObject = drawing.LightsPerObject ?? LitShader.MaxLightsPerObject,
                MergeStaticShapes = !drawing.NoMerge,
                MergeFigures = !drawing.NoMerge,
                DepthPrePass = !drawing.NoDepthPass,
                FlushParts = drawing.FlushParts ?? WorldRenderer.DefaultFlushParts,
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

                if (_options.Capture.PhotosDir is { } photos)
                {
                    return new PhotoRun(World, renderer, canvas, _options.Play.Seed ?? 0).Take(PhotoSet(), photos);
                }

                World.LoadSceneNow(scene);
                PlayerAids.Add(World);
                Startup?.Mark("scene");
                // From here the frame loop stops cleanly on a signal; what is said next means it does.
                _signals?.LoopListens();
                World.Log.Info($"Scene {scene} is running");
                var input = InputSources.Choose(_options, TimeDemo, World);
                var phases = new FramePhases();
                var observers = Observers(scene, phases, renderer.Stats);
                Loop(input, observers, phases, renderer, canvas, sound);
                return Finish(observers);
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

    private void Loop(IInputSource input, IFrameObserver[] observers, FramePhases phases, WorldRenderer renderer, CanvasRenderer canvas, RaylibAudioBackend? sound)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        for (var frame = 1; !Raylib.WindowShouldClose() && !World.QuitRequested && _signals?.StopRequested != true; frame++)
        {
            var now = clock.Elapsed.TotalSeconds;
            var measured = now - last;
            last = now;
            if (Begin(observers, frame, measured))
            {
                break;
            }

            _window.Upkeep(frame);
            renderer.RenderScale = RenderScale();
            renderer.WorldEvery = _options.Live ? ScreenPace.For(World).WorldEvery : 1;
            if (frame > 1)
            {
                FrameTimes.For(World).Report((float)measured);
            }

            input.Feed(World.Input, frame);
            var frameTime = input.FrameTime(frame, measured);
            for (var i = 0; i < observers.Length; i++)
            {
                observers[i].InputFed(World.Input, frameTime);
            }

            phases.Begin();
            World.Step(frameTime);
            sound?.Update();
            phases.End(0);

            var lastFrame = input.IsLastFrame(frame);
            for (var i = 0; i < observers.Length; i++)
            {
                observers[i].BeforeDraw(frame, lastFrame);
            }

            Draw(phases, renderer, canvas);
            for (var i = 0; i < observers.Length; i++)
            {
                observers[i].AfterDraw();
            }

            World.EndFrame();
            if (lastFrame)
            {
                break;
            }
        }
    }

    /// <summary>Tells the observers a frame begins; true when one of them has seen enough.</summary>
    private static bool Begin(IFrameObserver[] observers, int frame, double measured)
    {
        var done = false;
        for (var i = 0; i < observers.Length; i++)
        {
            observers[i].FrameBegun(frame, measured);
            done |= observers[i].Done;
        }

        return done;
    }

    private void Draw(FramePhases phases, WorldRenderer renderer, CanvasRenderer canvas)
    {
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
    }

    /// <summary>What watches this run's frames, as the command line asks.</summary>
    private IFrameObserver[] Observers(int scene, FramePhases phases, RenderStats stats)
    {
        var observers = new List<IFrameObserver> { new ScreenshotTaker(_options.Capture, World) };
        // A time demo's digest is of what the game logged, so it leaves out this line of timings.
        if (Startup is not null && TimeDemo is null)
        {
            observers.Add(new StartupReporter(Startup, World.Log));
        }

        if (_options.Tracks.RecordPath is { } record)
        {
            var track = new InputTrack(scene, _options.Play.Seed ?? 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            observers.Add(new TrackRecorder(track, record, World));
        }

        if (TimeDemo is not null)
        {
            observers.Add(new TimeDemoReporter(_options.Tracks.TimeDemoPath!, TimeDemo.FrameCount, World));
        }

        if (_options.Bench.Seconds is { } seconds)
        {
            observers.Add(new BenchReporter(seconds, phases, stats, World));
        }

        return observers.ToArray();
    }

    /// <summary>Says why the run ended and lets each observer write and report; the process exit code.</summary>
    private int Finish(IFrameObserver[] observers)
    {
        if (World.QuitRequested)
        {
            World.Log.Info("The game asked to quit");
        }

        if (_signals?.Received is { } signal)
        {
            World.Log.Info($"Stopping on {signal}: the preferences are saved and the score server stopped");
        }

        var exitCode = 0;
        foreach (var observer in observers)
        {
            exitCode = observer.Finish() ? exitCode : 1;
        }

        return exitCode;
    }

    /// <summary>The pictures "--photo" named, or the whole set.</summary>
    private IReadOnlyList<PhotoShot> PhotoSet() =>
        _options.Capture.PhotoNames.Count == 0 ? PhotoShots.All : _options.Capture.PhotoNames.Select(name => PhotoShots.Named(name)!).ToList();

    /// <summary>A window destroyed from outside stops the game as a close does, not with Xlib's exit 1.</summary>
    private void OnWindowLost()
    {
        World.Log.Info("The window was destroyed from outside: the preferences are saved and the score server stopped");
        _session.Dispose();
    }

    /// <summary>"--render-scale" when given, else the player's setting, followed as it changes.</summary>
    private float RenderScale() => _options.Drawing.RenderScale ?? GameSettings.For(World).Values.RenderScale;

    /// <summary>A share stored the old way becomes the setting, once, so the settings file is the one place it lives.</summary>
    private void TakeOverStoredRenderScale()
    {
        // Has to leave the settings alone when the old key is absent, which is the case on every
        // start after the first takeover.
        var preferences = World.Preferences;
        if (!preferences.HasKey(RenderScaleKey))
        {
            return;
        }

        var settings = GameSettings.For(World);
        // Works on a copy and applies it whole, so the other settings keep their values.
        var values = settings.Values.Copy();
        values.RenderScale = preferences.GetFloat(RenderScaleKey, 1f);
        // Removing the key is what makes this happen once; left in place, it would overwrite the
        // player's later choice at each start.
        preferences.DeleteKey(RenderScaleKey);
        settings.Apply(values);
    }
}
