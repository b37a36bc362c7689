using System.Globalization;
using System.Numerics;
using System.Text;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Platform;
using EngineMouseButton = Gravemoor.Engine.Input.MouseButton;

namespace Gravemoor.Desktop.Input;

/// <summary>
/// A recorded input track: the scene, seed and window size it was made with, then one line a frame of what
/// the game's input held (keys, mouse place, buttons, wheel) and what was tapped within the frame. Recording
/// reads the input after each frame's feed; playing feeds it back, so the same build on the same seed runs
/// the same frames. Text typed within a frame is kept too (as base64 of its UTF-8), so a run that types a
/// name replays with the same name. Whether the front end could hold the cursor (a live window can, a
/// scripted run cannot: it decides whether the mouse looks) and whether the window had the focus are kept
/// as well, as they change what the game does with the mouse, and the time the world stepped by on that frame,
/// so a run played live at its own pace replays at the same pace. Tracks written before frame times were kept
/// replay at the fixed step of the scripted runs that made them.
/// </summary>
public sealed class InputTrack
{
    private const string Magic = "gravemoor-track";
    private const int Version = 2;

    /// <summary>The step of a frame whose track keeps no time: scripted runs stepped by it.</summary>
    public const float FixedFrameTime = 1f / 60f;
    private const Key LastKey = Key.BackQuote;

    private readonly List<string> _frames = new();
    private readonly List<float> _frameTimes = new();
    private readonly StringBuilder _line = new();

    public InputTrack(int scene, int seed, int width, int height)
    {
        Scene = scene;
        Seed = seed;
        Width = width;
        Height = height;
    }

    public int Scene { get; }

    public int Seed { get; }

    public int Width { get; }

    public int Height { get; }

    public int FrameCount => _frames.Count;

    /// <summary>Adds this frame's input, read after the feed, for a frame stepped by the fixed step.</summary>
    public void Capture(InputSystem input) => Capture(input, FixedFrameTime);

