using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>Darkens the screen's edges a little over the world (under the interface): the eye goes to the middle.</summary>
public sealed class Vignette : IDisposable
{
    private readonly Texture2D _texture;

    public Vignette()
    {
        var image = Raylib.GenImageGradientRadial(256, 256, 0.45f, new Color(0, 0, 0, 0), new Color(0, 0, 0, 120));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    public void Draw(int width, int height)
    {
        // The gradient is round in a square picture: stretched a little past the screen, it reaches the corners.
        var margin = width * 0.12f;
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
