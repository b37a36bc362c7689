using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A named surface: colour, texture and how often the texture repeats per world unit, kept together so a
/// level names "bricks" instead of repeating the three.
/// </summary>
public sealed record Material(string Name, Color Color, Texture? Texture = null, float Tiling = 1f)
{
    /// <summary>A plain colour, untextured.</summary>
    public static Material Plain(string name, Color color) => new(name, color);

    public void ApplyTo(MeshRenderer renderer)
    {
        renderer.Color = Color;
        renderer.Texture = Texture;
        renderer.TextureTiling = Tiling;
    }
}
