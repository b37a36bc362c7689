using System.Numerics;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// What a view takes in (engine space): its eye, its axes, its half sizes at one unit ahead and its clip
/// distances; and how big things come out in it.
/// </summary>
public readonly record struct ViewShape(
    Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, float HalfWidth, float HalfHeight,
    float Near, float Far, float PixelsPerUnitAtOne, bool Orthographic)
{
    /// <summary>How many pixels high a shape of this size is at its distance.</summary>
    public float HeightOf(Vector3 centre, float size)
    {
        var pixels = size * PixelsPerUnitAtOne;
        return Orthographic ? pixels : pixels / MathF.Max(Vector3.Dot(centre - Eye, Forward), 0.05f);
    }

    /// <summary>Whether a sphere lies wholly outside the view.</summary>
    public bool Excludes(Vector3 centre, float radius)
    {
        var offset = centre - Eye;
        var depth = Vector3.Dot(offset, Forward);
        if (depth < Near - radius || depth > Far + radius)
        {
            return true;
        }

        var x = MathF.Abs(Vector3.Dot(offset, Right));
        var y = MathF.Abs(Vector3.Dot(offset, Up));
        if (Orthographic)
        {
            return x > HalfWidth + radius || y > HalfHeight + radius;
        }

        // A sphere is outside a side plane when its centre lies more than a radius beyond it, measured
        // square to the plane: hence the radius grows by the secant of the half angle.
        return x > (depth * HalfWidth) + (radius * MathF.Sqrt(1f + (HalfWidth * HalfWidth))) ||
               y > (depth * HalfHeight) + (radius * MathF.Sqrt(1f + (HalfHeight * HalfHeight)));
    }
}
