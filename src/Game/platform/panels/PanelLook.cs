using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The colours of the game's own panels: charcoal cards edged in worn brass, bone-white text, a blood-red
/// accent for the way on and a dark veil over what lies behind.
/// </summary>
public static class PanelLook
{
    public static readonly Color Veil = new(0.015f, 0.015f, 0.02f, 0.8f);
    public static readonly Color Card = new(0.07f, 0.075f, 0.085f, 0.97f);
    public static readonly Color Edge = new(0.62f, 0.52f, 0.36f, 0.6f);
    public static readonly Color Inset = new(0.11f, 0.115f, 0.125f, 1f);
    public static readonly Color Text = new(0.94f, 0.91f, 0.85f);
    public static readonly Color Quiet = new(0.64f, 0.62f, 0.58f);
    public static readonly Color Accent = new(0.7f, 0.1f, 0.08f);
    public static readonly Color Kicker = new(0.88f, 0.34f, 0.27f);
    public static readonly Color AccentText = new(1f, 0.86f, 0.8f);
    public static readonly Color Secondary = new(0.17f, 0.17f, 0.18f, 0.98f);
    public static readonly Color Warning = new(0.96f, 0.55f, 0.42f);
}
