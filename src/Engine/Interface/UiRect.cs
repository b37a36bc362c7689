using System.Numerics;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// A widget's rectangle, placed inside its parent's rectangle (or the canvas). Layout values follow the
/// usual engine convention: anchors and pivot run from (0, 0) at the parent's bottom left to (1, 1) at its
/// top right, and <see cref="AnchoredPosition"/> grows rightward and upward, in layout units of the canvas
/// (pixels of its reference resolution). <see cref="ScreenRect"/> is the result in screen pixels, origin top
/// left, as the front end draws and the event system hit-tests. An object without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Where the rectangle's lower-left corner is tied to, as a fraction of the parent.</summary>
    public Vector2 AnchorMin = Middle;

    /// <summary>Where the rectangle's upper-right corner is tied to, as a fraction of the parent.</summary>
    public Vector2 AnchorMax = Middle;

    /// <summary>The pivot's offset from the anchor point, in layout units (Y up).</summary>
    public Vector2 AnchoredPosition;

    /// <summary>The size added to the anchors' span: with both anchors at one point it is the rectangle's size.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its own size.</summary>
    public Vector2 Pivot = Middle;

    /// <summary>The rectangle in screen pixels, origin top left.</summary>
    public ScreenRect ScreenRect => UiLayout.ScreenRectOf(GameObject);

    /// <summary>The rectangle in the canvas's layout units, origin top left.</summary>
    public ScreenRect LayoutRect => UiLayout.LayoutRectOf(GameObject, out _);

    /// <summary>Ties both corners and the pivot to one point of the parent, then places a rectangle of fixed size there.</summary>
    public UiRect Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over the whole parent, less a margin on every side.</summary>
    public UiRect Fill(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Middle;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle, both in layout units with origin top left.</summary>
    public ScreenRect PlaceIn(ScreenRect parent)
    {
        var left = parent.X + (AnchorMin.X * parent.Width);
        var right = parent.X + (AnchorMax.X * parent.Width);

        // Anchors count from the bottom; the rectangle's Y counts from the top.
        var bottom = parent.Y + ((1f - AnchorMin.Y) * parent.Height);
        var top = parent.Y + ((1f - AnchorMax.Y) * parent.Height);
        var width = right - left + SizeDelta.X;
        var height = bottom - top + SizeDelta.Y;
        var pivotX = left + (Pivot.X * (right - left)) + AnchoredPosition.X;
        var pivotY = bottom - (Pivot.Y * (bottom - top)) - AnchoredPosition.Y;
        return new ScreenRect(pivotX - (Pivot.X * width), pivotY - ((1f - Pivot.Y) * height), width, height);
    }
}
