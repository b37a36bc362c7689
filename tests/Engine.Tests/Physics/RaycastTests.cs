/*
 * Checks the ray and sphere queries of the physics world against scenes whose answers can be
 * worked out by hand. Each test fills a world through the host with PhysicsScene's builders, then
 * queries it, some after a frame and some straight after the start. Distances run to a collider's
 * surface, so an expected value is the centre's distance less the half size or radius. xUnit
 * creates a new instance for each test, so no scene carries over.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly HeadlessHost _host = new();

    private PhysicsWorld Physics => _host.World.Physics;

    [Fact]
    public void The_nearest_of_several_colliders_is_hit_with_point_normal_distance_and_body()
    {
        Rigidbody crate = null!;
        _host.StartWith(world =>
        {
            // The farthest object is created first and the nearest second, so neither the first
            // nor the last one created is the right answer.
            PhysicsScene.Box(world, "Far wall", new Vector3(0f, 0f, 20f), new Vector3(10f, 10f, 1f));
            // The box is 2 wide on each axis, so its near face stands at 10 - 1 = 9, the distance
            // expected below.
            crate = PhysicsScene.Body(PhysicsScene.Box(world, "Crate", new Vector3(0f, 0f, 10f), new Vector3(2f)), gravity: false);
            PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0f, 14f));
        });
        _host.Frame();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Crate", hit.GameObject.Name);
        Assert.Equal(9f, hit.Distance, 3);
        BoundsTests.AssertNear(new Vector3(0f, 0f, 9f), hit.Point);
        BoundsTests.AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.Same(crate, hit.Rigidbody);
        Assert.Same(hit.GameObject, hit.Collider.GameObject);
    }

    [Theory]
    [InlineData(9.5f, false)]
    [InlineData(10.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_range_limits_the_ray(float range, bool expectHit)
    {
        // With a radius of 0.5 the surface is at 10: a range of 9.5 stops short of it, while 10.5
        // reaches it.
        _host.StartWith(world => PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0f, 10.5f)));
        Assert.Equal(expectHit, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, range));
        if (expectHit)
        {
            Assert.Equal(10f, hit.Distance, 3);
            // The ball was given no body, so the hit carries a collider but a null Rigidbody.
            Assert.Null(hit.Rigidbody);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_starting_inside_a_collider_passes_through_it(string shape)
    {
        _host.StartWith(world =>
        {
            var body = world.CreateObject("Body");
            // Only the added component matters, so the result is discarded. The cast in the first
            // arm gives the arms, which yield different collider types, a common type.
            _ = shape switch
            {
                "box" => (Collider)body.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 1f)),
                "sphere" => body.AddComponent<SphereCollider>(),
                _ => body.AddComponent<CapsuleCollider>(),
            };
            PhysicsScene.Box(world, "Zombie", new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 1f));
        });

        // The start at y = 0.3 lies inside each of the three shapes at the origin and still within
        // the Zombie's height of -1 to 1. The ray must leave the first shape unreported and meet
        // the Zombie's face at 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.3f, 0f), Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("Zombie", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData("sphere", 1f, 0f, -1f)]
    [InlineData("capsule side", 2f, 0f, -1f)]
    [InlineData("capsule top", 0.5f, 1f, 0f)]
    public void Round_shapes_report_their_surface_normal(string target, float expectedDistance, float normalY, float normalZ)
    {
        _host.StartWith(world =>
        {
            if (target == "sphere")
            {
                // Near surface at 2 - 1 = 1, with the normal pointing back at the ray's origin.
                PhysicsScene.Ball(world, "Target", new Vector3(0f, 0f, 2f), radius: 1f);
                return;
            }

            var capsule = world.CreateObject("Target");
            capsule.Transform.Position = new Vector3(0f, 0f, 2.5f);
            // The default radius of 0.5 puts the side at 2.5 - 0.5 = 2. Height counts the round
            // ends, so the top is at 1.5, half a unit below the downward ray's start at y = 2.
            capsule.AddComponent<CapsuleCollider>(c => c.Height = 3f);
        });

        var (origin, direction) = target == "capsule top"
            ? (new Vector3(0f, 2f, 2.5f), -Vector3.UnitY)
            : (Vector3.Zero, Vector3.UnitZ);
        Assert.True(Physics.Raycast(origin, direction, out var hit, 10f));
        Assert.Equal(expectedDistance, hit.Distance, 3);
        BoundsTests.AssertNear(new Vector3(0f, normalY, normalZ), hit.Normal);
    }

    [Fact]
    public void Triggers_are_hit_unless_asked_otherwise_and_ignored_colliders_never()
    {
        _host.StartWith(world =>
        {
            PhysicsScene.Box(world, "Zone", new Vector3(0f, 0f, 3f), new Vector3(2f), trigger: true);
            // Its near face at 1.25 comes before the Zone's at 2, so it would be the first hit if
            // IgnoreRaycast had no effect.
            PhysicsScene.Box(world, "Story zone", new Vector3(0f, 0f, 1.5f), new Vector3(0.5f), trigger: true).IgnoreRaycast = true;
            PhysicsScene.Box(world, "Wall", new Vector3(0f, 0f, 8f), new Vector3(2f));
        });

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Zone", hit.GameObject.Name);
        // Leaving triggers out removes the Zone as well, and the ray goes on to the solid wall.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, TriggerQuery.Ignore));
        Assert.Equal("Wall", hit.GameObject.Name);
    }

    [Fact]
    public void A_collider_moved_or_disabled_during_the_frame_is_seen_where_it_stands_now()
    {
        BoxCollider door = null!;
        _host.StartWith(world => door = PhysicsScene.Box(world, "Door", new Vector3(0f, 0f, 5f), new Vector3(2f)));
        _host.Frame();

        // No frame runs between this move and the query, so the ray has to use the current
        // position: 3 - 1 = 2, where the old place would give 4.
        door.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(2f, hit.Distance, 3);

        // Disabling also counts at once, without a frame in between.
        door.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_long_ray_through_a_crowded_grid_finds_the_first_collider_on_its_line()
    {
        _host.StartWith(world =>
        {
            for (var x = 0; x < 20; x++)
            {
                for (var z = 0; z < 20; z++)
                {
                    // Pillars are 1 wide and 5 apart, which leaves gaps of 4 between them; the
                    // last stand at 95 on both axes.
                    PhysicsScene.Box(world, $"Pillar {x},{z}", new Vector3(x * 5f, 0f, z * 5f), new Vector3(1f));
                }
            }
        });

        // Diagonally across the grid from outside it: the pillars on the diagonal are the only ones in the way.
        var origin = new Vector3(-10f, 0f, -10f);
        // The direction has a length of about 1.41, not 1, and the ray starts well outside the
        // pillars, so it crosses empty space before it meets any.
        Assert.True(Physics.Raycast(origin, new Vector3(1f, 0f, 1f), out var hit, 500f));
        Assert.Equal("Pillar 0,0", hit.GameObject.Name);

        // From inside pillar 3,3 outwards along the diagonal, the next is 4,4; backwards, 2,2.
        Assert.True(Physics.Raycast(new Vector3(15f, 0f, 15f), new Vector3(1f, 0f, 1f), out hit, 500f));
        Assert.Equal("Pillar 4,4", hit.GameObject.Name);
        Assert.True(Physics.Raycast(new Vector3(15f, 0f, 15f), new Vector3(-1f, 0f, -1f), out hit, 500f));
        Assert.Equal("Pillar 2,2", hit.GameObject.Name);

        // Along a row, above every pillar: nothing.
        Assert.False(Physics.Raycast(new Vector3(-5f, 1f, 10f), Vector3.UnitX, out _, 500f));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_OverlapSphere_finds_what_the_sphere_touches()
    {
        _host.StartWith(world =>
        {
            // Created out of order, so the nearest-first list cannot come from the order of
            // creation. Aside sits 3 off the line with a radius of 0.5, out of the ray's way.
            PhysicsScene.Ball(world, "C", new Vector3(0f, 0f, 9f));
            PhysicsScene.Ball(world, "A", new Vector3(0f, 0f, 3f));
            PhysicsScene.Box(world, "B", new Vector3(0f, 0f, 6f), Vector3.One, trigger: true);
            PhysicsScene.Ball(world, "Aside", new Vector3(3f, 0f, 3f));
        });

        var hits = new List<RaycastHit>();
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f, hits));
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.GameObject.Name));
        // B is the trigger, so A and C remain.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f, hits, TriggerQuery.Ignore));

        var found = new List<Collider>();
        // The sphere is centred midway between A and Aside, 1.5 from each. Its radius plus theirs
        // is 1.1 + 0.5 = 1.6, so it reaches 0.1 into both.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(1.5f, 0f, 3f), 1.1f, found));
        // Sorted by name because the order of overlap results is not part of the check.
        Assert.Equal(new[] { "A", "Aside" }, found.Select(c => c.GameObject.Name).OrderBy(n => n));
        // B ends at z = 6.5 and the sphere begins at 6.4, so they touch. B is the only collider
        // there, which is why ignoring triggers turns the answer to false.
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 6.6f), 0.2f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 6.6f), 0.2f, TriggerQuery.Ignore));
    }

    [Fact]
    public void A_single_collider_answers_its_own_ray_and_closest_point()
    {
        SphereCollider ball = null!;
        _host.StartWith(world =>
        {
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0f, 5f), radius: 1f);
            // The screen fills z from 0 to 4, in front of the ball. The world's raycast would have
            // to consider it, but a ray asked of the ball alone does not.
            PhysicsScene.Box(world, "Screen", new Vector3(0f, 0f, 2f), new Vector3(4f));
        });

        // The direction is 3 long, yet the distance comes back as 4 world units and not as 4/3 of
        // the direction.
        Assert.True(ball.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), 10f, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        Assert.False(ball.Raycast(Vector3.Zero, Vector3.UnitZ, 3.9f, out _));
        BoundsTests.AssertNear(new Vector3(0f, 0f, 4f), ball.ClosestPoint(Vector3.Zero));
        // A point already inside the ball is its own closest point and is not pushed out to the
        // surface.
        BoundsTests.AssertNear(new Vector3(0.2f, 0f, 5f), ball.ClosestPoint(new Vector3(0.2f, 0f, 5f)));
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        _host.StartWith(world =>
        {
            var box = PhysicsScene.Box(world, "Turned", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
            // Turned by 45 degrees, the box points a vertical edge at the ray. That edge is half a
            // diagonal from the centre, the square root of 2, so the hit is at about 3.59 instead
            // of 4.
            box.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        });

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        // The ray meets the edge where two faces join, so either face's normal will do. Both have
        // Z of about -0.707 and no Y; the sign of X is left open.
        Assert.True(hit.Normal.Z < -0.7f && MathF.Abs(hit.Normal.Y) < 1e-4f, hit.Normal.ToString());
    }
}
