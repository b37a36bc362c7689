using System.Numerics;

namespace Gravemoor.Game.Scenes;

/// <summary>A look file as read: where the look sits in its parent, its pieces in the file's order, and its arm if it is a hand.</summary>
public sealed class LookPlan
{
    internal LookPlan(string file) => File = file;

    public string File { get; }

    /// <summary>Where the look's root sits in its parent ("origin at=").</summary>
    public Vector3 Origin { get; internal set; }

    /// <summary>How the look's root is turned in its parent ("origin turn=x,y,z" degrees), the pose it rests in.</summary>
    public Vector3 OriginTurn { get; internal set; }

    /// <summary>A look a level line builds ("prop"): its pieces may wear the palette's materials and take the line's settings.</summary>
    public bool IsProp { get; internal set; }

    /// <summary>A prop's size when its level line gives none ("prop size="), or null for a look whose numbers do not follow a size.</summary>
    public Vector3? PropSize { get; internal set; }

    public List<LookPiece> Pieces { get; } = new();

    /// <summary>The arm a hand look runs back to its elbow, or null for a look that is not a hand.</summary>
    public LookArm? Arm { get; internal set; }

    /// <summary>The piece named <paramref name="name"/>, or an error naming the file.</summary>
    public LookPiece Piece(string name)
    {
        foreach (var piece in Pieces)
        {
            if (piece.Name == name)
            {
                return piece;
            }
        }

        throw new LevelFileException(File, 0, $"the look has no piece \"{name}\"");
    }
}
