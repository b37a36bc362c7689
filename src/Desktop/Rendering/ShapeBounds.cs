/*
 * Computes an axis-aligned world box from a shape's local half extents and its matrix, without
 * transforming any corners.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>The world box around a unit shape placed by a model matrix (engine space, row vectors).</summary>
public static class ShapeBounds
{
    public static void Of(PrimitiveShape shape, in Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        var h = shape switch
        {
            PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
            PrimitiveShape.Cylinder or PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            _ => new Vector3(0.5f),
        };
        // Each world axis sums one matrix column; absolute values stop rotated or mirrored terms
        // cancelling. A unit box turned 45 degrees about Y reaches 0.5 * 0.707 * 2, about 0.707,
        // along X.
        var extent = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        min = m.Translation - extent;
        max = m.Translation + extent;
    }
}
