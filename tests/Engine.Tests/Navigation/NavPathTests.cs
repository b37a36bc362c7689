/*
 * Checks path searches on the baked grid: the route round a wall, a straight line, targets that
 * cannot be reached, the memory a search uses and a world without a bake. Most tests build
 * NavLevel.RoomWithWall, call FindPath with a list that it fills with corners, then check the
 * returned status and that list. The start is not among the corners, and the last corner is where
 * the path ends, which for a partial path is not the target.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters to the allocation test
/// here.
/// </summary>
[Collection(RunsAloneCollection.Name)]
public sealed class NavPathTests
{
    /// <summary>
    /// Both points lie at x = -6 on opposite sides of the wall, 10 apart in a straight line, but
    /// the way round has to pass x = 6.
    /// </summary>
    private static readonly Vector3 South = new(-6f, 0f, -5f);
    private static readonly Vector3 North = new(-6f, 0f, 5f);

    [Fact]
    public void A_path_goes_round_the_end_of_a_wall_on_walkable_cells()
    {
        var host = new HeadlessHost().StartWith(NavLevel.RoomWithWall);
        var corners = new List<Vector3>();

        var status = host.World.Navigation.FindPath(South, North, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // A complete path ends on the exact target, not on the centre of its cell.
        Assert.Equal(North, corners[^1]);
        Assert.Contains(corners, c => c.X > 6f && MathF.Abs(c.Z) < 2f);
        Assert.True(NavLevel.PathIsClear(host.World, South, corners));

        // String pulling leaves a handful of corners, not one per cell.
        Assert.InRange(corners.Count, 2, 4);
    }

    [Fact]
    public void An_open_line_gives_a_single_straight_leg()
    {
        var host = new HeadlessHost().StartWith(NavLevel.RoomWithWall);
        var corners = new List<Vector3>();

        host.World.Navigation.FindPath(new Vector3(-8f, 0f, -3f), new Vector3(8f, 0f, -8f), corners);

        // Both ends are in the southern half, so nothing blocks the line. One corner equal to the
        // target shows that the start is left out.
        Assert.Equal(new Vector3(8f, 0f, -8f), Assert.Single(corners));
    }

    [Theory]
    [InlineData(-5f, -0.1f, -0.75f, 0.3f)] // a target inside the wall: the nearest cell beside it
    [InlineData(-5f, 30f, 9.25f, 0.3f)] // a target off the grid: the nearest cell at the edge
    public void An_unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point(float x, float z, float nearZ, float tolerance)
    {
        var host = new HeadlessHost().StartWith(NavLevel.RoomWithWall);
        var corners = new List<Vector3>();
        // Starts on the target's side of the wall, so the expected end is near the target: -0.1
        // starts from South, 30 from North.
        var from = z > 0f ? North : South;

        var status = host.World.Navigation.FindPath(from, new Vector3(x, 0f, z), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        Assert.InRange(corners[^1].X, x - tolerance, x + tolerance);
        Assert.InRange(corners[^1].Z, nearZ - tolerance, nearZ + tolerance);
        Assert.True(host.World.Navigation.IsWalkable(corners[^1]));
    }

    [Fact]
    public void A_target_in_a_closed_room_gives_a_partial_path_that_ends_at_the_nearest_wall()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            // The four walls overlap at their corners and enclose x from 2 to 8 and z from 3 to 9,
            // with the target in the middle.
            NavLevel.Floor(world, -10f, 10f);
            NavLevel.Wall(world, new Vector3(5f, 1f, 3f), new Vector3(6f, 2f, 0.4f));
            NavLevel.Wall(world, new Vector3(5f, 1f, 9f), new Vector3(6f, 2f, 0.4f));
            NavLevel.Wall(world, new Vector3(2f, 1f, 6f), new Vector3(0.4f, 2f, 6f));
            NavLevel.Wall(world, new Vector3(8f, 1f, 6f), new Vector3(0.4f, 2f, 6f));
            world.Navigation.Bake();
        });
        var corners = new List<Vector3>();

        var status = host.World.Navigation.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 6f), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // The outer wall faces are 3.2 from the target (6 - 2.8). The lower bound rejects a path
        // that got through to the target, and the upper one allows about 1.1 for clearance and
        // cell size.
        Assert.InRange(NavLevel.Flat(corners[^1], new Vector3(5f, 0f, 6f)), 3f, 4.3f);
    }

    [Fact]
    public void Searches_allocate_nothing_once_warmed_up()
    {
        var host = new HeadlessHost().StartWith(NavLevel.RoomWithWall);
        var navigation = host.World.Navigation;
        // Room for 64 corners up front, so that growth of the list is not counted against the
        // search.
        var corners = new List<Vector3>(64);
        navigation.FindPath(South, North, corners);

        // The first pass over the same searches warms every branch (and lets the JIT settle), the second is measured.
        long allocated = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            allocated = Allocations.During(() =>
            {
                for (var i = 0; i < 50; i++)
                {
                    // Starts run from x = -8 to 6.7 and targets from z = 4 to 8.9, always in
                    // opposite halves, so each search has to go round the wall.
                    navigation.FindPath(new Vector3(-8f + (i * 0.3f), 0f, -6f), new Vector3(-4f, 0f, 4f + (i * 0.1f)), corners);
                }
            });
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_bake_there_is_no_path_and_nothing_throws()
    {
        // The floor is there but never baked. That must give Invalid and an empty list, which
        // callers can tell from a Partial result.
        var host = new HeadlessHost().StartWith(world => NavLevel.Floor(world, -5f, 5f));
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Invalid, host.World.Navigation.FindPath(Vector3.Zero, Vector3.One, corners));
        Assert.Empty(corners);
        Assert.False(host.World.Navigation.IsWalkable(Vector3.Zero));
    }
}
