/*
 * Turns the command line into one options object for the run, or into a message about the first
 * mistake. Parse walks the arguments and hands each option name to Apply, which sets a property or
 * passes the value to a parsing helper; fetching the value is what moves the walk past it. Apply
 * and its helpers return null when all is well and an error text otherwise, and the first text
 * ends the walk. Check then tests the finished object for rules that span several options, so
 * their order on the line does not matter. UseTrack comes after a good parse, since it fills
 * Frames, which Check refuses beside a time demo.
 */
using System.Globalization;
using Gravemoor.Game.Online;

namespace Gravemoor.Desktop;

/// <summary>The command line, parsed by hand: every option is a flag or takes one value.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Written by hand, not built from the parser: a changed range, default or option name in Apply
    /// or the properties has to be changed here too. The closing quotes' indentation is stripped
    /// from every line.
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
          --frail                 in scenes 1 and 2, start on the last life with 5 health
                                  (the first zombie blow ends the game: for screenshots)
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

    /// <summary>
    /// Null when not given; after a successful parse it is never empty.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// The address after ScoreServerSettings.Normalize, not the text as typed; null when the option
    /// is absent.
    /// </summary>
    public Uri? Server { get; private set; }

    /// <summary>
    /// The command line keeps this within 64 to 16384, but UseTrack copies a track's size in
    /// without that test.
    /// </summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Fullscreen { get; private set; }

    /// <summary>"--record": where the run's input track goes.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>"--timedemo": the track to replay.</summary>
    public string? TimeDemoPath { get; private set; }

    /// <summary>"--photos": the folder the fixed set of pictures goes into.</summary>
    public string? PhotosDir { get; private set; }

    /// <summary>"--photo": the pictures of the set to take; all of them when empty.</summary>
    public List<string> PhotoNames { get; } = new();

    /// <summary>Whether "--width" or "--height" was given: they win over the size in the settings.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>
    /// Null means no seed was asked for, except when recording: Check then draws one, so a parsed
    /// run with RecordPath set has a seed.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Nullable because 0 is a real scene: "not given" has to stay apart from "--scene 0".
    /// </summary>
    public int? Scene { get; private set; }

    /// <summary>
    /// At least 1 when set. UseTrack sets it as well, so after that call a value here no longer
    /// means that "--frames" was typed.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>"--screenshot-at": frames of a scripted run or a time demo to save, with their files.</summary>
    public List<(int Frame, string Path)> ScreenshotsAt { get; } = new();

    /// <summary>
    /// Above 0 and at most 3600 when set; null when the run is not a bench.
    /// </summary>
    public double? BenchSeconds { get; private set; }

    public bool SandboxLightOn { get; private set; } = true;

    /// <summary>
    /// From 0.25 to 1 when set; null leaves the choice of scale to the reader of the options.
    /// </summary>
    public float? RenderScale { get; private set; }

    /// <summary>
    /// Test this for null, not for 0: 0 is a value a user can give and has its own meaning in the
    /// help text.
    /// </summary>
    public int? LightsPerObject { get; private set; }

    public bool NoMerge { get; private set; }

    public bool NoDepthPass { get; private set; }

    public int? FlushParts { get; private set; }

    public bool NoAds { get; private set; }

    public bool Frail { get; private set; }

    /// <summary>"--touch-mouse": the left button and its drags are fed as a touch.</summary>
    public bool TouchMouse { get; private set; }

    /// <summary>In the wave arena, the waves start at once with this many of the dead walking in.</summary>
    public int Crowd { get; private set; }

    /// <summary>
    /// What StoreListingSettings.Check returned for the given address, or null when none was given.
    /// </summary>
    public string? StoreUrl { get; private set; }

    public bool ShowHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    /// <summary>
    /// Kept in the order of the command line, not sorted by frame, and repeats are kept; the same
    /// holds for the other scripted lists.
    /// </summary>
    public List<ScriptedClick> Clicks { get; } = new();

    public List<ScriptedDrag> Drags { get; } = new();

    public List<ScriptedText> Typed { get; } = new();

    /// <summary>
    /// ParseKey lets in only defined keys other than None, with frames from 1.
    /// </summary>
    public List<(Gravemoor.Engine.Input.Key Key, int Frame)> Keys { get; } = new();

    /// <summary>Keys held down from one frame until a later one (walking, in a scripted run).</summary>
    public List<(Gravemoor.Engine.Input.Key Key, int From, int To)> Holds { get; } = new();

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        string? problem = null;
        // The index is also moved by Value below, which skips an option's separate value. The walk
        // stops at the first problem, so later mistakes go unreported.
        for (var i = 0; i < args.Count && problem is null; i++)
        {
            var name = args[i];
            string? inlineValue = null;
            var equals = name.IndexOf('=');
            // Splits "--seed=5" into "--seed" and "5". Only the first equals sign counts, so
            // "--type=a=b@3" keeps "a=b@3" as its value. Arguments without the leading dashes are
            // left whole.
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }

            // Handed to Apply as a callback so that only options with a value consume one. Call it
            // at most once per option: a second call would swallow the next argument when the
            // value is not inline.
            string Value()
            {
                // An empty inline value, as in "--data-dir=", is not null and is returned as it
                // is; the option's own test then refuses it.
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                if (i + 1 < args.Count)
                {
                    // The next argument is taken whatever it looks like, which is what lets
                    // "--seed -5" work.
                    return args[++i];
                }

                // Sets the problem directly because the callback can only return a string. The
                // handler still runs on the empty text, but its own complaint is dropped in favour
                // of this one.
                problem = $"{name} needs a value";
                return string.Empty;
            }

            // Held in a local because Apply can set the problem through Value. Written as one
            // "problem ??= Apply(...)", the null test would come before the call and the result
            // would then overwrite the message set during it.
            var wrong = options.Apply(name, Value);
            problem ??= wrong;
        }

        // Runs only when each argument was good by itself, as its rules assume valid single
        // values.
        problem ??= options.Check();
        error = problem;
        // Exactly one of the two is null: either the options are returned or the error says why
        // not.
        return problem is null ? options : null;
    }

    /// <summary>
    /// Returns null when the option was accepted, else the message for the user. Names match
    /// exactly, case included.
    /// </summary>
    private string? Apply(string name, Func<string> value)
    {
        switch (name)
        {
            case "--help" or "-h" or "-?":
                // The walk goes on after this, so a mistake elsewhere on the line still makes
                // Parse return null.
                ShowHelp = true;
                return null;
            case "--version":
                ShowVersion = true;
                return null;
            case "--fullscreen":
                Fullscreen = true;
                return null;
            case "--record":
                RecordPath = value();
                // Reached with an empty path by "--record="; a missing value has already been
                // reported by Value.
                return RecordPath.Length == 0 ? "--record needs a file" : null;
            case "--timedemo":
                TimeDemoPath = value();
                return TimeDemoPath.Length == 0 ? "--timedemo needs a file" : null;
            case "--photos":
                PhotosDir = value();
                return PhotosDir.Length == 0 ? "--photos needs a folder" : null;
            case "--photo":
                return ParsePhotoName(value());
            case "--no-ads":
                NoAds = true;
                return null;
            case "--touch-mouse":
                TouchMouse = true;
                return null;
            case "--no-merge":
                NoMerge = true;
                return null;
            case "--no-depth-pass":
                NoDepthPass = true;
                return null;
            case "--render-scale":
                return ParseRenderScale(value());
            case "--lights-per-object":
                // The lower bound is 0, not 1, because 0 is the way to ask for all lights.
                return ParseInt(name, value(), 0, 4, v => LightsPerObject = v);
            case "--flush-parts":
                return ParseInt(name, value(), 1, 8, v => FlushParts = v);
            case "--frail":
                Frail = true;
                return null;
            case "--crowd":
                return ParseInt(name, value(), 0, 2000, v => Crowd = v);
            case "--store-url":
                return ParseStoreUrl(value());
            case "--data-dir":
                DataDir = value();
                return DataDir.Length == 0 ? "--data-dir needs a folder" : null;
            case "--server":
                return ParseServer(value());
            case "--width":
                // One flag serves both sides: "--width 800" alone also makes the default height of
                // 720 count as given.
                return ParseInt(name, value(), 64, 16384, v => (Width, SizeGiven) = (v, true));
            case "--height":
                return ParseInt(name, value(), 64, 16384, v => (Height, SizeGiven) = (v, true));
            case "--seed":
                // The bounds are the whole int range, so only text that is not an int fails;
                // negative seeds are allowed.
                return ParseInt(name, value(), int.MinValue, int.MaxValue, v => Seed = v);
            case "--scene":
                // Only the range is tested here; a number within it may still name no scene, which
                // DesktopApp.Run reports before it opens the window.
                return ParseInt(name, value(), 0, 1000, v => Scene = v);
            case "--frames":
                return ParseInt(name, value(), 1, int.MaxValue, v => Frames = v);
            case "--screenshot":
                Screenshot = value();
                return Screenshot.Length == 0 ? "--screenshot needs a file name" : null;
            case "--screenshot-at":
                return ParseScreenshotAt(value());
            case "--bench":
                return ParseBench(value());
            case "--click":
                return ParseClick(value());
            case "--drag":
                return ParseDrag(value());
            case "--type":
                return ParseTyped(value());
            case "--key":
                return ParseKey(value());
            case "--hold":
                return ParseHold(value());
            case "--sandbox-light":
                return ParseOnOff(value());
            default:
                // There are no positional arguments, so a stray word ends up here as well.
                return $"unknown option '{name}'";
        }
    }

    private string? ParsePhotoName(string text)
    {
        // Unknown names have to be stopped here, because the photo run looks names up again and
        // takes a match for granted. The message lists the names from the set itself, so it
        // follows changes there.
        if (Gravemoor.Game.Scenes.PhotoShots.Named(text) is null)
        {
            return $"--photo needs one of {string.Join(", ", Gravemoor.Game.Scenes.PhotoShots.All.Select(s => s.Name))}, not '{text}'";
        }

        PhotoNames.Add(text);
        return null;
    }

    private string? ParseStoreUrl(string text)
    {
        try
        {
            StoreUrl = Gravemoor.Game.Screens.StoreListingSettings.Check(text);
            return null;
        }
        catch (ArgumentException error)
        {
            // .NET appends " (Parameter 'name')" to the message when the exception names its
            // parameter; the split keeps only the text before it.
            return "--store-url: " + error.Message.Split(" (Parameter")[0];
        }
    }

    /// <summary>A time demo runs the track's scene on its seed and size for its frames.</summary>
    public void UseTrack(Input.InputTrack track)
    {
        (Scene, Seed, Width, Height, SizeGiven, Frames) = (track.Scene, track.Seed, track.Width, track.Height, true, Math.Max(1, track.FrameCount));
    }

    /// <summary>
    /// Returns the first broken rule, or null. It also has one side effect, the seed drawn for a
    /// recording at the end.
    /// </summary>
    private string? Check()
    {
        // A time demo cannot satisfy this, since it may not be combined with "--frames"; its
        // pictures go through "--screenshot-at".
        if (Screenshot is not null && Frames is null)
        {
            return "--screenshot needs --frames N";
        }

        // A time demo's path is enough here: its frame count comes from the track, which has not
        // been applied yet.
        if (ScreenshotsAt.Count > 0 && Frames is null && TimeDemoPath is null)
        {
            return "--screenshot-at needs --frames N or --timedemo FILE";
        }

        if (PhotoNames.Count > 0 && PhotosDir is null)
        {
            return "--photo needs --photos DIR";
        }

        if (PhotosDir is not null && (Frames is not null || BenchSeconds is not null || TimeDemoPath is not null || RecordPath is not null))
        {
            return "--photos runs on its own: not with --frames, --bench, --timedemo or --record";
        }

        if (BenchSeconds is not null && Frames is not null)
        {
            return "--bench and --frames cannot be used together";
        }

        // This relies on Frames still holding only what was typed, so Check has to come before
        // UseTrack.
        if (TimeDemoPath is not null && (Frames is not null || BenchSeconds is not null || RecordPath is not null))
        {
            return "--timedemo takes its frames from the track: not with --frames, --bench or --record";
        }

        // A track is only worth its seed.
        if (RecordPath is not null && Seed is null)
        {
            // The tick count turns negative after about 25 days of uptime; the mask clears the
            // sign bit, so the drawn seed runs from 0 to int.MaxValue (-1 would become
            // 2147483647). A seed given by the user is left alone.
            Seed = Environment.TickCount & int.MaxValue;
        }

        return null;
    }

    /// <summary>
    /// Both bounds are allowed values. The setter runs only after the tests pass, so a refused
    /// value leaves the property as it was.
    /// </summary>
    private static string? ParseInt(string name, string text, int min, int max, Action<int> set)
    {
        // A number too large for an int fails the parse and gets the same range message. The
        // invariant culture makes the result independent of the machine's language.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            return $"{name} needs a whole number from {min} to {max}, not '{text}'";
        }

        set(value);
        return null;
    }

    private string? ParseServer(string text)
    {
        try
        {
            // Normalize comes first and reports a bad address with an ArgumentException, which is
            // turned into the option's message below.
            Server = new Uri(ScoreServerSettings.Normalize(text));
            return null;
        }
        catch (ArgumentException)
        {
            return $"--server needs an http or https address (http://host:port), not '{text}'";
        }
    }

    private string? ParseScreenshotAt(string text)
    {
        // The first colon splits, so the file may hold more of them: "30:C:\a.png" gives frame 30
        // and "C:\a.png". A colon at either end is refused, as the frame or the file would be
        // empty.
        var colon = text.IndexOf(':');
        if (colon > 0 && colon < text.Length - 1 && TryParseFrame(text[..colon], out var frame))
        {
            ScreenshotsAt.Add((frame, text[(colon + 1)..]));
            return null;
        }

        return $"--screenshot-at needs FRAME:FILE with a frame from 1, not '{text}'";
    }

    private string? ParseBench(string text)
    {
        // The range test is negated as a whole so that NaN is refused: its comparisons are all
        // false, and "seconds <= 0 || seconds > 3600" would let it through. 0 itself is refused
        // too.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0 && seconds <= 3600))
        {
            return $"--bench needs a number of seconds from 0 to 3600, not '{text}'";
        }

        BenchSeconds = seconds;
        return null;
    }

    private string? ParseRenderScale(string text)
    {
        // Negated as in ParseBench, to refuse NaN; here both ends, 0.25 and 1, are accepted.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale >= 0.25f && scale <= 1f))
        {
            return $"--render-scale needs a number from 0.25 to 1, not '{text}'";
        }

        RenderScale = scale;
        return null;
    }

    private string? ParseClick(string text)
    {
        var at = text.IndexOf('@');
        var comma = text.IndexOf(',');
        // In "640,360@30" the comma is at 3 and the at sign at 7, so Y is the 7 - 3 - 1 = 3
        // characters from index 4. The comma has to come before the at sign or that length would
        // be negative. Positions have no upper bound here: the window's size may come later on the
        // line.
        if (at > 0 && comma > 0 && comma < at &&
            int.TryParse(text.AsSpan(0, comma), NumberStyles.Integer, CultureInfo.InvariantCulture, out var x) &&
            int.TryParse(text.AsSpan(comma + 1, at - comma - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var y) &&
            int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) &&
            x >= 0 && y >= 0 && frame >= 1)
        {
            Clicks.Add(new ScriptedClick(x, y, frame));
            return null;
        }

        return $"--click needs X,Y@FRAME with whole numbers (frames from 1), not '{text}'";
    }

    private string? ParseDrag(string text)
    {
        var at = text.LastIndexOf('@');
        var arrow = text.IndexOf('>');
        // "100,200>300,400@5" has its arrow at 7 and its at sign at 15: from 100,200 to 300,400,
        // starting on frame 5. The order test keeps the slice between the two valid.
        if (at > 0 && arrow > 0 && arrow < at &&
            TryParsePoint(text[..arrow], out var fromX, out var fromY) &&
            TryParsePoint(text[(arrow + 1)..at], out var toX, out var toY) &&
            TryParseFrame(text[(at + 1)..], out var frame))
        {
            Drags.Add(new ScriptedDrag(fromX, fromY, toX, toY, frame));
            return null;
        }

        return $"--drag needs X,Y>X2,Y2@FRAME with whole numbers (frames from 1), not '{text}'";
    }

    private string? ParseTyped(string text)
    {
        // The last at sign splits, so the typed text may contain others: "a@b@12" types "a@b" on
        // frame 12. Empty text is refused by the test that follows.
        var at = text.LastIndexOf('@');
        if (at > 0 && TryParseFrame(text[(at + 1)..], out var frame))
        {
            Typed.Add(new ScriptedText(text[..at], frame));
            return null;
        }

        return $"--type needs TEXT@FRAME (frames from 1), not '{text}'";
    }

    private string? ParseKey(string text)
    {
        var at = text.LastIndexOf('@');
        // Enum.TryParse also accepts plain numbers, so IsDefined is needed to refuse one that
        // matches no key. None is a defined member and needs its own test. Case counts: "escape"
        // is refused.
        if (at > 0 && Enum.TryParse<Gravemoor.Engine.Input.Key>(text[..at], ignoreCase: false, out var key) &&
            key != Gravemoor.Engine.Input.Key.None && Enum.IsDefined(key) && TryParseFrame(text[(at + 1)..], out var frame))
        {
            Keys.Add((key, frame));
            return null;
        }

        return $"--key needs NAME@FRAME with an engine key name (Escape, E, Space, ...), not '{text}'";
    }

    private static bool TryParsePoint(string text, out int x, out int y)
    {
        // Gives both results a value for the paths where the tests below stop early; they mean
        // something only when the method returns true.
        x = y = -1;
        var comma = text.IndexOf(',');
        // A second comma, as in "1,2,3", fails: the rest "2,3" is not a whole number in this
        // style.
        return comma > 0 &&
               int.TryParse(text.AsSpan(0, comma), NumberStyles.Integer, CultureInfo.InvariantCulture, out x) &&
               int.TryParse(text.AsSpan(comma + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out y) &&
               x >= 0 && y >= 0;
    }

    private string? ParseHold(string text)
    {
        var at = text.LastIndexOf('@');
        var dash = text.LastIndexOf('-');
        // "E@10-40" has its at sign at 1 and its last dash at 4, giving frames 10 and 40. The end
        // has to be later than the start, so "E@10-10" is refused. The key is tested as in
        // ParseKey.
        if (at > 0 && dash > at && Enum.TryParse<Gravemoor.Engine.Input.Key>(text[..at], ignoreCase: false, out var key) &&
            key != Gravemoor.Engine.Input.Key.None && Enum.IsDefined(key) &&
            TryParseFrame(text[(at + 1)..dash], out var from) && TryParseFrame(text[(dash + 1)..], out var to) && to > from)
        {
            Holds.Add((key, from, to));
            return null;
        }

        return $"--hold needs NAME@FROM-TO with an engine key name and FROM before TO (frames from 1), not '{text}'";
    }

    /// <summary>
    /// Frames count from 1 because the window's loop numbers its first frame 1; an event on frame 0
    /// would never come up.
    /// </summary>
    private static bool TryParseFrame(string text, out int frame) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) && frame >= 1;

    private string? ParseOnOff(string text)
    {
        // Only these two exact spellings count; "On" or "true" is refused and the light setting
        // stays as it was.
        switch (text)
        {
            case "on":
                SandboxLightOn = true;
                return null;
            case "off":
                SandboxLightOn = false;
                return null;
            default:
                return $"--sandbox-light needs on or off, not '{text}'";
        }
    }
}
