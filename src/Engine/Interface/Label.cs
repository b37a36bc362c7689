namespace Gravemoor.Engine.Interface;

/// <summary>A text label. Labels are click-through unless <see cref="Graphic.RaycastTarget"/> is set.</summary>
public sealed class Label : Graphic
{
    public string Text = string.Empty;

    /// <summary>The font size in layout units; the front end draws it at <see cref="ScaledFontSize"/> pixels.</summary>
    public float FontSize = 24f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at word boundaries to fit the rectangle's width; false keeps one line per text line.</summary>
    public bool WordWrap = true;

    public Label() => RaycastTarget = false;

    public float ScaledFontSize => FontSize * ScaleFactor;
}
