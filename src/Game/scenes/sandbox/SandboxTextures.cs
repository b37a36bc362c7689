using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>The sandbox's generated surfaces, made once per scene build.</summary>
public sealed class SandboxTextures
{
    public Texture Floor { get; } = TextureFactory.Planks("SandboxFloor", 256, new Color(0.55f, 0.38f, 0.24f), boards: 8, seed: 3);

    public Texture Bricks { get; } = TextureFactory.Bricks("SandboxBricks", 256, new Color(0.62f, 0.34f, 0.26f), new Color(0.7f, 0.68f, 0.64f), courses: 8, seed: 5);

    public Texture Plaster { get; } = TextureFactory.Noise("SandboxPlaster", 128, new Color(0.62f, 0.6f, 0.57f), new Color(0.78f, 0.76f, 0.72f), cells: 6, seed: 2);

    public Texture Crate { get; } = TextureFactory.Planks("SandboxCrate", 128, new Color(0.66f, 0.48f, 0.28f), boards: 4, seed: 9);

    public Texture Concrete { get; } = TextureFactory.Noise("SandboxConcrete", 128, new Color(0.36f, 0.37f, 0.38f), new Color(0.5f, 0.5f, 0.5f), cells: 10, seed: 4);

    public Texture Marker { get; } = MakeMarker();

    /// <summary>A glowing diamond that marks the way out, for the sprite billboard over the door.</summary>
    private static Texture MakeMarker()
    {
        const int size = 64;
        var texture = new Texture("SandboxMarker", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = (MathF.Abs(x - 31.5f) + MathF.Abs(y - 31.5f)) / 31.5f;
                var alpha = d < 0.78f ? 1f : d < 1f ? (1f - d) / 0.22f : 0f;
                var core = d < 0.5f ? 1f : 0.75f;
                texture.SetPixel(x, y, new Color(0.35f * core, 1f * core, 0.55f * core, alpha));
            }
        }

        texture.Apply();
        return texture;
    }
}
