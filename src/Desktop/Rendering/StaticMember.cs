using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// A renderer, or the part of it within one cell of ground, merged into a batch, with what it looked like
/// then: any change takes it out again (out of every batch its parts are in).
/// </summary>
public readonly record struct StaticMember(
    MeshRenderer Renderer, int Version, PrimitiveShape Shape, Color Color, Color Emission, Texture? Texture, float Tiling, bool Lit)
{
    /// <summary>Whether only the part within <see cref="Clip"/> is merged here (a long wall or floor cut at cell edges).</summary>
    public bool IsCut { get; init; }

    /// <summary>For a cut part, the ground rectangle (engine X and Z) it is clipped to; its outer sides are open.</summary>
    public CellClip Clip { get; init; }

    /// <summary>The world box of what is merged: the renderer's, or its part's.</summary>
    public Vector3 Min { get; init; }

    public Vector3 Max { get; init; }

    public static StaticMember Of(MeshRenderer renderer, Vector3 min, Vector3 max) => new(
        renderer, renderer.Transform.Version, renderer.Shape, renderer.Color, renderer.Emission, renderer.Texture,
        renderer.TextureTiling, renderer.Lit)
    {
        Min = min,
        Max = max,
    };

    public bool StillMatches(RenderList<MeshRenderer> live)
    {
        var r = Renderer;
        return live.Contains(r) && r.Transform.Version == Version && r.Shape == Shape && r.Color == Color &&
               r.Emission == Emission && r.Texture == Texture && r.TextureTiling == Tiling && r.Lit == Lit;
    }
}
