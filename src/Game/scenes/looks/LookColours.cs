using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// What a builder fills in a look: the colours its "@NAME" pieces take (a figure's clothes, skin, hair and
/// eyes) and the kinds of figure ("dead" or "living", and the kind's own name) whose "only=" pieces are built.
/// </summary>
public sealed class LookColours
{
    private readonly Dictionary<string, Color> _colours = new(StringComparer.Ordinal);
    private readonly string[] _kinds;

    public LookColours(params string[] kinds) => _kinds = kinds;

    /// <summary>Whether pieces marked "only=<paramref name="kind"/>" are built.</summary>
    public bool Is(string kind) => Array.IndexOf(_kinds, kind) >= 0;

    public LookColours Set(string name, Color colour)
    {
        _colours[name] = colour;
        return this;
    }

    /// <summary>The colour named <paramref name="name"/>; a look asking for one not given is an error naming its file and line.</summary>
    public Color this[string file, LookPiece piece] =>
        _colours.TryGetValue(piece.Slot!, out var colour)
            ? colour
            : throw new LevelFileException(file, piece.Line, $"colour=@{piece.Slot} is not given here (given: {string.Join(", ", _colours.Keys)})");
}
