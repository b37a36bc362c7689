/*
 * Checks what many agents cost and how they share space: how often paths are searched, how the
 * work is spread over frames, whether a frame allocates memory, and how far apart agents stand.
 * The navigation object keeps running counts of searches and of cells expanded, and the tests
 * compare these before and after advancing the host. Chaser and Mover supply targets that change
 * each frame, which is the costly case. Levels and agents are set up in the start callback, before
 * any frame runs.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>
/// xUnit runs the tests of one collection one after another, never side by side.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class NavCrowdTests
{
    /// <summary>
    /// The agent walks at only 1 m/s, so it is still south of the wall while the target is moved
    /// about on the north side.
    /// </summary>
    [Fact]
    public void A_destination_set_every_frame_searches_again_only_once_the_target_leaves_its_cell_out_of_sight()
    {
        NavAgent? agent = null;
        Transform? target = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            agent = NavLevel.Agent(world, new Vector3(-6f, 0f, -5f), a => a.Speed = 1f);
            target = world.CreateObject("Target").Transform;
            target.Position = new Vector3(-5.9f, 0f, 5.1f);
            agent.GameObject.AddComponent<Chaser>(c =>
            {
                c.Nav = agent;
                c.Target = target;
            });
        });
        var navigation = host.World.Navigation;

        // Wandering inside its 0.5 m cell: one search, however often the destination is set.
        for (var i = 0; i < 60; i++)
        {
            // The target steps through four points: x changes each frame between -5.9 and -5.55,
            // and z every second frame between 5.1 and 5.4. All four lie in the cell from -6 to
            // -5.5 and 5 to 5.5.
            target!.Position = new Vector3(-5.9f + (0.35f * (i % 2)), 0f, 5.1f + (0.3f * ((i / 2) % 2)));
            host.Frame();
        }

        Assert.Equal(1, navigation.PathSearches);
        // The path's last corner is the target's exact position, not its cell's centre, so it must
        // be updated even when no search is made.
        Assert.Equal(target!.Position, agent!.GetCorner(agent.CornersLeft - 1));

        // Into the next cells, still in sight of the path's last leg: the leg bends, no search.
        target.Position = new Vector3(-4.6f, 0f, 5.6f);
        host.Frame();
        Assert.Equal(1, navigation.PathSearches);
        Assert.Equal(target.Position, agent.GetCorner(agent.CornersLeft - 1));

        // Round to the other side of the wall: that needs a new search.
        target.Position = new Vector3(-6f, 0f, -8f);
        host.Frame();
        // The old last leg cannot be bent round the wall, and the new search is counted within the
        // same frame.
        Assert.Equal(2, navigation.PathSearches);
        Assert.True(host.RunUntil(() => NavLevel.Flat(agent.Transform.Position, target.Position) < 0.05f, 1200));
    }

    /// <summary>
    /// The radii add up to 1 m, which is the gap expected between the centres; 0.05 m of overlap is
    /// tolerated. Both must also stay within 1.1 m of the meeting point, so neither is pushed far
    /// off.
    /// </summary>
    [Fact]
    public void Two_agents_sent_to_one_point_stand_apart_there()
    {
        NavAgent? first = null;
        NavAgent? second = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            first = NavLevel.Agent(world, new Vector3(-6f, 0f, -5f), a => a.Radius = 0.4f);
            second = NavLevel.Agent(world, new Vector3(4f, 0f, -8f), a => a.Radius = 0.6f);
        });
        var meeting = new Vector3(0f, 0f, -5f);

        first!.SetDestination(meeting);
        second!.SetDestination(meeting);
        host.Frames(600);

        Assert.InRange(NavLevel.Flat(first.Transform.Position, second.Transform.Position), 0.95f, 1.3f);
        Assert.InRange(NavLevel.Flat(first.Transform.Position, meeting), 0f, 1.1f);
        Assert.InRange(NavLevel.Flat(second.Transform.Position, meeting), 0f, 1.1f);
    }

    /// <summary>
    /// Agents on the very same point have no direction that leads apart, so the separation has to
    /// find one. Every pair is checked after half a second.
    /// </summary>
    [Fact]
    public void Agents_placed_on_one_spot_spread_out_and_keep_apart()
    {
        var agents = new List<NavAgent>();
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            for (var i = 0; i < 4; i++)
            {
                agents.Add(NavLevel.Agent(world, new Vector3(0f, 0f, -5f)));
            }
        });

        host.Frames(30);

        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                Assert.True(NavLevel.Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.9f);
            }
        }
    }

    /// <summary>
    /// The target runs a loop round the room while 30 agents chase it, so paths change throughout
    /// the measured time.
    /// </summary>
    [Fact]
    public void A_crowd_chasing_a_moving_target_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            var target = world.CreateObject("Target");
            target.AddComponent<Mover>(m => m.Points = new[]
            {
                new Vector3(-8f, 0f, 6f), new Vector3(8f, 0f, 8f), new Vector3(8f, 0f, -8f), new Vector3(-8f, 0f, -6f),
            });
            for (var i = 0; i < 30; i++)
            {
                // Three rows of ten: the remainder gives the place in the row and the whole
                // division gives the row, so agent 13 stands at x = -3.6, z = -7.5.
                var agent = NavLevel.Agent(world, new Vector3(-9f + (i % 10 * 1.8f), 0f, -9f + (i / 10 * 1.5f)));
                agent.GameObject.AddComponent<Chaser>(c =>
                {
                    c.Nav = agent;
                    c.Target = target.Transform;
                });
            }
        });
        // Ten seconds run first, so that work done only once, such as compiling methods and
        // growing buffers, is over before the measurement.
        host.Frames(600);
        var agent = host.World.FindObjectOfType<NavAgent>()!;
        var walked = 0f;

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                var from = agent.Transform.Position;
                host.Frame();
                walked += NavLevel.Flat(from, agent.Transform.Position);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty success: a crowd that stood still would allocate nothing either.
        Assert.True(walked > 5f, $"the crowd kept chasing while measured ({walked} m)");
        Assert.True(host.World.Navigation.PathSearches >= 30);
    }

    /// <summary>
    /// The agents start in a line and ask for the same destination in the same frame, so their
    /// requests can be answered together.
    /// </summary>
    [Fact]
    public void A_crowd_heading_for_one_place_shares_one_search_and_stays_within_the_frame_budget()
    {
        var agents = new List<NavAgent>();
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            for (var i = 0; i < 20; i++)
            {
                agents.Add(NavLevel.Agent(world, new Vector3(-9f + (i * 0.8f), 0f, -8f)));
            }
        });
        var navigation = host.World.Navigation;
        navigation.MaxCellsSearchedPerFrame = 300;
        var single = new List<Vector3>();
        // A direct search for the first agent's route gives the yardstick for the cost of one
        // search. It is the first search in this world, so the running count is its cost.
        navigation.FindPath(agents[0].Transform.Position, new Vector3(-6f, 0f, 6f), single);
        var oneSearch = navigation.CellsExpanded;

        host.Frame();
        // The count never restarts, so the crowd's own work is the difference from this value.
        var before = navigation.CellsExpanded;
        foreach (var agent in agents)
        {
            agent.SetDestination(new Vector3(-6f, 0f, 6f));
        }

        var frames = 0;
        var mostInAFrame = 0L;
        // At least one frame runs even if nothing is queued yet, and the limit of 100 keeps a
        // queue that never empties from looping forever.
        while (navigation.QueuedSearches > 0 || frames == 0)
        {
            var frameStart = navigation.CellsExpanded;
            host.Frame();
            mostInAFrame = Math.Max(mostInAFrame, navigation.CellsExpanded - frameStart);
            frames++;
            Assert.True(frames < 100, "the line of requests drained");
        }

        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
        Assert.True(frames > 1, "the work was spread over several frames");
        Assert.InRange(mostInAFrame, 1, 300);
        // Twenty separate searches would cost about twenty times the yardstick; staying below
        // three times shows that the work is shared.
        Assert.True(navigation.CellsExpanded - before < 3 * oneSearch,
            $"{navigation.CellsExpanded - before} cells for 20 paths; one search alone takes {oneSearch}");
    }

    /// <summary>
    /// The agent starts inside the wall, slightly south of its middle, so it must come out on the
    /// south side. No frame is run before the check: it has already been moved when the start
    /// returns.
    /// </summary>
    [Fact]
    public void An_agent_that_appears_inside_a_wall_is_put_on_the_nearest_walkable_cell()
    {
        NavAgent? agent = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.RoomWithWall(world);
            agent = NavLevel.Agent(world, new Vector3(-4f, 0f, -0.1f));
        });

        Assert.True(host.World.Navigation.IsWalkable(agent!.Transform.Position));
        Assert.InRange(agent.Transform.Position.Z, -1f, -0.7f);
        agent.SetDestination(new Vector3(-4f, 0f, -6f));
        Assert.True(host.RunUntil(() => NavLevel.Flat(agent.Transform.Position, new Vector3(-4f, 0f, -6f)) < 0.05f, 300));
    }
}
