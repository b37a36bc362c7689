using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// What navigation reads of a collider's world shape: the box around it, and the stretch of a vertical line
/// (x, z) that lies inside it. The horizontal pad widens a shape by the agent's radius, so a thin wall still
/// blocks the cells whose centres come closer to it than that.
/// </summary>
internal static class ColliderShapes
{
    /// <summary>True when the collider takes part in the level: alive, enabled, on an active object.</summary>
    public static bool IsLive(Collider collider) =>
        collider.IsAlive && collider.Enabled && collider.GameObject.ActiveInHierarchy;

    public static void WorldBounds(Collider collider, out Vector3 min, out Vector3 max)
    {
        var bounds = collider.GetWorldBounds();
        min = bounds.Min;
        max = bounds.Max;
    }

    /// <summary>
    /// The heights where the vertical line through (x, z) runs inside the shape widened by <paramref name="pad"/>
    /// horizontally; false when it misses.
    /// </summary>
    public static bool VerticalSpan(Collider collider, float x, float z, float pad, out float low, out float high)
    {
        ref readonly var shape = ref collider.Shape;
        return shape.Kind == ShapeKind.Box
            ? BoxSpan(in shape, x, z, pad, out low, out high)
            : RoundSpan(in shape, x, z, pad, out low, out high);
    }

    private static bool BoxSpan(in ColliderShape box, float x, float z, float pad, out float low, out float high)
    {
        low = high = 0f;

        // The line in the box's own frame; the box is its half extents around the origin there. The pad
        // widens it along its two axes that lie across the line: for an upright box, the horizontal ones.
        var inverse = Quaternion.Inverse(box.Rotation);
        var origin = Vector3.Transform(new Vector3(x, 0f, z) - box.Center, inverse);
        var direction = Vector3.Transform(Vector3.UnitY, inverse);
        var half = box.HalfExtents;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, half.X + pad, ref tMin, ref tMax) ||
            !Slab(origin.Y, direction.Y, half.Y, ref tMin, ref tMax) ||
            !Slab(origin.Z, direction.Z, half.Z + pad, ref tMin, ref tMax))
        {
            return false;
        }

        low = tMin;
        high = tMax;
        return true;
    }

    /// <summary>Clips the line's range to one slab of the box; along the line, t is the world height.</summary>
    private static bool Slab(float origin, float direction, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= -half && origin <= half;
        }

        var t1 = (-half - origin) / direction;
        var t2 = (half - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>A sphere, or a capsule: a segment swollen by its radius.</summary>
    private static bool RoundSpan(in ColliderShape shape, float x, float z, float pad, out float low, out float high)
    {
        low = high = 0f;
        var a = shape.PointA;
        var b = shape.PointB;
        var horizontal = new Vector2(b.X - a.X, b.Z - a.Z).Length();
        if (horizontal > 1e-3f * MathF.Max(1f, MathF.Abs(b.Y - a.Y)))
        {
            // A capsule lying on its side or tilted: its box is close enough for walls and floors.
            var bounds = shape.Bounds;
            low = bounds.Min.Y;
            high = bounds.Max.Y;
            return x >= bounds.Min.X - pad && x <= bounds.Max.X + pad && z >= bounds.Min.Z - pad && z <= bounds.Max.Z + pad;
        }

        var dx = x - a.X;
        var dz = z - a.Z;
        var distance = MathF.Sqrt((dx * dx) + (dz * dz));
        var radius = shape.Radius;
        if (distance > radius + pad)
        {
            return false;
        }

        var inside = MathF.Max(0f, distance - pad);
        var halfChord = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (inside * inside)));
        low = MathF.Min(a.Y, b.Y) - halfChord;
        high = MathF.Max(a.Y, b.Y) + halfChord;
        return true;
    }
}
