using System.Numerics;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// The root of an interface layout: it covers the whole screen, and the widgets below it are drawn and
/// receive pointer events. Canvases with a higher <see cref="SortOrder"/> lie on top; equal orders keep the
/// order in which they were enabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution = DefaultReferenceResolution;

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    [Copied] private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                World.Interface.MarkDrawListDirty();
            }
        }
    }

    /// <summary>Screen pixels per layout unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            {
                return 1f;
            }

            var screen = World.Screen;
            var widthScale = MathF.Log2(Math.Max(screen.Width, 1) / ReferenceResolution.X);
            var heightScale = MathF.Log2(Math.Max(screen.Height, 1) / ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);

            // Blending in log space keeps a screen twice as wide and half as high at scale 1.
            return MathF.Pow(2f, widthScale + ((heightScale - widthScale) * match));
        }
    }

    /// <summary>The canvas's area in its own layout units (the screen divided by the scale factor).</summary>
    public ScreenRect LayoutRect
    {
        get
        {
            var scale = ScaleFactor;
            return new ScreenRect(0f, 0f, World.Screen.Width / scale, World.Screen.Height / scale);
        }
    }

    protected internal override void OnEnable() => World.Interface.AddCanvas(this);

    protected internal override void OnDisable() => World.Interface.RemoveCanvas(this);
}
