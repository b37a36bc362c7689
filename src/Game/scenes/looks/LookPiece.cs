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

    /// <summary>How <see cref="At"/>, <see cref="Size"/> and <see cref="To"/> follow a prop's size (see <see cref="LookSizes"/>), or null when fixed.</summary>
    public Matrix4x4? AtForm { get; init; }

    public Matrix4x4? SizeForm { get; init; }

    public Matrix4x4? ToForm { get; init; }

    /// <summary>The palette's material the part wears ("material=wood"), or null for its colour alone.</summary>
    public string? Material { get; init; }

    /// <summary>What of the prop's level line replaces the piece's own: "colour" or "material" (tinted by the line's colour), or null.</summary>
    public string? Takes { get; init; }

    /// <summary>A part the player and the dead collide with ("collider=box").</summary>
    public bool Solid { get; init; }

    /// <summary>A light's intensity and range.</summary>
    public float Intensity { get; init; }

    public float Range { get; init; }

    /// <summary>A spot light's cone in degrees ("spot=70"), shining along the light's +Z turned by its "turn"; 0 for a point light.</summary>
    public float SpotAngle { get; init; }

    /// <summary>A glow's own light when it is not its colour ("emission="), or null.</summary>
    public Color? Emission { get; init; }
}
