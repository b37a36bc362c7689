using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// An arrow on screen that leads to a thing in the level, with its name over it: over the thing, pointing
/// down at it, while it is in view; at the screen's left or right edge, pointing the way to turn, while it
/// is not. Drawn only while the thing is there: once it is taken (its object gone or switched off), the
/// arrow and its name go too.
/// </summary>
public sealed class WayHint : Behaviour
{
    /// <summary>How far from the screen's edges the arrow keeps, in layout units.</summary>
    public const float EdgeMargin = 60f;

    /// <summary>How far over the thing's place the arrow's middle stands, in layout units.</summary>
    public const float Over = 56f;

    public GameObject? Target;
    public Camera? Eye;
    public UiImage Arrow = null!;
    public Label Caption = null!;
    public Sprite Down = null!;
    public Sprite Left = null!;
    public Sprite Right = null!;

    /// <summary>Whether the thing is in view (the arrow over it) rather than off to a side.</summary>
    public bool InView { get; private set; }

    protected override void LateUpdate()
    {
        var shown = Target is { IsAlive: true, ActiveInHierarchy: true } && Eye is not null;
        Show(shown);
        if (!shown)
        {
            return;
        }

        var scale = MathF.Max(0.01f, Arrow.ScaleFactor);
        var screen = World.Screen;
        var width = screen.Width / scale;
        var height = screen.Height / scale;
        var at = Eye!.WorldToScreenPoint(Target!.Transform.Position, screen);
        var x = at.X / scale;
        var y = height - (at.Y / scale);
        InView = at.Z > 0.3f && x > EdgeMargin && x < width - EdgeMargin && y > EdgeMargin && y < height - EdgeMargin - Over;
        Vector2 place;
        if (InView)
        {
            Arrow.Sprite = Down;
            place = new Vector2(x, y + Over);
        }
        else
        {
            // Off to a side or behind: the way to turn is the side it lies on.
            var right = Eye.Transform.InverseTransformDirection(Target.Transform.Position - Eye.Transform.Position).X >= 0f;
            Arrow.Sprite = right ? Right : Left;
            place = new Vector2(right ? width - EdgeMargin : EdgeMargin, height / 2f);
        }

        var rect = Arrow.GetComponent<UiRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = place;
    }

    private void Show(bool shown)
    {
        if (Arrow.Enabled != shown)
        {
            Arrow.Enabled = shown;
            Caption.Enabled = shown;
        }
    }
}
