using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>The GPU render textures behind the engine's render targets (the minimap's picture).</summary>
public sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<RenderTarget, RenderTexture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public RenderTexture2D Get(RenderTarget target)
    {
        if (!_textures.TryGetValue(target, out var texture))
        {
            texture = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            _textures[target] = texture;
        }

        return texture;
    }

    /// <summary>The texture a camera has drawn into, if any camera has; false before the first frame.</summary>
    public bool TryGet(RenderTarget target, out RenderTexture2D texture) => _textures.TryGetValue(target, out texture);

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        _textures.Clear();
    }
}
