using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// A picture for interface images and sprite renderers: a pixel rectangle of a texture (the whole texture by
/// default), a pivot and how many of its pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture)
        : this(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))
    {
    }

    private Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public string Name => Texture.Name;

    /// <summary>The part of the texture shown, in pixels from the texture's top left.</summary>
    public PixelRect Rect { get; }

    /// <summary>The point the sprite is placed by, from (0, 0) bottom left to (1, 1) top right of the rectangle.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// Pixels at each edge that an interface image keeps at their size while it stretches the middle (a
    /// rounded panel drawn at any size); 0 stretches the whole picture.
    /// </summary>
    public int SlicedBorder { get; init; }

    /// <summary>A sprite from a rectangle of a texture, clipped to the texture.</summary>
    public static Sprite Create(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        var x = Math.Clamp(rect.X, 0, texture.Width - 1);
        var y = Math.Clamp(rect.Y, 0, texture.Height - 1);
        var clipped = new PixelRect(x, y, Math.Clamp(rect.Width, 1, texture.Width - x), Math.Clamp(rect.Height, 1, texture.Height - y));
        return new Sprite(texture, clipped, pivot, pixelsPerUnit > 0f ? pixelsPerUnit : 100f);
    }
}
