using System.Globalization;
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// One line of a level file: a keyword, its words (kind, name, wall) and its "key=value" settings; a word
/// starting with "#" starts a comment that runs to the end of the line. Values
/// are read through typed getters that name the line and the key when a value does not read; keys nobody
/// read are reported by <see cref="RefuseUnread"/>, so a misspelt key is an error, not a silent default.
/// </summary>
internal sealed class LevelLine
{
    private readonly Dictionary<string, string> _settings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    private readonly List<string> _words = new();

    private LevelLine(string file, int number)
    {
        File = file;
        Number = number;
    }

    public string File { get; }

    public int Number { get; }

    public string Keyword => _words[0];

    public int WordCount => _words.Count - 1;

    /// <summary>The line's words after its keyword, or null for a blank or comment-only line.</summary>
    public static LevelLine? Read(string file, int number, string text)
    {
        var line = new LevelLine(file, number);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }

            if (c == '#')
            {
                break;
            }

            var token = ReadToken(line, text, ref i);
            var equals = token.Quoted ? -1 : token.Text.IndexOf('=');
            if (equals < 0)
            {
                if (line._settings.Count > 0)
                {
                    throw line.Error($"\"{token.Text}\" stands after the settings; names and kinds come first, then key=value settings");
                }

                line._words.Add(token.Text);
                continue;
            }

            var key = token.Text[..equals];
            var value = token.Text[(equals + 1)..];
            if (key.Length == 0 || value.Length == 0)
            {
                throw line.Error($"\"{token.Text}\" is not a key=value setting");
            }

            if (!line._settings.TryAdd(key, value))
            {
                throw line.Error($"\"{key}\" is set twice");
            }
        }

        return line._words.Count == 0 ? null : line;
    }

    public LevelFileException Error(string problem) => new(File, Number, problem);

    /// <summary>The word at <paramref name="index"/> (1 is the first after the keyword), named <paramref name="what"/> in errors.</summary>
    public string Word(int index, string what) =>
        index < _words.Count ? _words[index] : throw Error($"{Keyword} needs its {what}");

    public void RefuseExtraWords(int count)
    {
        if (_words.Count > count + 1)
        {
            throw Error($"\"{_words[count + 1]}\" is not understood here (settings are written key=value)");
        }
    }

    public bool Has(string key) => _settings.ContainsKey(key);

    public string? Text(string key)
    {
        _read.Add(key);
        return _settings.TryGetValue(key, out var value) ? value : null;
    }

    public string RequiredText(string key) => Text(key) ?? throw Error($"{Keyword} needs {key}=");

    public float Value(string key, float fallback) => Text(key) is { } text ? ParseNumber(key, text) : fallback;

    public float RequiredValue(string key) => ParseNumber(key, RequiredText(key));

    /// <summary>Three numbers "x,y,z"; with <paramref name="allowOne"/> a single number stands for all three.</summary>
    public Vector3 Vector(string key, Vector3 fallback, bool allowOne = false) =>
        Text(key) is { } text ? ParseVector(key, text, allowOne) : fallback;

    public Vector3 RequiredVector(string key, bool allowOne = false) => ParseVector(key, RequiredText(key), allowOne);

    /// <summary>A colour "#rrggbb" or "#rrggbbaa".</summary>
    public Color? Colour(string key)
    {
        if (Text(key) is not { } text)
        {
            return null;
        }

        var hex = text.StartsWith('#') ? text[1..] : string.Empty;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw Error($"{key}={text} is not a colour (write #rrggbb)");
        }

        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public void RefuseUnread()
    {
        foreach (var key in _settings.Keys)
        {
            if (!_read.Contains(key))
            {
                throw Error($"{Keyword} has no setting \"{key}\"");
            }
        }
    }

    private float ParseNumber(string key, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error($"{key}={text} is not a number");

    private Vector3 ParseVector(string key, string text, bool allowOne)
    {
        var parts = text.Split(',');
        if (parts.Length != 3 && !(parts.Length == 1 && allowOne))
        {
            throw Error($"{key}={text} needs three numbers x,y,z{(allowOne ? " or one" : string.Empty)}");
        }

        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                throw Error($"{key}={text} is not a number{(parts.Length > 1 ? " list x,y,z" : string.Empty)}");
            }
        }

        return parts.Length == 1 ? new Vector3(numbers[0]) : new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    private static (string Text, bool Quoted) ReadToken(LevelLine line, string text, ref int i)
    {
        if (text[i] == '"')
        {
            var end = text.IndexOf('"', i + 1);
            if (end < 0)
            {
                throw line.Error("a quoted name is not closed");
            }

            var quoted = text[(i + 1)..end];
            i = end + 1;
            return (quoted, true);
        }

        var start = i;
        while (i < text.Length && !char.IsWhiteSpace(text[i]))
        {
            i++;
        }

        return (text[start..i], false);
    }
}
