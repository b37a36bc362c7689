/*
 * Works out how two world-space shapes stand to each other: nearest points, containment, and the
 * direction and depth of an overlap. A shape is either a box or a round one, handled as a core
 * segment from PointA to PointB thickened by Radius, so round tests reduce to a segment distance
 * set against that radius. Overlaps rejects a pair on its bounds first, then reads the sign of the
 * depth from Penetrate, which picks a routine by the kinds of the pair. Nothing is kept between
 * calls.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Closest points, containment and penetration between world shapes.</summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// Serves as a limit on lengths and on squared lengths alike: set against LengthSquared it
    /// means a length of 0.001, while Tiny * Tiny there means 0.000001.
    /// </summary>
    private const float Tiny = 1e-6f;

    /// <summary>The point of segment a-b nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Without this the division below would be by zero for a segment whose ends coincide.
        if (lengthSquared < Tiny * Tiny)
        {
            return a;
        }

        // The fraction of the way from a to b, held to the segment. With a at 0 and b at 4 on one
        // axis, a point at 6 gives 24 / 16 = 1.5, clamped to 1, so b is returned.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The nearest pair of points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Tiny && e <= Tiny)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Tiny)
        {
            s = 0f;
            // The general formula for t further down, with s = 0.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // The denominator shrinks to zero as the segments become parallel. Any s is then a
                // fair start, since t is solved from it next and s is solved again if t leaves its
                // range.
                s = denominator > Tiny ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t falls off the second segment it is pinned to that end, and s must be
                // solved again for the end, or c1 would answer to a point outside the segment.
                // With t = 0 the best s is -c / a, with t = 1 it is (b - c) / a.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>The point on or in the shape nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestPoint(in ColliderShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            var local = ToBoxLocal(shape, point);
            // Clamping leaves an inside point where it is and moves an outside one to the surface.
            var clamped = Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents);
            return shape.Center + Vector3.Transform(clamped, shape.Rotation);
        }

        var core = ClosestOnSegment(shape.PointA, shape.PointB, point);
        var offset = point - core;
        var distance = offset.Length();
        // Past this test the distance is greater than the radius, so for a radius of zero or more
        // the division cannot be by zero.
        return distance <= shape.Radius ? point : core + (offset * (shape.Radius / distance));
    }

    /// <summary>
    /// A point exactly on the surface counts as inside, whereas Overlaps asks for some depth.
    /// </summary>
    public static bool Contains(in ColliderShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            var local = Vector3.Abs(ToBoxLocal(shape, point));
            var h = shape.HalfExtents;
            return local.X <= h.X && local.Y <= h.Y && local.Z <= h.Z;
        }

        var core = ClosestOnSegment(shape.PointA, shape.PointB, point);
        return Vector3.DistanceSquared(core, point) <= shape.Radius * shape.Radius;
    }

    /// <summary>True when the two shapes overlap with some depth (touching alone is not enough).</summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b) =>
        a.Bounds.Intersects(b.Bounds) && Penetrate(a, b, out _, out var depth) && depth > 0f;

    /// <summary>
    /// How far <paramref name="a"/> sinks into <paramref name="b"/>: <paramref name="normal"/> is the direction that
    /// pushes a out of b, <paramref name="depth"/> the distance to push (negative: the gap between them, as far as
    /// it is known). False only when no direction can be told.
    /// </summary>
    public static bool Penetrate(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        if (a.IsRound && b.IsRound)
        {
            return RoundRound(a, b, out normal, out depth);
        }

        if (a.IsRound)
        {
            return RoundBox(a, b, out normal, out depth);
        }

        if (b.IsRound)
        {
            // RoundBox takes the round shape first, so the pair is swapped. Its normal then pushes
            // b out of a and has to be reversed; the depth is the same both ways.
            var found = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return found;
        }

        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>
    /// Treats the pair as two core segments: the depth is the sum of the radii less the distance
    /// between the cores. Radii 1 and 0.75 with cores 1.5 apart give 0.25; at 2 apart they give
    /// -0.25, a gap.
    /// </summary>
    private static bool RoundRound(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        ClosestBetweenSegments(a.PointA, a.PointB, b.PointA, b.PointB, out var onA, out var onB);
        var between = onA - onB;
        var distance = between.Length();
        if (distance > Tiny)
        {
            normal = between / distance;
        }
        else
        {
            // The cores cross: push apart along the line of the centres, or straight up.
            var centres = a.Center - b.Center;
            normal = centres.LengthSquared() > Tiny ? Vector3.Normalize(centres) : Vector3.UnitY;
        }

        depth = a.Radius + b.Radius - distance;
        return true;
    }

    /// <summary>
    /// Works in box space, where the box is centred and axis-aligned, and turns only the normal
    /// back to world space. The normal pushes the round shape out of the box.
    /// </summary>
    private static bool RoundBox(in ColliderShape round, in ColliderShape box, out Vector3 normal, out float depth)
    {
        var p0 = ToBoxLocal(box, round.PointA);
        var p1 = ToBoxLocal(box, round.PointB);
        var h = box.HalfExtents;
        var onSegment = ClosestOnSegmentToBox(p0, p1, h);
        var onBox = Vector3.Clamp(onSegment, -h, h);
        var between = onSegment - onBox;
        var distance = between.Length();
        if (distance > Tiny)
        {
            normal = Vector3.Transform(between / distance, box.Rotation);
            depth = round.Radius - distance;
            return true;
        }

        // The core reaches into the box: push out through the nearest face.
        var best = float.MaxValue;
        var bestLocal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            // The whole core must clear the face, so the end farthest from it decides. For an
            // extent of 1 and a core from -0.2 to 0.5, leaving upwards takes 1.2 and downwards
            // 1.5.
            var low = MathF.Min(Component(p0, axis), Component(p1, axis));
            var high = MathF.Max(Component(p0, axis), Component(p1, axis));
            var extent = Component(h, axis);
            var up = extent - low;
            var down = high + extent;
            if (up < best)
            {
                best = up;
                bestLocal = Unit(axis, 1f);
            }

            if (down < best)
            {
                best = down;
                bestLocal = Unit(axis, -1f);
            }
        }

        normal = Vector3.Transform(bestLocal, box.Rotation);
        // Moving by best only brings the core to the face; the radius has to clear it too.
        depth = best + round.Radius;
        return true;
    }

    /// <summary>
    /// Separating axis test over the three face directions of each box and the nine cross products
    /// of their edges. The axis with the least overlap gives normal and depth. There is no early
    /// exit for boxes that are apart, so a negative depth is the widest gap along a tested axis,
    /// which can be less than the true distance: aligned boxes 3 apart on X and 4 on Y give -4, not
    /// -5.
    /// </summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out float depth)
    {
        var axesA = Axes(a.Rotation);
        var axesB = Axes(b.Rotation);
        var toA = a.Center - b.Center;
        var best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            TryAxis(axesA[i], a, axesA, b, axesB, toA, 0f, ref best, ref bestAxis);
            TryAxis(axesB[i], a, axesA, b, axesB, toA, 0f, ref best, ref bestAxis);
        }

        // Edge axes win only when clearly shallower, so flat faces resting on faces keep face normals.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var length = axis.Length();
                // Parallel edges have a cross product near zero, which cannot be scaled to a
                // usable unit axis.
                if (length > 1e-4f)
                {
                    TryAxis(axis / length, a, axesA, b, axesB, toA, 1e-3f, ref best, ref bestAxis);
                }
            }
        }

        normal = bestAxis;
        depth = best;
        return true;
    }

    /// <summary>
    /// Expects a unit axis, since overlaps are compared as distances. The bias only handicaps the
    /// candidate in the comparison; the overlap stored is the true one. Against a best of 0.1 and a
    /// bias of 0.001, an overlap of 0.0995 loses and 0.098 wins.
    /// </summary>
    private static void TryAxis(Vector3 axis, in ColliderShape a, in Axes3 axesA, in ColliderShape b, in Axes3 axesB,
        Vector3 toA, float bias, ref float best, ref Vector3 bestAxis)
    {
        var reachA = Reach(axis, a.HalfExtents, axesA);
        var reachB = Reach(axis, b.HalfExtents, axesB);
        var along = Vector3.Dot(axis, toA);
        var overlap = reachA + reachB - MathF.Abs(along);
        if (overlap + bias < best)
        {
            best = overlap;
            // toA runs from b to a, so this sign makes the normal point out of b towards a.
            bestAxis = along >= 0f ? axis : -axis;
        }
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A box with half extents of 1, turned 45
    /// degrees about Y, reaches about 1.414 along X.
    /// </summary>
    private static float Reach(Vector3 axis, Vector3 half, in Axes3 axes) =>
        (half.X * MathF.Abs(Vector3.Dot(axis, axes[0]))) +
        (half.Y * MathF.Abs(Vector3.Dot(axis, axes[1]))) +
        (half.Z * MathF.Abs(Vector3.Dot(axis, axes[2])));

    /// <summary>The point of a segment (in box space) nearest to the box: a golden-section search on a convex distance.</summary>
    private static Vector3 ClosestOnSegmentToBox(Vector3 p0, Vector3 p1, Vector3 half)
    {
        var direction = p1 - p0;
        if (direction.LengthSquared() < Tiny * Tiny)
        {
            return p0;
        }

        // With this ratio one of the two old probes lands where the narrowed range needs one, so
        // each round costs a single new distance. After 28 rounds the range is about 0.0000014 of
        // the segment.
        const float ratio = 0.618034f;
        var low = 0f;
        var high = 1f;
        var c = high - (ratio * (high - low));
        var d = low + (ratio * (high - low));
        var fc = BoxDistanceSquared(p0 + (direction * c), half);
        var fd = BoxDistanceSquared(p0 + (direction * d), half);
        for (var i = 0; i < 28; i++)
        {
            // On a tie the lower part is kept. That is sound where the core runs through the box,
            // as the distance is zero all along that stretch.
            if (fc <= fd)
            {
                high = d;
                d = c;
                fd = fc;
                c = high - (ratio * (high - low));
                fc = BoxDistanceSquared(p0 + (direction * c), half);
            }
            else
            {
                low = c;
                c = d;
                fc = fd;
                d = low + (ratio * (high - low));
                fd = BoxDistanceSquared(p0 + (direction * d), half);
            }
        }

        var t = (low + high) * 0.5f;
        var best = p0 + (direction * t);
        var bestDistance = BoxDistanceSquared(best, half);
        // The search closes in on the ends without ever sampling them, so both are tried as well
        // and a nearest end is returned exactly.
        if (BoxDistanceSquared(p0, half) < bestDistance)
        {
            best = p0;
            bestDistance = BoxDistanceSquared(p0, half);
        }

        return BoxDistanceSquared(p1, half) < bestDistance ? p1 : best;
    }

    private static float BoxDistanceSquared(Vector3 point, Vector3 half) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));

    /// <summary>
    /// The conjugate undoes the rotation only for a unit quaternion, so box.Rotation must be
    /// normalized.
    /// </summary>
    internal static Vector3 ToBoxLocal(in ColliderShape box, Vector3 point) =>
        Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));

    /// <summary>
    /// The box's local X, Y and Z directions in world space, in the same order as the half extents
    /// that Reach pairs them with.
    /// </summary>
    internal static Axes3 Axes(Quaternion rotation)
    {
        var axes = default(Axes3);
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
        return axes;
    }

    internal static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// The sign picks the positive or negative face; as in Component, an axis other than 0 or 1
    /// means Z.
    /// </summary>
    private static Vector3 Unit(int axis, float sign) =>
        axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
}