    /// <summary>Adds this frame's input, read after the feed, and the time the world steps by on it.</summary>
    public void Capture(InputSystem input, float frameTime)
    {
        var b = _line.Clear();
        b.Append("k=");
        AppendKeys(b, input, held: true);
        b.Append(" d=");
        AppendKeys(b, input, held: false);
        var m = input.MousePosition;
        b.Append(CultureInfo.InvariantCulture, $" m={m.X:R},{m.Y:R} b=");
        for (var i = 0; i < 3; i++)
        {
            b.Append(input.GetMouseButton(i) ? '1' : input.GetMouseButtonDown(i) ? 't' : '0');
        }

        b.Append(CultureInfo.InvariantCulture, $" s={input.MouseScrollDelta:R}");
        b.Append(" f=").Append(input.CanCaptureCursor ? '1' : '0').Append(input.WindowFocused ? '1' : '0');
        if (input.TypedCount > 0)
        {
            b.Append(" t=").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(input.TypedText)));
        }

        b.Append(CultureInfo.InvariantCulture, $" dt={frameTime:R}");
        _frames.Add(b.ToString());
        _frameTimes.Add(frameTime);
    }

    /// <summary>Feeds frame <paramref name="index"/> (from 0); past the end, nothing.</summary>
    public void Feed(InputSystem input, int index)
    {
        if (index >= _frames.Count)
        {
            return;
        }

        string? held = null, taps = null, mouse = null, buttons = null, scroll = null, typed = null, flags = null;
        foreach (var part in _frames[index].Split(' '))
        {
            var equals = part.IndexOf('=');
            var value = part[(equals + 1)..];
            switch (part[..Math.Max(0, equals)])
            {
                case "k": held = value; break;
                case "d": taps = value; break;
                case "m": mouse = value; break;
                case "b": buttons = value; break;
                case "s": scroll = value; break;
                case "t": typed = value; break;
                case "f": flags = value; break;
            }
        }

        // Tracks made before the flags were kept came from scripted runs: no cursor to hold, the focus kept.
        input.CanCaptureCursor = flags is { Length: 2 } && flags[0] == '1';
        input.WindowFocused = flags is not { Length: 2 } || flags[1] == '1';

        var heldKeys = ParseKeys(held);
        for (var key = Key.A; key <= LastKey; key++)
        {
            if (heldKeys.Contains(key))
            {
                input.PressKey(key);
            }
            else if (input.GetKey(key))
            {
                input.ReleaseKey(key);
            }
        }

        foreach (var key in ParseKeys(taps))
        {
            input.TapKey(key);
        }

        var xy = (mouse ?? "0,0").Split(',');
        input.MoveMouse(new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
        for (var i = 0; i < 3 && buttons is not null && i < buttons.Length; i++)
        {
            var button = (EngineMouseButton)i;
            if (buttons[i] is '1' or 't')
            {
                input.PressMouse(button);
            }

            if (buttons[i] is '0' or 't')
            {
                input.ReleaseMouse(button);
            }
        }

        var notches = float.Parse(scroll ?? "0", CultureInfo.InvariantCulture);
        if (notches != 0f)
        {
            input.Scroll(notches);
        }

        if (typed is not null)
        {
            input.TypeText(Encoding.UTF8.GetString(Convert.FromBase64String(typed)));
        }
    }

    /// <summary>The time the world stepped by on frame <paramref name="index"/> (from 0); the fixed step when the track keeps none.</summary>
    public float FrameTime(int index)
    {
        if (index < 0 || index >= _frameTimes.Count)
        {
            return FixedFrameTime;
        }

        return _frameTimes[index];
    }

    public void Save(string path)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Magic} {Version} scene={Scene} seed={Seed} width={Width} height={Height}\n");
        foreach (var frame in _frames)
        {
            text.Append(frame).Append('\n');
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// Reads a track, of this version or the first; a file that is not one is refused with what is wrong in a
    /// few words (an <see cref="InvalidDataException"/>, or the <see cref="DataFileException"/> of a file that
    /// cannot be read).
    /// </summary>
    public static InputTrack Load(string path)
    {
        var lines = DataFile.ReadText(path, DataFile.LargeLimit).Split('\n').Select(static line => line.TrimEnd('\r')).ToArray();
        var version = lines.Length == 0 ? 0 : ReadVersion(lines[0]);
        if (version is < 1 or > Version)
        {
            throw new InvalidDataException($"it is not an input track (it should start \"{Magic} {Version}\")");
        }

        var track = ReadHeader(lines[0][(Magic.Length + 3)..]);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length > 0)
            {
                track._frames.Add(lines[i]);
                track._frameTimes.Add(ReadFrameTime(i + 1, lines[i]));
            }
        }

        track.CheckFrames();
        return track;
    }

    /// <summary>The version a track's first line names, or 0 when it does not start a track.</summary>
    private static int ReadVersion(string line)
    {
        var words = line.Split(' ', 3);
        return words.Length == 3 && words[0] == Magic && words[1].Length == 1 &&
               int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) ? version : 0;
    }

    private static InputTrack ReadHeader(string header)
    {
        try
        {
            var values = header.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
            return new InputTrack(values["scene"], values["seed"], values["width"], values["height"]);
        }
        catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"its first line does not give scene, seed, width and height as whole numbers (\"{Log.Shorten(header)}\")");
        }
    }

    // Every frame is fed once into input of its own at load, so a damaged line is refused before the replay starts.
    private void CheckFrames()
    {
        var input = new InputSystem();
        for (var i = 0; i < _frames.Count; i++)
        {
            try
            {
                Feed(input, i);
                ((Gravemoor.Engine.IWorldSystem)input).EndFrame();
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IndexOutOfRangeException)
            {
                throw new InvalidDataException($"frame {i + 1} (line {i + 2}) is not a frame of input");
            }
        }
    }

    private static float ReadFrameTime(int lineNumber, string line)
    {
        var at = line.IndexOf(" dt=", StringComparison.Ordinal);
        if (at < 0)
        {
            return FixedFrameTime;
        }

        var end = line.IndexOf(' ', at + 4);
        var text = end < 0 ? line[(at + 4)..] : line[(at + 4)..end];
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0f && seconds <= 1f))
        {
            throw new InvalidDataException($"line {lineNumber}: \"{text}\" is not a frame time (seconds above 0, at most 1)");
        }

        return seconds;
    }

    private static void AppendKeys(StringBuilder b, InputSystem input, bool held)
    {
        var first = true;
        for (var key = Key.A; key <= LastKey; key++)
        {
            var wanted = held ? input.GetKey(key) : input.GetKeyDown(key) && !input.GetKey(key);
            if (wanted)
            {
                b.Append(first ? string.Empty : ",").Append(key.ToString());
                first = false;
            }
        }
    }

    private static HashSet<Key> ParseKeys(string? text) =>
        string.IsNullOrEmpty(text) ? new HashSet<Key>() : text.Split(',').Select(Enum.Parse<Key>).ToHashSet();
}
