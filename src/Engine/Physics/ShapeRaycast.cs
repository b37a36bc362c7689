/*
 * Finds where a ray first enters a box, sphere or capsule, and the surface normal at that point.
 * Cast picks the test by the shape's kind and applies the distance limit afterwards, so the tests
 * themselves treat the ray as endless. The capsule test reuses the sphere test for its two ends,
 * while the box test works in the box's own axes. No state is kept between calls, and distance and
 * normal are meaningful only when the result is true.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>Casts a ray with a unit <paramref name="direction"/>; the hit lies within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        var found = shape.Kind switch
        {
            ShapeKind.Box => CastBox(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => CastSphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            _ => CastCapsule(shape, origin, direction, out distance, out normal),
        };
        return found && distance <= maxDistance;
    }

    private static bool CastSphere(Vector3 centre, float radius, Vector3 origin, Vector3 direction,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - centre;
        // Zero or less means the origin is on the surface or inside, which counts as a miss.
        var c = offset.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(offset, direction);
        // This short form of the quadratic needs a unit direction. Radius 1 seen from 3 units
        // away, head on, gives c = 8, b = -3, discriminant 1 and distance 2.
        var discriminant = (b * b) - c;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(origin + (direction * distance) - centre);
        return true;
    }

    private static bool CastCapsule(in ColliderShape shape, Vector3 origin, Vector3 direction,
        out float distance, out Vector3 normal)
    {
        // Starts at the largest value so that the first cap hit replaces it when the side wall is
        // missed.
        distance = float.MaxValue;
        normal = default;
        var radius = shape.Radius;
        if (ShapeGeometry.Contains(shape, origin))
        {
            return false;
        }

        var found = false;
        var axis = shape.PointB - shape.PointA;
        var axisSquared = axis.LengthSquared();
        // When the end points coincide there is no side wall, and dividing by axisSquared below
        // would fail.
        if (axisSquared > 1e-12f)
        {
            // The side wall: a ray against the infinite cylinder, kept where it lies between the caps.
            var fromA = origin - shape.PointA;
            var axisDotDirection = Vector3.Dot(axis, direction);
            var axisDotFromA = Vector3.Dot(axis, fromA);
            // Shrinks to zero as the ray becomes parallel to the axis; then only the end spheres
            // can be hit.
            var a = axisSquared - (axisDotDirection * axisDotDirection);
            var b = (axisSquared * Vector3.Dot(fromA, direction)) - (axisDotFromA * axisDotDirection);
            var c = (axisSquared * fromA.LengthSquared()) - (axisDotFromA * axisDotFromA) - (radius * radius * axisSquared);
            var h = (b * b) - (a * c);
            if (a > 1e-9f && h >= 0f)
            {
                var t = (-b - MathF.Sqrt(h)) / a;
                var along = axisDotFromA + (t * axisDotDirection);
                // along is the position on the axis scaled by its squared length, so 0 is PointA
                // and axisSquared is PointB.
                if (t >= 0f && along > 0f && along < axisSquared)
                {
                    distance = t;
                    normal = Vector3.Normalize(fromA + (direction * t) - (axis * (along / axisSquared)));
                    found = true;
                }
            }
        }

        if (CastSphere(shape.PointA, radius, origin, direction, out var capA, out var normalA) && capA < distance)
        {
            distance = capA;
            normal = normalA;
            found = true;
        }

        if (CastSphere(shape.PointB, radius, origin, direction, out var capB, out var normalB) && capB < distance)
        {
            distance = capB;
            normal = normalB;
            found = true;
        }

        return found;
    }

    private static bool CastBox(in ColliderShape shape, Vector3 origin, Vector3 direction,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The conjugate undoes a unit rotation. Rotating keeps lengths, so distances found in box
        // space hold in world space.
        var inverse = Quaternion.Conjugate(shape.Rotation);
        var o = Vector3.Transform(origin - shape.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = shape.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
        {
            return false;
        }

        var enter = float.MinValue;
        var leave = float.MaxValue;
        var enterNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = ShapeGeometry.Component(o, axis);
            var step = ShapeGeometry.Component(d, axis);
            var extent = ShapeGeometry.Component(h, axis);
            // A ray parallel to this pair of faces never crosses them, so it must already start
            // between them.
            if (MathF.Abs(step) < 1e-9f)
            {
                if (MathF.Abs(start) > extent)
                {
                    return false;
                }

                continue;
            }

            // With extent 1, start -3 and step 1, the ray enters at 2 and leaves at 4.
            var near = (-extent - start) / step;
            var far = (extent - start) / step;
            var sign = -1f;
            // A negative step meets the positive face first, so the normal's sign flips too.
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }

            if (near > enter)
            {
                enter = near;
                enterNormal = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
            }

            leave = MathF.Min(leave, far);
            // The ray is inside the box only after its latest entry and before its earliest exit.
            if (enter > leave)
            {
                return false;
            }
        }

        // The box lies behind the origin.
        if (enter < 0f)
        {
            return false;
        }

        distance = enter;
        normal = Vector3.Transform(enterNormal, shape.Rotation);
        return true;
    }
}
