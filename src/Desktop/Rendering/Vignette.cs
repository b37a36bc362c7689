using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Darkens the screen's edges a little over the world (under the interface): the eye goes to the middle.
/// The lit shader darkens the world's surfaces the same way as it draws them, which saves a pass over the
/// whole screen; this picture does it when that shader is missing.
/// </summary>
public sealed class Vignette : IDisposable
{
    /// <summary>The share of the gradient's radius that stays clear.</summary>
    public const float ClearRadius = 0.45f;

    /// <summary>How far past each side of the screen the round gradient is stretched, as a share of its width.</summary>
    public const float Margin = 0.12f;

    /// <summary>How dark it gets at the rim (0 to 1).</summary>
    public const float Darkest = 120f / 255f;

    private readonly Texture2D _texture;

    public Vignette()
    {
        var image = Raylib.GenImageGradientRadial(256, 256, ClearRadius, new Color(0, 0, 0, 0), new Color(0, 0, 0, (int)MathF.Round(Darkest * 255f)));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Draw(int width, int height)
    {
        // The gradient is round in a square picture: stretched a little past the screen, it reaches the corners.
        var margin = width * Margin;
        Raylib.DrawTexturePro(
            _texture,
            new Rectangle(0, 0, _texture.Width, _texture.Height),
            new Rectangle(-margin, -margin * height / width, width + (2 * margin), height + (2 * margin * height / width)),
            System.Numerics.Vector2.Zero,
            0f,
            Color.White);
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
