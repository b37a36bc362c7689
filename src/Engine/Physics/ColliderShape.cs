using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// A collider's shape in world space. Boxes are oriented boxes (centre, rotation, half extents); spheres
/// and capsules are a segment from <see cref="PointA"/> to <see cref="PointB"/> swollen by
/// <see cref="Radius"/> (a sphere's segment is a single point).
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 PointA;
    public Vector3 PointB;
    public float Radius;
    public Bounds Bounds;

    public readonly bool IsRound => Kind != ShapeKind.Box;

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        // The box's reach along each world axis is the sum of its rotated half extents projected on it.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new ColliderShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            PointA = center,
            PointB = center,
            Bounds = new Bounds(center - reach, center + reach),
        };
    }

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            Rotation = Quaternion.Identity,
            PointA = center,
            PointB = center,
            Radius = radius,
            Bounds = new Bounds(center - r, center + r),
        };
    }

    public static ColliderShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfSegment)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfSegment;
        var a = center - axis;
        var b = center + axis;
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Capsule,
            Center = center,
            Rotation = rotation,
            PointA = a,
            PointB = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }
}
