/*
 * Turns the process's arguments into one options object, or into the first mistake found in them.
 * Parse walks the list, splits NAME=VALUE, and passes each name to Read, which keeps help and
 * version for itself and offers the rest to the groups in turn. A group fetches its value through
 * a callback, so an option that asks for none uses up no further argument. Check runs once the
 * whole list is read, so its rules across groups do not depend on argument order. UseTrack
 * overwrites parts of the result afterwards, and FirstScene follows because it is worked out at
 * each read.
 */
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Options;

/// <summary>
/// The command line, parsed by hand into one record per concern: every option is a flag or takes one value,
/// and each concern's record reads its own names.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Kept by hand: nothing ties this text to the parser, so a new option, default or range must
    /// be changed here and in its group, such as 1 to 8 for --flush-parts in DrawingOptions. The
    /// indentation of the closing quotes is cut from every line, so no line may be indented less
    /// than they are.
    /// </summary>
    public const string HelpText = """
        Gravemoor: a first-person zombie-survival game.

        Usage: Gravemoor.Desktop [options]

          --data-dir DIR          where preferences, the log, the local profile and the local games
                                  account are kept (default: the user's data folder, Gravemoor:
                                  ~/.local/share/Gravemoor on Linux)
          --server URL            the score server (default: an embedded one on loopback)
          --width N               window width in pixels (default 1280)
          --height N              window height in pixels (default 720)
          --fullscreen            start full screen (F11 switches)
          --seed N                seed of the random source
          --scene N               the scene to open (default 0):
                                    0  the login scene, where the game starts
                                    1  the game: main menu and play
                                    2  the combat sandbox, straight into play
                                    3  the daily-reward calendar
                                    4  the engine sandbox (the default of --bench)
                                    5  the wave arena: timed zombie waves, hostages to guard
                                    9 and 10  a house of 24 lit rooms to measure drawing in,
                                       seen from a room's middle and along its corridor
                                    11 the story house in full fight (for --bench): every zombie
                                       group loose, the player turning in the hall, never dying
                                    12 a long hall whose wall slides out after ten frames (to
                                       check merged drawing against --no-merge)
                                    13 the story house's hall with its three walkers loose, played
                                       (a fight in the house at once, with the weapons)
          --frames N              run N frames with a fixed 1/60 s step, then exit 0
          --screenshot FILE       with --frames: save the last frame as a PNG file
          --screenshot-at N:FILE  with --frames or --timedemo: save frame N as a PNG file (repeatable)
          --bench SECONDS         run for SECONDS without a frame cap and print the frame times
                                  and what was drawn (draws, triangles, lights) a frame
          --render-scale F        draw the 3D view at F (0.25 to 1) of the window's size, scaled up
                                  (default: the display setting)
          --lights-per-object N   shade each surface with at most N lights (1 to 4; 0 for all of them)
          --no-merge              draw every shape on its own: no still shapes merged per room, no figure as one mesh
          --no-depth-pass         shade every surface drawn, without laying down depth first
          --flush-parts N         send a view's surfaces to the driver in N parts (1 to 8; default 3)
          --click X,Y@FRAME       script a left click at window pixel X,Y on frame FRAME (repeatable)
          --drag X,Y>X2,Y2@FRAME  script a left-button drag from X,Y to X2,Y2 from frame FRAME (repeatable)
          --type TEXT@FRAME       script typed text on frame FRAME (repeatable)
          --key NAME@FRAME        script a key tap on frame FRAME, NAME as the engine's keys (Escape, E, ...)
          --hold NAME@FROM-TO     script a key held down from frame FROM until frame TO (repeatable)
          --sandbox-light on|off  whether the sandbox room's light starts on (default on)
          --crowd N               in scene 5, start the waves at once with N of the dead walking in
                                  (for --bench)
          --level FILE            play the wave arena on the level FILE, written as docs/levels.md
                                  shows (opens scene 5 unless --scene says otherwise); F5 reads the
                                  file again while playing, and a file with a fault shows it on screen
          --trace-play            log ten lines a second of what the play shows (where the player stands
                                  and looks, the screens up, the zombies in sight), for a playthrough
                                  driven from outside the window
          --frail                 in scenes 1 and 2, start on the last life with 5 health
                                  (the first zombie blow ends the game: for screenshots)
          --no-zombies            in scene 2, the sandbox without its zombies (to try the controls)
          --armed                 in scene 1, the story starts with the axe, pistol and shotgun picked up,
                                  the pistol in hand (to try the firearms in the house)
          --store-url URL         the store page the main menu's rate button opens (https)
          --no-ads                show no video ads
          --touch-mouse           the mouse is a finger: its left button touches the screen (to try the
                                  touch controls on a desktop; the cursor is never held for look)
          --record FILE           write the run's input to FILE, a track (on --seed, or one drawn and kept)
          --photos DIR            take the fixed set of named pictures of the game's look (the first room
                                  by the lighter, the lit room, the hall, a fight, the arena's crowd,
                                  the map, the menus) as DIR/NAME.png, then exit
          --photo NAME            with --photos: take only this picture (repeatable)
          --timedemo FILE         replay the track FILE on its scene, seed and size as fast as it goes;
                                  writes each frame's time to FILE.times and prints min, mean, p99, max
                                  and a digest of what the game logged
          --version               print the game's version and exit
          --help                  show this list
        """;

    private DesktopOptions()
    {
        // The property initializers have run before this body, so the array holds the very objects
        // the properties expose: what a group reads here shows up there. A new group must be added
        // to this list, or its names end as unknown options.
        _groups = [Window, Drawing, Services, Play, Script, Capture, Bench, Tracks];
    }

    /// <summary>
    /// The order in which names are offered; the first group that claims a name gets it, so no two
    /// groups should share one.
    /// </summary>
    private readonly IOptionGroup[] _groups;

    public WindowOptions Window { get; } = new();

    public DrawingOptions Drawing { get; } = new();

    public ServiceOptions Services { get; } = new();

    public PlayOptions Play { get; } = new();

    public ScriptOptions Script { get; } = new();

    public CaptureOptions Capture { get; } = new();

    public BenchOptions Bench { get; } = new();

    public TrackOptions Tracks { get; } = new();

    public bool ShowHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    /// <summary>A run whose frames and input are fixed in advance (<c>--frames</c> or <c>--timedemo</c>).</summary>
    public bool Scripted => Script.Frames is not null || Tracks.TimeDemoPath is not null;

    /// <summary>A player's run: not scripted, not measuring, not taking photos. Only then do the display settings rule the window.</summary>
    public bool Live => !Scripted && Bench.Seconds is null && Capture.PhotosDir is null;

    /// <summary>
    /// The scene the run opens: "--scene", else the arena for a level file, the engine sandbox for a bench,
    /// and the login for a game.
    /// </summary>
    public int FirstScene => Play.Scene ??
        (Play.LevelPath is not null ? GameScenes.Arena : Bench.Seconds is null ? GameScenes.Login : GameScenes.Sandbox);

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        string? problem = null;
        // Stops at the first mistake, so only one is reported. The body may also move i forward,
        // when an option takes the next argument as its value.
        for (var i = 0; i < args.Count && problem is null; i++)
        {
            var name = args[i];
            string? inlineValue = null;
            var equals = name.IndexOf('=');
            // Only the first equals sign splits, so the value may hold more of them:
            // "--type=a=b@3" gives the name "--type" and the value "a=b@3". Names with a single
            // dash, such as -h, are left whole.
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }

            // Handed to the groups as a callback and called only by options that take a value. It
            // must be called at most once for an option, since without an inline value each call
            // uses up another argument.
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                if (i + 1 < args.Count)
                {
                    // Steps the loop's own index, so the value is not read again as an option: for
                    // "--width 800" at i = 0 this returns args[1], and the loop goes on at 2. The
                    // argument is taken whatever it starts with, which lets "--seed -5" work.
                    return args[++i];
                }

                // There is no way to stop the group from here, so it gets an empty text and may
                // add a complaint of its own; the message set here is the one that is kept.
                problem = $"{name} needs a value";
                return string.Empty;
            }

            // Read needs its own statement. In "problem ??= options.Read(...)" the left side would
            // be tested before Value could set it, and the group's message would then overwrite
            // "needs a value". For a trailing "--width" the user would see a complaint about the
            // number '' instead.
            var wrong = options.Read(name, Value);
            problem ??= wrong;
        }

        // Skipped when an argument was already wrong, so Check sees only options that were read in
        // full.
        problem ??= options.Check();
        error = problem;
        // Exactly one of the result and the error is null, so half-read options do not reach the
        // caller.
        return problem is null ? options : null;
    }

    /// <summary>A time demo runs the track's scene on its seed and size.</summary>
    public void UseTrack(Input.InputTrack track)
    {
        // Replaces any --scene, --seed, --width and --height from the command line, since recorded
        // input only fits the run it was made on. It has to come before the scene, seed or size is
        // used.
        Play.UseSceneAndSeed(track.Scene, track.Seed);
        Window.UseSize(track.Width, track.Height);
    }

    private string? Read(string name, Func<string> value)
    {
        // Help and version only set a flag: the remaining arguments are still read, and acting on
        // the flag is left to the caller.
        if (name is "--help" or "-h" or "-?")
        {
            ShowHelp = true;
            return null;
        }

        if (name == "--version")
        {
            ShowVersion = true;
            return null;
        }

        foreach (var group in _groups)
        {
            // A group that returns true has claimed the name, even when its value was bad, so the
            // search ends there and its problem, or null for success, is the answer.
            if (group.TryRead(name, value, out var problem))
            {
                return problem;
            }
        }

        return $"unknown option '{name}'";
    }

    /// <summary>
    /// Returns the first broken rule, or null. It also has one effect on the options: a recorded
    /// run leaves here with a seed.
    /// </summary>
    private string? Check()
    {
        if (Capture.Screenshot is not null && Script.Frames is null)
        {
            return "--screenshot needs --frames N";
        }

        // Unlike --screenshot, which needs the run's last frame to be known from --frames, a
        // numbered frame can also come from a replayed track.
        if (Capture.ScreenshotsAt.Count > 0 && Script.Frames is null && Tracks.TimeDemoPath is null)
        {
            return "--screenshot-at needs --frames N or --timedemo FILE";
        }

        if (Capture.PhotoNames.Count > 0 && Capture.PhotosDir is null)
        {
            return "--photo needs --photos DIR";
        }

        // Photos step their own scenes, so every option that sets another kind of run is refused
        // beside them.
        if (Capture.PhotosDir is not null && (Script.Frames is not null || Bench.Seconds is not null || Tracks.TimeDemoPath is not null || Tracks.RecordPath is not null))
        {
            return "--photos runs on its own: not with --frames, --bench, --timedemo or --record";
        }

        if (Bench.Seconds is not null && Script.Frames is not null)
        {
            return "--bench and --frames cannot be used together";
        }

        // The pair --bench and --frames was refused above; this leaves --timedemo as the only
        // source of frames when it is given.
        if (Tracks.TimeDemoPath is not null && (Script.Frames is not null || Bench.Seconds is not null || Tracks.RecordPath is not null))
        {
            return "--timedemo takes its frames from the track: not with --frames, --bench or --record";
        }

        // A track is only worth its seed.
        if (Tracks.RecordPath is not null)
        {
            // A seed given with --seed is kept; otherwise one is drawn from the tick count with
            // the sign bit cleared, so it is zero or more. Drawing it here, after the rules, fixes
            // it before the run starts.
            Play.DrawSeedIfNone();
        }

        return null;
    }
}
