namespace Gravemoor.Engine.Interface;

/// <summary>How a canvas maps its layout units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One layout unit is one pixel, whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>Layout units are pixels of the reference resolution; the canvas grows and shrinks with the screen.</summary>
    ScaleWithScreenSize,
}
