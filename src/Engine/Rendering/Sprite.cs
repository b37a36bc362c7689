namespace Gravemoor.Engine.Rendering;

/// <summary>A picture for interface images and sprite renderers; the whole texture.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture) => Texture = texture;

    public Texture Texture { get; }

    public string Name => Texture.Name;
}
