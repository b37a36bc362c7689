using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// An image: a sprite, or the picture of a render target (a camera's view such as the minimap), tinted by
/// <see cref="Graphic.Color"/>. With neither it is a plain coloured rectangle; a fully transparent one is an
/// invisible hit area.
/// </summary>
public sealed class UiImage : Graphic
{
    public Sprite? Sprite;

    /// <summary>Shown instead of the sprite when set.</summary>
    public RenderTarget? RenderTarget;

    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>How much of the image shows, from 0 to 1, for a fill method other than None.</summary>
    public float FillAmount = 1f;

    /// <summary>The part of <see cref="Graphic.ScreenRect"/> that shows for the fill amount.</summary>
    public ScreenRect FillRect
    {
        get
        {
            var rect = ScreenRect;
            var amount = Math.Clamp(FillAmount, 0f, 1f);
            return FillMethod switch
            {
                ImageFillMethod.Horizontal => rect with { Width = rect.Width * amount },
                ImageFillMethod.Vertical => new ScreenRect(rect.X, rect.Bottom - (rect.Height * amount), rect.Width, rect.Height * amount),
                _ => rect,
            };
        }
    }

    /// <summary>The share of the picture that shows, as a fraction of its width and height (for the front end's source rectangle).</summary>
    public (float Width, float Height) FillFraction
    {
        get
        {
            var amount = Math.Clamp(FillAmount, 0f, 1f);
            return FillMethod switch
            {
                ImageFillMethod.Horizontal => (amount, 1f),
                ImageFillMethod.Vertical => (1f, amount),
                _ => (1f, 1f),
            };
        }
    }
}
