using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// One line of a look file: a drawn part, a glowing part, a limb between two points, a pivot, a point for the
/// code to hang something on, or a hand (the hand look, mirrored for a left one, with its arm to the elbow).
/// Positions are in the space of the piece named by "in=" (the look's root when none).
/// </summary>
public sealed record LookPiece(
    int Line, LookPieceKind Kind, string Name, string? In, PrimitiveShape Shape, Vector3 At, Vector3 Size, Vector3 Turn,
    Vector3 To, float Thickness, Color Colour, float Shine, bool Left)
{
    /// <summary>The builder's colour this piece takes ("colour=@NAME"), times <see cref="Colour"/>, or null for its own colour.</summary>
    public string? Slot { get; init; }

    /// <summary>The look texture the part wears ("texture=cloth", see <see cref="LookTextures"/>), or null for plain colour.</summary>
    public string? Texture { get; init; }

    /// <summary>How many times the texture repeats a unit of length.</summary>
    public float Tiling { get; init; } = 1f;

    /// <summary>A glow added onto what lies behind it ("blend=add"): a flash, a flame.</summary>
    public bool Additive { get; init; }

    /// <summary>The one kind of figure the piece belongs to ("only=dead", "only=living"), or null for every kind.</summary>
    public string? Only { get; init; }
}
