using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>What a look was built into: its root and every named piece, for the code to hang lights, sprites and colliders on.</summary>
public sealed class LookParts
{
    private readonly Dictionary<string, Transform> _pieces = new(StringComparer.Ordinal);

    internal LookParts(string file, Transform root)
    {
        File = file;
        Root = root;
    }

    public string File { get; }

    public Transform Root { get; }

    /// <summary>The piece named <paramref name="name"/>; a name the look does not have is an error naming the file.</summary>
    public Transform this[string name] =>
        _pieces.TryGetValue(name, out var found) ? found : throw new LevelFileException(File, 0, $"the look has no piece \"{name}\"");

    internal void Add(string name, Transform piece) => _pieces[name] = piece;
}
