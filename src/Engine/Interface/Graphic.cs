using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// Something the front end draws on a canvas (an image or a label). Graphics are what pointer events hit:
/// the top-most raycast target under the pointer is the hit, and its handlers or its ancestors' get the event.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>False makes the graphic click-through: pointer events pass to whatever lies below.</summary>
    public bool RaycastTarget = true;

    internal Selectable? TintSource;
    internal int RegistryIndex = -1;
    internal int SeenTransformVersion;

    /// <summary>
    /// The colour to draw with: <see cref="Color"/> times the tint of the widget that drives it, its alpha times
    /// the fades of the <see cref="CanvasGroup"/>s above it.
    /// </summary>
    public Color DrawColor
    {
        get
        {
            var color = TintSource is { IsActiveAndEnabled: true } source ? Color * source.CurrentTint : Color;

            // PERF: the walk up the tree only while some group runs at all.
            return World.Interface.CanvasGroupCount > 0 ? color with { A = color.A * CanvasGroup.AlphaAbove(GameObject) } : color;
        }
    }

    /// <summary>Where the graphic lies on the screen, in pixels, origin top left.</summary>
    public ScreenRect ScreenRect => UiLayout.ScreenRectOf(GameObject);

    /// <summary>The canvas the graphic lies on, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Screen pixels per layout unit of the graphic's canvas (1 off a canvas).</summary>
    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    protected internal override void OnEnable() => World.Interface.AddGraphic(this);

    protected internal override void OnDisable() => World.Interface.RemoveGraphic(this);
}
