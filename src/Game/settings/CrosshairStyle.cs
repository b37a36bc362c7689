namespace Gravemoor.Game.Settings;

/// <summary>The crosshair's shape: the dot with four strokes, the strokes alone, or the dot alone.</summary>
public enum CrosshairStyle
{
    Cross,
    Strokes,
    Dot,
}
