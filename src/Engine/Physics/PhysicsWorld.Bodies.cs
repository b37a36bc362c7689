/*
 * Moves rigid bodies and keeps them out of solid colliders. SimulateBody turns forces into
 * velocity, then moves the body in slices and calls ResolveBody after each one. ResolveBody finds
 * nearby solids through the grid, records contacts with SeeContact and has Separate correct
 * positions and velocities. Velocity must be stored on the body before the slices start, because
 * Separate reads and changes it there. The controller code shares the two limits, VelocityOf and
 * the _candidates buffer.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps the cost of a fast move. With a thinnest part of 0.1 a slice aims at 0.05 or less, so a
    /// move of 0.12 takes three; past 0.4 the count stays at 8 and the slices grow longer.
    /// </summary>
    private const int MaxMoveSlices = 8;
    private const int ResolveIterations = 3;

    /// <summary>One substep of a dynamic body: forces, gravity, drag, then the move with pushes out of solids.</summary>
    private void SimulateBody(Rigidbody body, float h, float frameTime)
    {
        if (body.IsKinematic)
        {
            // Dropped rather than kept, so old forces do not all act at once if the body turns
            // dynamic later.
            body.PendingAcceleration = Vector3.Zero;
            body.PendingVelocityChange = Vector3.Zero;
            return;
        }

        var velocity = body.Velocity;
        if (frameTime > 0f)
        {
            // Forces added since the last frame act over the whole frame, once.
            velocity += (body.PendingAcceleration * frameTime) + body.PendingVelocityChange;
            body.PendingAcceleration = Vector3.Zero;
            body.PendingVelocityChange = Vector3.Zero;
        }

        if (body.UseGravity)
        {
            velocity += Gravity * h;
        }

        if (body.Drag > 0f)
        {
            // Dividing slows the body without ever reversing it: drag 4 over 0.25 s halves the
            // velocity.
            velocity /= 1f + (body.Drag * h);
        }

        body.Velocity = velocity;
        var colliders = body.Colliders;
        var displacement = velocity * h;
        if (colliders.Count == 0)
        {
            body.Transform.Position += displacement;
            return;
        }

        // Slices no longer than half the body's thinnest part, so a fast body cannot skip through a wall.
        var slices = Math.Clamp((int)MathF.Ceiling(displacement.Length() / (0.5f * ThinnestPart(colliders))), 1, MaxMoveSlices);
        var slice = displacement / slices;
        for (var i = 0; i < slices; i++)
        {
            body.Transform.Position += slice;
            ResolveBody(body);
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            _grid.Update(colliders[i], colliders[i].Shape.Bounds);
        }
    }

    private void ResolveBody(Rigidbody body)
    {
        // A push out of one solid can press the body into another, so passes repeat until one
        // pushes nothing or the limit is reached.
        var colliders = body.Colliders;
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var pushed = false;
            for (var c = 0; c < colliders.Count; c++)
            {
                var own = colliders[c];
                _candidates.Clear();
                _grid.Query(own.Shape.Bounds.Expanded(ContactOffset), _candidates);
                for (var j = 0; j < _candidates.Count; j++)
                {
                    var other = _candidates[j];
                    if (other.IsTrigger || other == own)
                    {
                        continue;
                    }

                    var otherBody = AttachmentOf(other);
                    if (otherBody == body ||
                        !ShapeGeometry.Penetrate(own.Shape, other.Shape, out var normal, out var depth) ||
                        depth < -ContactOffset)
                    {
                        continue;
                    }

                    var otherVelocity = VelocityOf(otherBody);
                    // Recorded before Separate changes the velocity, so the event carries the
                    // speed of impact. A negative depth is a gap; within ContactOffset it counts
                    // as touching but causes no push.
                    SeeContact(own, other, ShapeGeometry.ClosestPoint(other.Shape, own.Shape.Center), normal,
                        body.Velocity - otherVelocity);
                    if (depth > 0f)
                    {
                        Separate(body, otherBody as Rigidbody, normal, depth);
                        pushed = true;
                    }
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    /// <summary>Pushes a body out along <paramref name="normal"/>, sharing the push with another dynamic body by mass.</summary>
    private static void Separate(Rigidbody body, Rigidbody? other, Vector3 normal, float depth)
    {
        var inverseMass = body.InverseMass;
        var otherInverseMass = other?.InverseMass ?? 0f;
        var total = inverseMass + otherInverseMass;
        // Inverse masses 1 and 0.5 give a share of 2/3: of a depth of 0.3 this body moves 0.2 and
        // the other 0.1. Without another dynamic body it takes the whole push.
        var share = total > 0f ? inverseMass / total : 1f;
        body.Transform.Position += normal * (depth * share);
        if (other is not null && otherInverseMass > 0f)
        {
            other.Transform.Position -= normal * (depth * (1f - share));
        }

        var otherVelocity = other?.Velocity ?? Vector3.Zero;
        var relative = body.Velocity - otherVelocity;
        var closing = Vector3.Dot(relative, normal);
        // The normal points towards this body, so a dot product of zero or more means the two are
        // not approaching.
        if (closing >= 0f)
        {
            return;
        }

        // Stop the closing speed (or bounce some of it back) and let friction take sliding speed in proportion.
        var bounce = MathF.Max(body.Bounciness, other?.Bounciness ?? 0f);
        // Closing at 4 with bounce 0.5 gives a change of 6, which leaves them parting at 2.
        var change = -closing * (1f + bounce);
        var tangent = relative - (normal * closing);
        var tangentSpeed = tangent.Length();
        // Capped at the sliding speed, so friction can stop a slide but not reverse it.
        var friction = MathF.Min(tangentSpeed, MathF.Max(body.Friction, other?.Friction ?? 0f) * -closing);
        var impulse = normal * change;
        if (tangentSpeed > 1e-6f)
        {
            impulse -= tangent * (friction / tangentSpeed);
        }

        // The impulse is a change of relative velocity, not momentum, so it is split by the same
        // share as the push.
        body.Velocity += impulse * share;
        if (other is not null && otherInverseMass > 0f)
        {
            other.Velocity -= impulse * (1f - share);
        }
    }

    private static Vector3 VelocityOf(Behaviour? body) => body switch
    {
        Rigidbody rigidbody => rigidbody.Velocity,
        FirstPersonController controller => controller.Velocity,
        _ => Vector3.Zero,
    };

    /// <summary>The smallest radius or half extent among the colliders, never below a few centimetres.</summary>
    private static float ThinnestPart(List<Collider> colliders)
    {
        var thinnest = float.MaxValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            ref readonly var shape = ref colliders[i].Shape;
            var part = shape.Kind == ShapeKind.Box
                ? MathF.Min(shape.HalfExtents.X, MathF.Min(shape.HalfExtents.Y, shape.HalfExtents.Z))
                : shape.Radius;
            thinnest = MathF.Min(thinnest, part);
        }

        // The floor keeps the slice count's divisor above zero.
        return MathF.Max(thinnest, 0.05f);
    }
}
