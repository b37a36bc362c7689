/*
 * Measures a busy physics scene and requires that stepping it allocates no memory. BuildArena
 * fills the world with fixed boxes, trigger zones, bouncing balls and circling kinematic movers.
 * Zones and balls report their events to one shared EventCounter. The test warms the scene up,
 * measures 100 frames, writes the time to the test output without judging it, and then checks that
 * events really occurred, so that the zero is not the result of an idle scene.
 */
using System.Diagnostics;
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Tests.Shared;
using Xunit.Abstractions;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// disturbing the timing.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public class PhysicsCostTests
{
    /// <summary>
    /// 245 pillars, the floor and four walls make 250 fixed colliders. With 50 zones, 100 balls and
    /// 100 movers that is the 500 the test expects, so change these numbers together.
    /// </summary>
    private const int StaticBoxes = 245;
    private const int TriggerZones = 50;
    private const int BouncingBodies = 100;
    private const int KinematicMovers = 100;

    private readonly ITestOutputHelper _output;

    public PhysicsCostTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Stepping_500_colliders_and_200_moving_bodies_allocates_nothing_per_frame()
    {
        // A fixed seed makes the random layout the same on each run.
        var host = new HeadlessHost(seed: 7);
        var counter = new EventCounter();
        host.StartWith(world => BuildArena(world, counter));
        Assert.Equal(500, host.World.Physics.ColliderCount);

        // Warm-up: buffers can grow to their working size and code can be compiled before anything
        // is measured.
        host.Frames(600);
        var eventsBefore = counter.Total;
        // Created outside the measured delegate so that the object itself is not counted.
        var clock = new Stopwatch();
        var allocated = Allocations.During(() =>
        {
            clock.Start();
            host.Frames(100);
            clock.Stop();
        });

        _output.WriteLine($"{clock.Elapsed.TotalMilliseconds / 100:0.000} ms per frame, {allocated} bytes in 100 frames, " +
                          $"{counter.Total - eventsBefore} events, {host.World.Physics.TriggerPairCount} trigger pairs now");
        Assert.Equal(500, host.World.Physics.ColliderCount);
        Assert.Equal(200, host.World.Physics.BodyCount);
        Assert.True(counter.Enters > 0 && counter.Exits > 0 && counter.Collisions > 0, "events flowed while measured");
        // Counts events from the measured frames alone, while the check above covers the whole
        // run.
        Assert.True(counter.Total - eventsBefore > 50, "events flowed while measured");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A walled 80 x 80 floor with pillars and trigger zones; balls bounce about without losing speed, and
    /// kinematic movers circle through the zones.
    /// </summary>
    private static void BuildArena(World world, EventCounter counter)
    {
        // All draws come from this one generator, so adding or reordering a draw changes
        // everything placed after it.
        var random = world.Random;
        PhysicsScene.Box(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        // The inner faces are at 40, and a length of 82 closes the corners. Pillars reach 39 at
        // most, so they stay clear of the walls.
        PhysicsScene.Box(world, "Wall N", new Vector3(0f, 2f, 40.5f), new Vector3(82f, 4f, 1f));
        PhysicsScene.Box(world, "Wall S", new Vector3(0f, 2f, -40.5f), new Vector3(82f, 4f, 1f));
        PhysicsScene.Box(world, "Wall E", new Vector3(40.5f, 2f, 0f), new Vector3(1f, 4f, 82f));
        PhysicsScene.Box(world, "Wall W", new Vector3(-40.5f, 2f, 0f), new Vector3(1f, 4f, 82f));
        for (var i = 0; i < StaticBoxes; i++)
        {
            var position = new Vector3(random.Range(-38f, 38f), 1f, random.Range(-38f, 38f));
            PhysicsScene.Box(world, $"Pillar {i}", position, new Vector3(random.Range(0.5f, 2f), 2f, random.Range(0.5f, 2f)));
        }

        for (var i = 0; i < TriggerZones; i++)
        {
            var position = new Vector3(random.Range(-35f, 35f), 1f, random.Range(-35f, 35f));
            var zone = PhysicsScene.Box(world, $"Zone {i}", position, new Vector3(4f, 2f, 4f), trigger: true);
            zone.GameObject.AddComponent<CountingBehaviour>(c => c.Counter = counter);
        }

        for (var i = 0; i < BouncingBodies; i++)
        {
            var ball = PhysicsScene.Ball(world, $"Ball {i}", new Vector3(random.Range(-38f, 38f), 1f, random.Range(-38f, 38f)), 0.3f);
            // Without gravity and with no vertical speed, a ball starts out level at y = 1, half
            // way up the pillars and zones, where it can hit both.
            var body = PhysicsScene.Body(ball, gravity: false);
            body.Bounciness = 1f;
            body.Friction = 0f;
            var angle = random.Range(0f, MathF.Tau);
            body.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * random.Range(2f, 6f);
            ball.GameObject.AddComponent<CountingBehaviour>(c => c.Counter = counter);
        }

        for (var i = 0; i < KinematicMovers; i++)
        {
            // Created at the origin; CircleMover puts it on its circle at the first Update.
            // Centres within 30 and radii up to 8 keep the movers inside the walls.
            var mover = PhysicsScene.Ball(world, $"Mover {i}", Vector3.Zero, 0.4f);
            PhysicsScene.Body(mover, kinematic: true);
            mover.GameObject.AddComponent<CircleMover>(m =>
            {
                m.Centre = new Vector3(random.Range(-30f, 30f), 1f, random.Range(-30f, 30f));
                m.Radius = random.Range(2f, 8f);
                m.Speed = random.Range(0.5f, 1.5f);
            });
        }
    }

    /// <summary>
    /// Plain integer fields, so counting an event allocates nothing during the measured frames.
    /// </summary>
    private sealed class EventCounter
    {
        public int Enters;
        public int Exits;
        public int Collisions;

        public int Total => Enters + Exits + Collisions;
    }

    /// <summary>
    /// The counter is set in the AddComponent callback and must be there before the first event
    /// arrives.
    /// </summary>
    private sealed class CountingBehaviour : Behaviour
    {
        public EventCounter Counter = null!;

        protected internal override void OnTriggerEnter(Collider other) => Counter.Enters++;

        protected internal override void OnTriggerExit(Collider other) => Counter.Exits++;

        protected internal override void OnCollisionEnter(Collision collision) => Counter.Collisions++;
    }

    private sealed class CircleMover : Behaviour
    {
        public Vector3 Centre;
        public float Radius;
        public float Speed;

        protected internal override void Update()
        {
            // The angle comes from the total time, not from a sum of steps, so rounding errors do
            // not build up. Speed is in radians per second: 0.5 takes about 12.6 s for a full
            // circle.
            var angle = World.Time.Time * Speed;
            Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        }
    }
}
