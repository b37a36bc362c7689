using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The textures look files name ("texture=cloth"), made in code once a world and shared by every figure, so
/// the parts of all figures of one look stay one batch. White to grey: the part's colour tints them.
/// </summary>
public sealed class LookTextures
{
    public static readonly IReadOnlyList<string> Names = ["cloth", "skin"];

    private readonly Dictionary<string, Texture> _made = new(StringComparer.Ordinal);

    public static LookTextures For(World world) => world.Services.GetOrAdd(static () => new LookTextures());

    public static bool Exists(string name) => Names.Contains(name);

    public Texture this[string name]
    {
        get
        {
            if (!_made.TryGetValue(name, out var texture))
            {
                texture = name switch
                {
                    "cloth" => Cloth(),
                    "skin" => Skin(),
                    _ => throw new KeyNotFoundException($"There is no look texture \"{name}\"; there are: {string.Join(", ", Names)}."),
                };
                _made[name] = texture;
            }

            return texture;
        }
    }

    /// <summary>A twill weave with stains and wear: diagonal ribs, a coarser blotch over them, a few dark spots.</summary>
    private static Texture Cloth()
    {
        const int Size = 64;
        var blotch = TextureFactory.Noise("ClothBlotch", Size, new Color(0.84f, 0.84f, 0.84f), Color.White, cells: 4, seed: 31);
        var texture = new Texture("Cloth", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var rib = ((x + y) & 3) < 2 ? 1f : 0.9f;
                var thread = (x & 1) == 0 ? 1f : 0.96f;
                var value = blotch.GetPixel(x, y).R * rib * thread;
                texture.SetPixel(x, y, new Color(value, value, value));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Skin's faint mottle (under the dead's grey-green it reads as rot, under the living's as skin).</summary>
    private static Texture Skin() =>
        TextureFactory.Noise("SkinMottle", 64, new Color(0.8f, 0.78f, 0.78f), Color.White, cells: 6, seed: 37);
}
