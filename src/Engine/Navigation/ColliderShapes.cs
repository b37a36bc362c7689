using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// World-space geometry of the collider shapes that navigation needs: an axis-aligned box around a shape,
/// and the stretch of a vertical line (x, z) that lies inside it. The horizontal pad widens a shape by the
/// agent's radius, so a thin wall still blocks the cells whose centres come closer to it than that.
/// </summary>
internal static class ColliderShapes
{
    /// <summary>True when the collider takes part in the level: alive, enabled, on an active object.</summary>
    public static bool IsLive(Collider collider) =>
        collider.IsAlive && collider.Enabled && collider.GameObject.ActiveInHierarchy;

    public static void WorldBounds(Collider collider, out Vector3 min, out Vector3 max)
    {
        var transform = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                BoxBounds(transform, box.Center, box.Size * 0.5f, out min, out max);
                return;
            case SphereCollider sphere:
            {
                var centre = transform.TransformPoint(sphere.Center);
                var radius = new Vector3(sphere.Radius * MaxAbs(transform.LossyScale));
                min = centre - radius;
                max = centre + radius;
                return;
            }
            case CapsuleCollider capsule:
            {
                var scale = Abs(transform.LossyScale);
                var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
                var halfHeight = MathF.Max(capsule.Height * 0.5f * scale.Y, radius);
                var centre = transform.TransformPoint(capsule.Center);
                var axis = transform.TransformDirection(Vector3.UnitY) * (halfHeight - radius);
                var extent = Abs(axis) + new Vector3(radius);
                min = centre - extent;
                max = centre + extent;
                return;
            }
            default:
                min = max = transform.Position;
                return;
        }
    }

    /// <summary>
    /// The heights where the vertical line through (x, z) runs inside the shape widened by <paramref name="pad"/>
    /// horizontally; false when it misses.
    /// </summary>
    public static bool VerticalSpan(Collider collider, float x, float z, float pad, out float low, out float high)
    {
        switch (collider)
        {
            case BoxCollider box:
                return BoxSpan(box, x, z, pad, out low, out high);
            case SphereCollider sphere:
            {
                var transform = sphere.Transform;
                var centre = transform.TransformPoint(sphere.Center);
                var radius = sphere.Radius * MaxAbs(transform.LossyScale);
                return RoundSpan(centre, radius, 0f, x, z, pad, out low, out high);
            }
            case CapsuleCollider capsule:
                return CapsuleSpan(capsule, x, z, pad, out low, out high);
            default:
                low = high = 0f;
                return false;
        }
    }

    private static bool BoxSpan(BoxCollider box, float x, float z, float pad, out float low, out float high)
    {
        low = high = 0f;
        var transform = box.Transform;
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        var inverse = Quaternion.Inverse(rotation);

        // The line in the box's local frame, in units of the box's own (scaled) axes.
        var origin = Vector3.Transform(new Vector3(x, 0f, z) - transform.Position, inverse);
        var direction = Vector3.Transform(Vector3.UnitY, inverse);
        var half = box.Size * 0.5f;
        var centre = box.Center;

        // The pad widens the box along its two local axes that lie across the line; for an upright box
        // these are exactly the horizontal ones.
        var padX = SafeDivide(pad, MathF.Abs(scale.X));
        var padZ = SafeDivide(pad, MathF.Abs(scale.Z));
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, scale.X, centre.X, half.X + padX, ref tMin, ref tMax) ||
            !Slab(origin.Y, direction.Y, scale.Y, centre.Y, half.Y, ref tMin, ref tMax) ||
            !Slab(origin.Z, direction.Z, scale.Z, centre.Z, half.Z + padZ, ref tMin, ref tMax))
        {
            return false;
        }

        low = tMin;
        high = tMax;
        return true;
    }

    /// <summary>Clips the line's parameter range to one slab of the box; the line is at height t.</summary>
    private static bool Slab(float origin, float direction, float scale, float centre, float half,
        ref float tMin, ref float tMax)
    {
        if (scale == 0f)
        {
            return false;
        }

        // Local coordinate along this axis at height t: (origin + direction * t) / scale.
        var start = origin / scale;
        var rate = direction / scale;
        var lowEdge = centre - half;
        var highEdge = centre + half;
        if (MathF.Abs(rate) < 1e-9f)
        {
            return start >= lowEdge && start <= highEdge;
        }

        var t1 = (lowEdge - start) / rate;
        var t2 = (highEdge - start) / rate;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static bool CapsuleSpan(CapsuleCollider capsule, float x, float z, float pad, out float low, out float high)
    {
        var transform = capsule.Transform;
        var axis = transform.TransformDirection(Vector3.UnitY);
        if (MathF.Abs(axis.Y) < 0.999f)
        {
            // A capsule lying on its side: its box is close enough for walls and floors.
            return BoundsSpan(capsule, x, z, pad, out low, out high);
        }

        var scale = Abs(transform.LossyScale);
        var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
        var halfHeight = MathF.Max(capsule.Height * 0.5f * scale.Y, radius);
        var centre = transform.TransformPoint(capsule.Center);
        return RoundSpan(centre, radius, halfHeight - radius, x, z, pad, out low, out high);
    }

    /// <summary>A sphere (or an upright capsule: a sphere stretched by <paramref name="stretch"/> up and down).</summary>
    private static bool RoundSpan(Vector3 centre, float radius, float stretch, float x, float z, float pad,
        out float low, out float high)
    {
        low = high = 0f;
        var dx = x - centre.X;
        var dz = z - centre.Z;
        var distance = MathF.Sqrt((dx * dx) + (dz * dz));
        if (distance > radius + pad)
        {
            return false;
        }

        var inside = MathF.Max(0f, distance - pad);
        var halfChord = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (inside * inside))) + stretch;
        low = centre.Y - halfChord;
        high = centre.Y + halfChord;
        return true;
    }

    private static bool BoundsSpan(Collider collider, float x, float z, float pad, out float low, out float high)
    {
        WorldBounds(collider, out var min, out var max);
        low = min.Y;
        high = max.Y;
        return x >= min.X - pad && x <= max.X + pad && z >= min.Z - pad && z <= max.Z + pad;
    }

    private static void BoxBounds(Transform transform, Vector3 centre, Vector3 half, out Vector3 min, out Vector3 max)
    {
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        var worldCentre = transform.TransformPoint(centre);

        // The box's half extents along the world axes: the absolute values of its rotated, scaled local axes.
        var ax = Abs(Vector3.Transform(new Vector3(half.X * scale.X, 0f, 0f), rotation));
        var ay = Abs(Vector3.Transform(new Vector3(0f, half.Y * scale.Y, 0f), rotation));
        var az = Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z * scale.Z), rotation));
        var extent = ax + ay + az;
        min = worldCentre - extent;
        max = worldCentre + extent;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static float SafeDivide(float value, float by) => by < 1e-9f ? 0f : value / by;
}
