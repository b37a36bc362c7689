/*
 * Checks how bodies move under gravity, forces, drag and contacts, and what a collision reports.
 * Each test builds its scene in the host's start callback, keeps the body in a local variable,
 * runs frames or seconds and then reads position and velocity. Expected values come from simple
 * mechanics, with ranges where stepping makes the result inexact. Several tests vary the frame
 * time, because the outcome at a solid surface must not depend on it.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

public class RigidbodyTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The ball has a radius of 0.5 and the floor's top is at 0, so it falls height - 0.5 and comes
    /// to rest with its centre at 0.5. With journal set, both objects write to the same list, which
    /// keeps the order of their events.
    /// </summary>
    private Rigidbody DropBallOnFloor(float height, bool journal = false)
    {
        Rigidbody ball = null!;
        _host.StartWith(world =>
        {
            var floor = PhysicsScene.Floor(world);
            var sphere = PhysicsScene.Ball(world, "Ball", new Vector3(0f, height, 0f));
            ball = PhysicsScene.Body(sphere);
            if (journal)
            {
                PhysicsScene.Journal(floor, _journal);
                PhysicsScene.Journal(sphere, _journal);
            }
        });
        return ball;
    }

    [Fact]
    public void Gravity_drops_a_body_that_lands_and_rests_on_the_floor()
    {
        var ball = DropBallOnFloor(5.5f);

        // Free fall: after 0.5 s it has dropped about g t^2 / 2.
        _host.Frames(30);
        // With g near 9.8 the drop is about 1.23 and the speed about 4.9. The ranges leave room
        // for the error of stepping.
        Assert.InRange(ball.Transform.Position.Y, 5.5f - 1.30f, 5.5f - 1.15f);
        Assert.InRange(ball.Velocity.Y, -5.1f, -4.8f);

        _host.RunSeconds(2f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
        Assert.True(ball.Velocity.Length() < 0.2f, ball.Velocity.ToString());
        // A second wait shows that the resting ball neither sinks nor creeps upwards.
        _host.RunSeconds(2f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void Landing_raises_one_collision_on_both_objects()
    {
        DropBallOnFloor(2f, journal: true);
        _host.RunSeconds(1.5f);
        // The ball lands after roughly half a second and stays in contact for the rest of the run,
        // yet each object hears of it once, the ball first.
        Assert.Equal(new[] { "Ball collide Floor", "Floor collide Ball" }, _journal);
    }

    [Fact]
    public void A_collision_reports_the_other_collider_normal_and_closing_speed()
    {
        Collision? seen = null;
        Vector3 normal = default;
        Vector3 relative = default;
        _host.StartWith(world =>
        {
            var floor = PhysicsScene.Floor(world);
            // The probe sits on the floor, so the collision is seen from the floor's side and the
            // other object is the ball.
            floor.GameObject.AddComponent<CollisionProbe>(p => p.Seen = c =>
            {
                seen = c;
                normal = c.Normal;
                relative = c.RelativeVelocity;
            });
            PhysicsScene.Body(PhysicsScene.Ball(world, "Ball", new Vector3(0f, 2f, 0f)));
        });
        _host.RunSeconds(1.5f);

        Assert.NotNull(seen);
        Assert.Equal("Ball", seen!.GameObject.Name);
        Assert.NotNull(seen.Rigidbody);
        // Seen from the floor, the normal points away from the ball, downwards.
        BoundsTests.AssertNear(-Vector3.UnitY, normal);
        // The ball falls 1.5 units and lands at about 5.4 per second. The value is positive
        // because it is the floor's velocity less the ball's: 0 - (-5.4).
        Assert.True(relative.Y > 4f, relative.ToString());
    }

    /// <summary>
    /// For a push of 30, a mass of 2 and a frame of 1/60 s: Force gives 30 / 2 / 60 = 0.25,
    /// Acceleration 30 / 60 = 0.5, Impulse 30 / 2 = 15 and VelocityChange the full 30. Mass counts
    /// in the first and third, time in the first two.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.25f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.5f)]
    [InlineData(ForceMode.Impulse, 2f, 15f)]
    [InlineData(ForceMode.VelocityChange, 2f, 30f)]
    public void AddForce_changes_the_velocity_at_the_next_step_by_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody body = null!;
        _host.StartWith(world =>
        {
            body = PhysicsScene.Body(PhysicsScene.Ball(world, "Crate", Vector3.Zero), gravity: false);
            body.Mass = mass;
        });
        _host.Frame();

        body.AddForce(new Vector3(30f, 0f, 0f), mode);
        // The call only stores the push; the velocity changes when the next step runs.
        Assert.Equal(0f, body.Velocity.X);
        _host.Frame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);

        // Applied once: the speed holds afterwards.
        _host.Frame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
        Assert.True(body.Transform.Position.X > 0f);
    }

    [Fact]
    public void A_shot_pushes_a_loose_body_along_minus_the_surface_normal()
    {
        Rigidbody crate = null!;
        _host.StartWith(world =>
        {
            PhysicsScene.Floor(world);
            crate = PhysicsScene.Body(PhysicsScene.Box(world, "Crate", new Vector3(0f, 0.5f, 5f), Vector3.One));
        });
        // Lets the crate settle on the floor before the shot, so that the later movement comes
        // from the push.
        _host.Frames(10);

        Assert.True(_host.World.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit, 100f));
        // The ray meets the face turned towards it, whose normal is -Z, so the negated normal
        // pushes the crate along +Z.
        hit.Rigidbody!.AddForce(-hit.Normal * 30f);
        _host.Frame();
        Assert.True(crate.Velocity.Z > 0.3f, crate.Velocity.ToString());
        _host.RunSeconds(2f);
        Assert.True(crate.Transform.Position.Z > 5.01f);
        Assert.True(crate.Velocity.Length() < 0.05f, "friction stops the sliding crate");
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces()
    {
        Rigidbody body = null!;
        _host.StartWith(world => body = PhysicsScene.Body(PhysicsScene.Ball(world, "Lift", new Vector3(0f, 3f, 0f)), kinematic: true));
        body.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        _host.Frames(30);
        // Compared without tolerance: a kinematic body must not drift at all.
        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        Rigidbody body = null!;
        _host.StartWith(world =>
        {
            body = PhysicsScene.Body(PhysicsScene.Ball(world, "Puck", Vector3.Zero), gravity: false);
            body.Drag = 2f;
            body.Velocity = new Vector3(10f, 0f, 0f);
        });
        _host.RunSeconds(1f);
        // Exponential decay gives 10 * e^-2, about 1.35, after one second, and 60 small steps give
        // about 1.31.
        Assert.InRange(body.Velocity.X, 1f, 2f);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        var ball = DropBallOnFloor(5f);
        // Set before any frame is run here, so the exact start values must still hold after 30
        // frames.
        _host.World.Time.TimeScale = 0f;
        _host.Frames(30);
        Assert.Equal(5f, ball.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_fast_body_does_not_pass_through_a_thin_floor_whatever_the_frame_time(float frameTime)
    {
        var ball = DropBallOnFloor(20f);
        // At this gravity the ball lands at about 39 per second. A frame of a whole second could
        // carry it far past the floor, which is 1 thick, if the movement were not checked along
        // the way.
        _host.World.Physics.Gravity = new Vector3(0f, -40f, 0f);
        _host.FrameTime = frameTime;
        _host.RunSeconds(4f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f)]
    [InlineData(10f)]
    public void No_frame_time_lets_a_fast_small_ball_or_a_falling_walker_through_a_thin_solid(float frameTime)
    {
        Rigidbody ball = null!;
        FirstPersonController walker = null!;
        _host.StartWith(world =>
        {
            // The wall runs from 4.9 to 5.1. At 30 per second the ball covers 0.5 in 1/60 s, more
            // than the wall's thickness and the ball's diameter together, so checking only end
            // positions could miss it.
            PhysicsScene.Box(world, "Wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 10f, 10f));
            ball = PhysicsScene.Body(PhysicsScene.Ball(world, "Ball", Vector3.Zero, radius: 0.1f), gravity: false);
            ball.Velocity = new Vector3(30f, 0f, 0f);
            // The floor's top is at -100, ten below the walker's feet, and z = 50 keeps this half
            // of the scene clear of the wall.
            PhysicsScene.Box(world, "Floor", new Vector3(0f, -100.1f, 50f), new Vector3(20f, 0.2f, 20f));
            walker = PhysicsScene.Walker(world, new Vector3(0f, -90f, 50f));
        });
        _host.FrameTime = frameTime;

        _host.Frames(2);

        // Both limits are the middle of the solid, so a slight sinking into the surface is allowed
        // but a passage is not.
        Assert.True(ball.Transform.Position.X < 5f, $"the ball went through the wall to x = {ball.Transform.Position.X}");
        Assert.True(walker.Transform.Position.Y > -100.1f, $"the walker fell through the floor to y = {walker.Transform.Position.Y}");
    }

    [Fact]
    public void A_body_thrown_at_a_wall_stops_at_it_and_two_bodies_push_each_other_apart()
    {
        Rigidbody thrown = null!;
        Rigidbody a = null!;
        Rigidbody b = null!;
        _host.StartWith(world =>
        {
            PhysicsScene.Box(world, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 10f, 10f));
            thrown = PhysicsScene.Body(PhysicsScene.Ball(world, "Thrown", Vector3.Zero), gravity: false);
            thrown.Velocity = new Vector3(20f, 0f, 0f);
            a = PhysicsScene.Body(PhysicsScene.Ball(world, "A", new Vector3(0f, 0f, 10f)), gravity: false);
            // Two radii make 1, so at 0.6 apart the balls start 0.4 deep in each other. At z = 10
            // they are beyond the wall, which ends at 5.
            b = PhysicsScene.Body(PhysicsScene.Ball(world, "B", new Vector3(0.6f, 0f, 10f)), gravity: false);
        });
        _host.RunSeconds(1f);

        // The wall's face is at 4.5, less the radius of 0.5. The flight takes about 0.2 s, so the
        // rest of the second shows that the ball stays there.
        Assert.Equal(4f, thrown.Transform.Position.X, 2);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) >= 0.99f);
    }

    /// <summary>
    /// Hands the Collision itself to a callback, where PhysicsJournal would keep only the names.
    /// </summary>
    private sealed class CollisionProbe : Behaviour
    {
        public Action<Collision>? Seen;

        protected internal override void OnCollisionEnter(Collision collision) => Seen?.Invoke(collision);
    }
}
