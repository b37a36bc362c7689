/*
 * Runs navigation agents frame by frame in a headless host and checks where they walk, stop, turn
 * and wait. A test builds a level inside the host's start callback, gives the agent a destination,
 * advances the host by frames or seconds, and then reads the agent's position, velocity and path
 * state. A frame lasts a sixtieth of a second, so 60 frames are one second. Distances are measured
 * flat, and most runs have a frame limit so that an agent that never arrives fails the test.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The two points face each other across the wall along z = 0, so the straight line between
    /// them is blocked and a path must go round the wall's end.
    /// </summary>
    private static readonly Vector3 South = new(-6f, 0f, -5f);
    private static readonly Vector3 North = new(-6f, 0f, 5f);

    /// <summary>
    /// Starts a host with the walled room and one agent at South. The level comes before the agent,
    /// and the callback has run by the time StartWith returns, which is why the agent can be
    /// returned as not null.
    /// </summary>
    private static (HeadlessHost Host, NavAgent Agent) RoomWithAgent(Action<NavAgent>? configure = null)
    {
        NavAgent? agent = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            agent = NavLevel.Agent(world, South, configure);
        });
        return (host, agent!);
    }

    /// <summary>
    /// The distances cover stopping on the point itself, a little short of it and well short of it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        var (host, agent) = RoomWithAgent(a => a.StoppingDistance = stoppingDistance);
        Assert.True(agent.SetDestination(North));
        var furthestEast = float.MinValue;

        // The condition doubles as a check on each frame: a single step off the walkable grid
        // fails the test, even if the agent would still arrive.
        var arrived = host.RunUntil(() =>
        {
            var position = agent.Transform.Position;
            Assert.True(host.World.Navigation.IsWalkable(position), $"off the grid at {position}");
            furthestEast = MathF.Max(furthestEast, position.X);
            // Being close enough is not the end, as the agent may still be braking, so its
            // velocity must be zero too.
            return agent.RemainingDistance <= stoppingDistance && agent.Velocity == Vector3.Zero;
        }, maxFrames: 1200);

        Assert.True(arrived);
        Assert.True(furthestEast > 6f, "the agent went round the wall's end");
        var distance = NavLevel.Flat(agent.Transform.Position, North);
        // The agent may come to rest up to 0.3 m nearer than asked, but at most 0.05 m further
        // away.
        Assert.InRange(distance, stoppingDistance - 0.3f, stoppingDistance + 0.05f);
        var stoppedAt = agent.Transform.Position;
        // Another second must not move the agent at all, and arriving does not clear its path.
        host.Frames(60);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.HasPath);
    }

    /// <summary>
    /// Four walls close off a room centred on the target, so no complete path exists.
    /// </summary>
    [Fact]
    public void An_agent_sent_into_a_closed_room_walks_as_close_as_it_can_and_waits_there()
    {
        NavAgent? agent = null;
        var target = new Vector3(5f, 0f, 6f);
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -10f, 10f);
            NavLevel.Wall(world, new Vector3(5f, 1f, 3f), new Vector3(6f, 2f, 0.4f));
            NavLevel.Wall(world, new Vector3(5f, 1f, 9f), new Vector3(6f, 2f, 0.4f));
            NavLevel.Wall(world, new Vector3(2f, 1f, 6f), new Vector3(0.4f, 2f, 6f));
            NavLevel.Wall(world, new Vector3(8f, 1f, 6f), new Vector3(0.4f, 2f, 6f));
            // The grid is baked once all the walls stand and before the agent is added.
            world.Navigation.Bake();
            agent = NavLevel.Agent(world, new Vector3(-5f, 0f, -5f));
        });

        agent!.SetDestination(target);
        host.Frames(600);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The walls' centre lines are 3 m from the target, so the lower bound keeps the agent
        // outside. The upper bound leaves room for the wall's thickness and the gap an agent keeps
        // from it.
        Assert.InRange(NavLevel.Flat(agent.Transform.Position, target), 3f, 4.3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// The reverse case: the agent starts in the middle of the closed room. The nearest it can get
    /// to x = 8 is the east wall, whose inner face is at x = 2.8, less the gap the agent keeps.
    /// Staying near z = 0 shows that it went straight there.
    /// </summary>
    [Fact]
    public void An_agent_shut_in_stays_inside_when_its_target_is_outside()
    {
        NavAgent? agent = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -10f, 10f);
            NavLevel.Wall(world, new Vector3(0f, 1f, -3f), new Vector3(6f, 2f, 0.4f));
            NavLevel.Wall(world, new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 0.4f));
            NavLevel.Wall(world, new Vector3(-3f, 1f, 0f), new Vector3(0.4f, 2f, 6f));
            NavLevel.Wall(world, new Vector3(3f, 1f, 0f), new Vector3(0.4f, 2f, 6f));
            world.Navigation.Bake();
            agent = NavLevel.Agent(world, Vector3.Zero);
        });

        agent!.SetDestination(new Vector3(8f, 0f, 0f));
        host.Frames(300);

        var position = agent.Transform.Position;
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.InRange(position.X, 1.5f, 2.3f);
        Assert.InRange(position.Z, -0.5f, 0.5f);
    }

    /// <summary>
    /// The huge acceleration takes away the run-up, and the six frames before measuring let the
    /// agent reach full speed. The route is 18 m long, so even at 6 m/s it cannot arrive, and slow
    /// down, during the measured second.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void An_agent_covers_its_speed_each_second(float speed)
    {
        var (host, agent) = RoomWithAgent(a =>
        {
            a.Speed = speed;
            a.Acceleration = 1000f;
        });
        agent.Transform.Position = new Vector3(-9f, 0f, -5f);
        agent.SetDestination(new Vector3(9f, 0f, -5f));
        host.Frames(6);
        var start = agent.Transform.Position;

        host.RunSeconds(1f);

        Assert.Equal(speed, NavLevel.Flat(start, agent.Transform.Position), 0.05f * speed);
    }

    /// <summary>
    /// One frame is enough to slow down, since an acceleration of 1000 allows a change of about
    /// 16.7 m/s in a sixtieth of a second. Measuring starts after that frame.
    /// </summary>
    [Fact]
    public void A_speed_changed_while_walking_is_honoured_from_the_next_frame()
    {
        var (host, agent) = RoomWithAgent(a => a.Acceleration = 1000f);
        agent.Transform.Position = new Vector3(-9f, 0f, -5f);
        agent.SetDestination(new Vector3(9f, 0f, -5f));
        host.RunSeconds(0.5f);

        agent.Speed = 0.2f;
        Assert.Equal(0.2f, agent.Speed);
        host.Frame();
        var start = agent.Transform.Position;
        host.RunSeconds(1f);

        Assert.Equal(0.2f, NavLevel.Flat(start, agent.Transform.Position), 0.01f);
        Assert.Equal(0.2f, agent.Velocity.Length(), 0.001f);
    }

    /// <summary>
    /// Frames still run while the time scale is zero, so the position must be exactly the same
    /// after 60 of them. Setting the scale back to 1 is enough to resume, with no new destination.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_nothing_moves()
    {
        var (host, agent) = RoomWithAgent();
        agent.SetDestination(North);
        host.Frames(10);
        host.World.Time.TimeScale = 0f;
        var frozenAt = agent.Transform.Position;

        host.Frames(60);

        Assert.Equal(frozenAt, agent.Transform.Position);
        host.World.Time.TimeScale = 1f;
        host.Frames(10);
        Assert.NotEqual(frozenAt, agent.Transform.Position);
    }

    /// <summary>
    /// The first 30 frames bring the agent up to a walk, and the next 60 give it time to brake.
    /// Only then is its position taken and compared.
    /// </summary>
    [Fact]
    public void A_stopped_agent_brakes_to_a_halt_keeps_its_path_and_walks_on_when_released()
    {
        var (host, agent) = RoomWithAgent();
        agent.SetDestination(North);
        host.Frames(30);

        agent.IsStopped = true;
        host.Frames(60);
        var haltedAt = agent.Transform.Position;
        host.Frames(30);

        Assert.Equal(haltedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // No destination is set again, so the agent must go on along the path it kept.
        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => NavLevel.Flat(agent.Transform.Position, North) < 0.05f, 1200));
    }

    /// <summary>
    /// Disabling drops the path to North. A destination given meanwhile returns false, because
    /// nothing is planned, but it is remembered: once enabled, the agent walks to that point
    /// without being told again.
    /// </summary>
    [Fact]
    public void A_disabled_agent_does_not_move_or_plan_until_it_is_enabled_again()
    {
        var (host, agent) = RoomWithAgent();
        agent.SetDestination(North);
        host.Frames(20);
        agent.Enabled = false;
        var stoppedAt = agent.Transform.Position;

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, -5f)));
        host.Frames(30);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.False(agent.HasPath);

        agent.Enabled = true;
        Assert.True(host.RunUntil(() => NavLevel.Flat(agent.Transform.Position, new Vector3(5f, 0f, -5f)) < 0.05f, 600));
    }

    /// <summary>
    /// The point asked for lies inside the wall, just north of its middle, so the nearest walkable
    /// spot is on the north side.
    /// </summary>
    [Fact]
    public void Warp_moves_at_once_to_the_nearest_walkable_point_and_plans_from_there()
    {
        var (host, agent) = RoomWithAgent();
        agent.SetDestination(North);
        host.Frames(5);

        Assert.True(agent.Warp(new Vector3(-4f, 0f, 0.1f)));

        var position = agent.Transform.Position;
        Assert.True(host.World.Navigation.IsWalkable(position));
        Assert.InRange(position.Z, 0.7f, 1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The destination outlives the warp, and the agent now reaches it from the north side
        // without a new call.
        Assert.True(host.RunUntil(() => NavLevel.Flat(agent.Transform.Position, North) < 0.05f, 300));
    }

    /// <summary>
    /// At 90 degrees a second one frame allows 1.5 degrees, so the dot product with the starting
    /// direction, +Z, is the cosine of 1.5 degrees. The full quarter turn to +X takes one second,
    /// and 1.5 seconds leave some to spare.
    /// </summary>
    [Fact]
    public void An_agent_turns_to_face_where_it_walks_no_faster_than_its_angular_speed()
    {
        var (host, agent) = RoomWithAgent(a => a.AngularSpeed = 90f);
        agent.Transform.Position = new Vector3(-9f, 0f, -5f);
        agent.SetDestination(new Vector3(9f, 0f, -5f));

        host.Frame();
        var firstTurn = Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ);
        host.RunSeconds(1.5f);

        Assert.Equal(MathF.Cos(1.5f * MathF.PI / 180f), firstTurn, 0.001f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    /// <summary>
    /// The settings are made on the template only, so the values read from the copy must have been
    /// carried over by the spawn.
    /// </summary>
    [Fact]
    public void A_spawned_copy_keeps_the_template_settings_and_walks()
    {
        NavAgent? copy = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            var template = world.CreateTemplate("Zombie");
            template.AddComponent<NavAgent>(a =>
            {
                a.Speed = 1.7f;
                a.StoppingDistance = 0.5f;
            });
            copy = world.Spawn(template, South, Quaternion.Identity).GetComponent<NavAgent>();
        });

        copy!.SetDestination(new Vector3(5f, 0f, -5f));
        host.Frames(60);

        Assert.Equal(1.7f, copy.Speed);
        Assert.Equal(0.5f, copy.StoppingDistance);
        Assert.True(copy.Transform.Position.X > South.X + 1f);
    }

    /// <summary>
    /// With no grid, requests are answered with false and an invalid path status, and the agent
    /// keeps its position.
    /// </summary>
    [Fact]
    public void Without_a_bake_an_agent_stands_still_and_nothing_throws()
    {
        NavAgent? agent = null;
        var host = new HeadlessHost().StartWith(world => agent = NavLevel.Agent(world, Vector3.Zero));

        Assert.False(agent!.SetDestination(Vector3.One));
        host.Frames(10);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.Warp(Vector3.One));
    }
}
