namespace Gravemoor.Engine.Interface;

/// <summary>
/// Works a widget's rectangle out from its ancestors on demand: nothing is cached, so a moved anchor, a new
/// parent or a resized screen shows in the very next read.
/// </summary>
internal static class UiLayout
{
    public static ScreenRect ScreenRectOf(GameObject gameObject)
    {
        var layout = LayoutRectOf(gameObject, out var canvas);
        return canvas is null ? layout : layout.Scaled(canvas.ScaleFactor);
    }

    /// <summary>The rectangle in layout units; <paramref name="canvas"/> is the canvas it lies on, if any.</summary>
    public static ScreenRect LayoutRectOf(GameObject gameObject, out Canvas? canvas)
    {
        var ownCanvas = gameObject.GetComponent<Canvas>();
        if (ownCanvas is not null)
        {
            canvas = ownCanvas;
            return ownCanvas.LayoutRect;
        }

        var parent = gameObject.Transform.Parent;
        ScreenRect parentRect;
        if (parent is null)
        {
            // Not under a canvas: lay out against the bare screen, one unit a pixel.
            canvas = null;
            var screen = gameObject.World.Screen;
            parentRect = new ScreenRect(0f, 0f, screen.Width, screen.Height);
        }
        else
        {
            parentRect = LayoutRectOf(parent.GameObject, out canvas);
        }

        var rect = gameObject.GetComponent<UiRect>();
        return rect is null ? parentRect : rect.PlaceIn(parentRect);
    }
}
