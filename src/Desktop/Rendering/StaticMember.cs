using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>A renderer merged into a batch, with what it looked like then: any change takes it out again.</summary>
public readonly record struct StaticMember(
    MeshRenderer Renderer, int Version, PrimitiveShape Shape, Color Color, Color Emission, Texture? Texture, float Tiling, bool Lit)
{
    public static StaticMember Of(MeshRenderer renderer) => new(
        renderer, renderer.Transform.Version, renderer.Shape, renderer.Color, renderer.Emission, renderer.Texture,
        renderer.TextureTiling, renderer.Lit);

    public bool StillMatches(RenderList<MeshRenderer> live)
    {
        var r = Renderer;
        return live.Contains(r) && r.Transform.Version == Version && r.Shape == Shape && r.Color == Color &&
               r.Emission == Emission && r.Texture == Texture && r.TextureTiling == Tiling && r.Lit == Lit;
    }
}
