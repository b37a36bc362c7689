using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Keeps the weapon bar clear of the controls at the bottom corners whatever the screen's shape: centred
/// while it fits there, otherwise moved into the middle of the room between the movement stick and the
/// medical kit's button. Looked at again only when the screen's size changes.
/// </summary>
public sealed class WeaponBarFit : Behaviour
{
    /// <summary>The least room kept between the bar and either side, in layout units.</summary>
    public const float Margin = 12f;

    public UiRect Bar = null!;
    public UiRect LeftBound = null!;
    public UiRect RightBound = null!;

    /// <summary>Where the bar stands when centred.</summary>
    public Vector2 Home;

    private int _width = -1;
    private int _height = -1;

    protected override void Start() => Home = Bar.AnchoredPosition;

    protected override void LateUpdate()
    {
        var screen = World.Screen;
        if (screen.Width != _width || screen.Height != _height)
        {
            _width = screen.Width;
            _height = screen.Height;
            Fit();
        }
    }

    /// <summary>Places the bar for the screen as it is now.</summary>
    public void Fit()
    {
        Bar.AnchoredPosition = Home;
        var bar = Bar.ScreenRect;
        var units = Bar.SizeDelta.X / MathF.Max(1f, bar.Width);
        var margin = Margin / units;
        var left = LeftBound.ScreenRect.Right + margin;
        var right = RightBound.ScreenRect.X - margin;
        if (bar.X >= left && bar.Right <= right)
        {
            return;
        }

        // Into the middle of the room there is (never past the stick, when the room is too small).
        var shift = ((left + right) * 0.5f) - bar.Center.X;
        shift = MathF.Max(shift, left - bar.X);
        Bar.AnchoredPosition = Home + new Vector2(shift * units, 0f);
    }
}
