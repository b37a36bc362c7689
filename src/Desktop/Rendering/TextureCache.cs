using Raylib_cs;
using EngineTexture = Gravemoor.Engine.Rendering.Texture;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's generated textures: uploaded on first use and again when the texture's
/// version changes.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, bool Mipmapped)> _uploaded = new(ReferenceEqualityComparer.Instance);

    private const int TextureMinFilter = 0x2801;
    private const int LinearMipmapNearest = 0x2701;

    private readonly List<EngineTexture> _released = new();

    /// <summary>
    /// The GPU copy; with <paramref name="mipmapped"/> (the world's surfaces, pictures shrunk a lot) a
    /// power-of-two texture gets its smaller levels, made once the first such use asks for them.
    /// </summary>
    public Texture2D Get(EngineTexture texture, bool mipmapped = true)
    {
        var hasLevels = false;
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version && (entry.Mipmapped || !mipmapped))
            {
                return entry.Gpu;
            }

            hasLevels = entry.Mipmapped;
            Raylib.UnloadTexture(entry.Gpu);
        }

        var levels = mipmapped || hasLevels;
        var gpu = Upload(texture, levels);
        _uploaded[texture] = (gpu, texture.Version, levels);
        return gpu;
    }

    /// <summary>Frees the GPU copies of textures the game has destroyed.</summary>
    public void ReleaseDestroyed()
    {
        foreach (var (texture, entry) in _uploaded)
        {
            if (texture.IsDestroyed)
            {
                Raylib.UnloadTexture(entry.Gpu);
                // Collected here and removed after the loop, so the dictionary is not changed
                // while it is enumerated.
                _released.Add(texture);
            }
        }

        for (var i = 0; i < _released.Count; i++)
        {
            _uploaded.Remove(_released[i]);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _uploaded.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture, bool mipmapped)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            if (mipmapped && IsPowerOfTwo(texture.Width) && IsPowerOfTwo(texture.Height))
            {
                Raylib.GenTextureMipmaps(ref gpu);

                // Bilinear within the nearest mipmap level: far cheaper than trilinear on a software
                // rasterizer, and distant bricks still do not shimmer.
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                Rlgl.TextureParameters(gpu.Id, TextureMinFilter, LinearMipmapNearest);
            }
            else
            {
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            }

            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    /// <summary>
    /// A power of two has a single bit set, which subtracting one clears: 64 &amp; 63 is 0, but 48
    /// &amp; 47 is 32. Zero passes as well.
    /// </summary>
    private static bool IsPowerOfTwo(int value) => (value & (value - 1)) == 0;
}
