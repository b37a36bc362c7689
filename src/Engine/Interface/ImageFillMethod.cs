namespace Gravemoor.Engine.Interface;

/// <summary>How much of an image shows for its fill amount (health and progress bars).</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image shows; the fill amount is ignored.</summary>
    None,

    /// <summary>The image fills from its left edge.</summary>
    Horizontal,

    /// <summary>The image fills from its bottom edge.</summary>
    Vertical,
}
