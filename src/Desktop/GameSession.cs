using System.Runtime.InteropServices;
using Gravemoor.Desktop.Bench;
using Gravemoor.Desktop.Options;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;

namespace Gravemoor.Desktop;

/// <summary>
/// The game behind the window: the data folder, the log (console and a file there), the stored
/// preferences and the world with the game's scenes registered.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "gravemoor.log";
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The load a frame-time run puts in the sandbox: lit shapes that move every frame.</summary>
    public const int BenchMovingPrimitives = 100;

    /// <summary>The renderer's measuring house, seen from a room's middle and along its corridor.</summary>
    public const int HouseRoomScene = 9;
    public const int HouseCorridorScene = 10;

    /// <summary>The story house in full fight: every zombie group loose, the player turning in the hall.</summary>
    public const int HouseFight = 11;

    /// <summary>A long hall whose merged wall slides in after a moment, to check merged drawing by.</summary>
    public const int SlidingWall = 12;

    /// <summary>The story house's hall with its three walkers loose, played: to try a fight in the house at once.</summary>
    public const int HouseFightPlayed = 13;

    private readonly FileLogSink? _logFile;
    private readonly EmbeddedScoreServer? _scoreServer;
    private bool _disposed;

    private GameSession(string dataDir, FileLogSink? logFile, Log log, FilePreferenceStore preferences, World world,
        EmbeddedScoreServer? scoreServer)
    {
        DataDir = dataDir;
        _logFile = logFile;
        _scoreServer = scoreServer;
        Log = log;
        Preferences = preferences;
        World = world;
    }

    public string DataDir { get; }

    public Log Log { get; }

    public FilePreferenceStore Preferences { get; }

    public World World { get; }

    /// <summary>The in-process score server, when the game was given no "--server" and it could start.</summary>
    public string? EmbeddedServerAddress => _scoreServer?.BaseAddress;

    /// <summary>Ends when the in-process score server takes requests (true) or failed to start (false); false at once without one.</summary>
    public Task<bool> EmbeddedServerReady => _scoreServer?.Ready ?? Task.FromResult(false);

    public static GameSession Create(DesktopOptions options)
    {
        var dataDir = ResolveDataDir(options);
        Directory.CreateDirectory(dataDir);
        var log = new Log(new TextWriterLogSink(Console.Out));
        FileLogSink? logFile = null;
        string? logFileProblem = null;
        try
        {
            logFile = new FileLogSink(Path.Combine(dataDir, LogFileName));
            log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logFileProblem = e.Message;
        }

        // The first line of every run says what is running, for a report that comes with the log.
        log.Info($"{GameVersion.Text} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        if (logFileProblem is not null)
        {
            log.Error($"The log file cannot be written: {logFileProblem}");
        }

        var preferences = new FilePreferenceStore(Path.Combine(dataDir, PreferencesFileName), log);
        var world = new World(log, preferences, options.Play.Seed ?? Environment.TickCount)
        {
            Platform = new DesktopPlatformServices(log),
        };

        // A run that starts past the login takes the stored progress as the guest entry would, so its game
        // over or its prizes store onto the player's values, not onto nothing.
        if (options.FirstScene != GameScenes.Login)
        {
            StoredProgress.Load(world);
        }

        // Until a sound device opens, and for good without one: the tests' recorder would keep what played.
        world.Audio.Backend = new SilentAudioBackend();
        EmbeddedScoreServer? embedded = null;
        if (options.Services.Server is { } server)
        {
            ScoreServerSettings.For(world).BaseAddress = server.ToString();
        }
        else
        {
            embedded = EmbeddedScoreServer.Start(dataDir, log);
            if (embedded is not null)
            {
                ScoreServerSettings.For(world).BaseAddress = embedded.BaseAddress;
                // A request made in the server's first moments goes out once it listens, not into a refusal.
                world.Web.SendAfter = embedded.Ready;
            }
        }

        VideoAds.Of(world).AdsAllowed = !options.Services.NoAds;
        // The local profile and the local games account live beside the preferences.
        AccountFolder.For(world).Path = dataDir;
        GameSettings.For(world).Load(Path.Combine(dataDir, GameSettings.FileName));
        world.Clock = new SystemClock();
        // A scripted run keeps its notifications inside the game, so its pictures repeat.
        LocalNotifications.Use(world, new DesktopNotifications(world, !options.Scripted && options.Capture.PhotosDir is null ? NotifySend.Find(log) : null));
        if (options.Services.StoreUrl is not null)
        {
            StoreListingSettings.For(world).Address = options.Services.StoreUrl;
        }

        GameScenes.Register(
            world,
            new SandboxScene
            {
                LightOnAtStart = options.Play.SandboxLightOn,
                MovingPrimitives = options.Bench.Seconds is null ? 0 : BenchMovingPrimitives,
            },
            new CombatSandboxScene
            {
                Frail = options.Play.Frail,
                Walkers = options.Play.NoZombies ? 0 : CombatSandboxScene.WalkerMarkers,
                Riser = !options.Play.NoZombies,
            },
            new ArenaScene { Crowd = options.Play.Crowd, LevelPath = options.Play.LevelPath },
            new GameScene { Armed = options.Play.Armed });
        world.RegisterScene(HouseRoomScene, "HouseBenchRoom", new HouseBenchScene(HouseBenchView.Room).Build);
        world.RegisterScene(HouseCorridorScene, "HouseBenchCorridor", new HouseBenchScene(HouseBenchView.Corridor).Build);
        world.RegisterScene(HouseFight, "HouseFight", new HouseFightScene().Build);
        world.RegisterScene(SlidingWall, "SlidingWall", new SlidingWallScene().Build);
        world.RegisterScene(HouseFightPlayed, "HouseFightPlayed", new HouseFightScene { Piloted = false }.Build);
        if (options.Play.TracePlay)
        {
            PlayTrace.Start(world);
        }

        return new GameSession(dataDir, logFile, log, preferences, world, embedded);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Preferences.IsDirty)
        {
            Preferences.Save();
        }

        _scoreServer?.Dispose();
        _logFile?.Dispose();
    }

    /// <summary>The folder of the preferences, the log and the scores: "--data-dir", or one under the user's local data.</summary>
    public static string ResolveDataDir(DesktopOptions options) => Path.GetFullPath(options.Services.DataDir ?? DefaultDataDir());

    private static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(string.IsNullOrEmpty(root) ? Path.GetTempPath() : root, "Gravemoor");
    }
}
