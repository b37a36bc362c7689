using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One substep of a controller: steer towards the run input, jump if asked and standing, fall, then move in
    /// slices and push the capsule out of every solid it entered. A push keeps only the motion along the
    /// surface, which is what slides the body along a wall.
    /// </summary>
    private void SimulateController(FirstPersonController controller, float h)
    {
        var capsule = controller.Body;
        if (capsule is null || capsule.Slot < 0 || capsule.IsTrigger)
        {
            return;
        }

        var velocity = controller.Velocity;
        var desired = controller.DesiredHorizontalVelocity();
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var acceleration = controller.Grounded ? controller.Acceleration : controller.AirAcceleration;
        horizontal = MathUtil.MoveTowards(horizontal, desired, acceleration * h);
        var vertical = velocity.Y;
        var wasGrounded = controller.Grounded;
        var jumped = false;
        if (wasGrounded && controller.JumpInput)
        {
            vertical = controller.JumpSpeed;
            jumped = true;
        }
        else if (wasGrounded && vertical < 0f)
        {
            vertical = 0f;
        }

        vertical += Gravity.Y * h;
        controller.Velocity = new Vector3(horizontal.X, vertical, horizontal.Z);
        controller.Grounded = false;
        controller.GroundNormal = Vector3.UnitY;

        var displacement = controller.Velocity * h;
        var radius = MathF.Max(capsule.Shape.Radius, 0.05f);
        var slices = Math.Clamp((int)MathF.Ceiling(displacement.Length() / (0.5f * radius)), 1, MaxMoveSlices);
        var slice = displacement / slices;
        for (var i = 0; i < slices; i++)
        {
            controller.Transform.Position += slice;
            ResolveController(controller, capsule, record: true);
        }

        if (wasGrounded && !jumped && !controller.Grounded && controller.Velocity.Y <= 0f)
        {
            SnapToGround(controller, capsule);
        }

        _grid.Update(capsule, capsule.Shape.Bounds);
    }

    /// <summary>Walking off a small drop or down a slope: follow the ground if it is close below, else fall.</summary>
    private void SnapToGround(FirstPersonController controller, CapsuleCollider capsule)
    {
        var start = controller.Transform.Position;
        controller.Transform.Position = start - new Vector3(0f, controller.GroundSnapDistance, 0f);
        ResolveController(controller, capsule, record: false);
        if (!controller.Grounded)
        {
            controller.Transform.Position = start;
        }
    }

    private void ResolveController(FirstPersonController controller, CapsuleCollider capsule, bool record)
    {
        var minGroundY = MathF.Cos(controller.MaxSlopeAngle * MathUtil.Deg2Rad);
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var pushed = false;
            _candidates.Clear();
            _grid.Query(capsule.Shape.Bounds.Expanded(ContactOffset), _candidates);
            for (var j = 0; j < _candidates.Count; j++)
            {
                var other = _candidates[j];
                if (other.IsTrigger || other == capsule)
                {
                    continue;
                }

                var otherBody = AttachmentOf(other);
                if (otherBody == controller ||
                    !ShapeGeometry.Penetrate(capsule.Shape, other.Shape, out var normal, out var depth) ||
                    depth < -ContactOffset)
                {
                    continue;
                }

                if (normal.Y >= minGroundY)
                {
                    controller.Grounded = true;
                    controller.GroundNormal = normal;
                }

                if (record)
                {
                    SeeContact(capsule, other, ShapeGeometry.ClosestPoint(other.Shape, capsule.Shape.Center), normal,
                        controller.Velocity - VelocityOf(otherBody));
                }

                if (depth <= 0f)
                {
                    continue;
                }

                if (otherBody is Rigidbody { IsKinematic: false } loose && MathF.Abs(normal.Y) < minGroundY)
                {
                    // The walker shoves loose bodies aside instead of being stopped by them; one under its feet
                    // or over its head is stood on or bumped into like any solid.
                    var sideways = Vector3.Normalize(new Vector3(-normal.X, 0f, -normal.Z));
                    loose.Transform.Position += sideways * depth;
                    var along = Vector3.Dot(loose.Velocity, sideways);
                    var push = Vector3.Dot(controller.Velocity, sideways);
                    if (push > along)
                    {
                        loose.Velocity += sideways * (push - along);
                    }

                    continue;
                }

                // Ground is left straight upwards, so standing on a slope does not creep down it.
                var ground = normal.Y >= minGroundY;
                controller.Transform.Position += ground ? new Vector3(0f, depth / normal.Y, 0f) : normal * depth;
                var velocity = controller.Velocity;
                var into = Vector3.Dot(velocity, normal);
                if (into < 0f)
                {
                    velocity -= normal * into;
                }

                if (ground && velocity.Y < 0f)
                {
                    velocity.Y = 0f;
                }

                controller.Velocity = velocity;
                pushed = true;
            }

            if (!pushed)
            {
                return;
            }
        }
    }
}
