/*
 * Checks which places the bake turns into walkable floor and how floors of different height are
 * joined. Each test builds a level from boxes in the start callback, bakes it, and then asks the
 * navigation object whether points are walkable, which point is nearest, or what path leads
 * between two points. The bake has to come after the level's colliders are in place and set up, as
 * it works from what is there when called. Where height matters, the test passes its own bounds to
 * the bake.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Navigation;

public sealed class NavGridBakeTests
{
    [Theory]
    [InlineData(5f, 5f, true)] // open floor
    [InlineData(-5f, 0f, false)] // inside the wall
    [InlineData(-5f, 0.45f, false)] // beside the wall, closer than the agent radius
    [InlineData(-5f, 1.25f, true)] // beside the wall, clear of the agent radius
    [InlineData(8f, 0f, true)] // past the wall's end
    [InlineData(9.8f, 5f, false)] // at the floor's edge: an agent would hang over it
    [InlineData(15f, 5f, false)] // off the floor
    public void Floors_are_walkable_and_walls_widened_by_the_agent_radius_are_not(float x, float z, bool walkable)
    {
        var host = new HeadlessHost().StartWith(NavLevel.RoomWithWall);

        Assert.Equal(walkable, host.World.Navigation.IsWalkable(new Vector3(x, 0f, z)));
    }

    /// <summary>
    /// Each point checked is at the centre of something that might block: a trigger, a disabled
    /// collider, an agent with a capsule, and a crate with a rigidbody.
    /// </summary>
    [Fact]
    public void Triggers_agents_bodies_and_disabled_colliders_do_not_block()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -5f, 5f);
            NavLevel.Wall(world, new Vector3(-2f, 1f, 0f), Vector3.One * 2f).GetComponent<BoxCollider>()!.IsTrigger = true;
            NavLevel.Wall(world, new Vector3(2f, 1f, 0f), Vector3.One * 2f).GetComponent<BoxCollider>()!.Enabled = false;
            var agent = NavLevel.Agent(world, new Vector3(0f, 0f, 2f));
            agent.GameObject.AddComponent<CapsuleCollider>(c => c.Center = Vector3.UnitY);
            var crate = NavLevel.Wall(world, new Vector3(0f, 0.5f, -2f), Vector3.One, "Crate");
            crate.AddComponent<Rigidbody>();
            // Called last, so that the trigger flag, the disabled state and the rigidbody are
            // already set.
            world.Navigation.Bake();
        });
        var navigation = host.World.Navigation;

        Assert.True(navigation.IsWalkable(new Vector3(-2f, 0f, 0f)));
        Assert.True(navigation.IsWalkable(new Vector3(2f, 0f, 0f)));
        Assert.True(navigation.IsWalkable(new Vector3(0f, 0f, 2f)));
        Assert.True(navigation.IsWalkable(new Vector3(0f, 0f, -2f)));
    }

    /// <summary>
    /// The box's centre is at half its height, so its top is exactly at the rise. It covers x from
    /// 0 to 6, and the path starts on the ground to its left.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)] // a step the agent climbs
    [InlineData(1.0f, false)] // a ledge it does not
    public void A_raised_floor_within_reach_is_joined_to_the_ground_only_by_a_climbable_step(float rise, bool joined)
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -6f, 6f);
            NavLevel.Box(world, "Platform", new Vector3(3f, rise / 2f, 0f), new Vector3(6f, rise, 12f));
            world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-6f, -1f, -6f), Max = new Vector3(6f, 2f, 6f) });
        });
        var corners = new List<Vector3>();

        var status = host.World.Navigation.FindPath(new Vector3(-4f, 0f, 0f), new Vector3(4f, rise, 0f), corners);

        // The top is walkable in both cases; only the link to the ground differs.
        Assert.True(host.World.Navigation.IsWalkable(new Vector3(4f, rise, 0f)));
        Assert.Equal(joined ? NavPathStatus.Complete : NavPathStatus.Partial, status);
        // A partial path ends on the ground at height 0, since it cannot get onto the ledge.
        Assert.Equal(joined ? rise : 0f, corners[^1].Y, 3);
    }

    /// <summary>
    /// The beam's underside is at 1.5 - 0.25 = 1.25 m and the ceiling's at 3.25 m. Both are above
    /// the bake's upper bound of 1 m, so the headroom check has to look beyond the bounds.
    /// </summary>
    [Fact]
    public void A_low_beam_overhead_blocks_while_a_high_ceiling_does_not()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -5f, 5f);
            NavLevel.Box(world, "Beam", new Vector3(-2f, 1.5f, 0f), new Vector3(1f, 0.5f, 10f));
            NavLevel.Box(world, "Ceiling", new Vector3(2f, 3.5f, 0f), new Vector3(1f, 0.5f, 10f));
            world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-5f, -1f, -5f), Max = new Vector3(5f, 1f, 5f) });
        });

        Assert.False(host.World.Navigation.IsWalkable(new Vector3(-2f, 0f, 0f)));
        Assert.True(host.World.Navigation.IsWalkable(new Vector3(2f, 0f, 0f)));
    }

    [Fact]
    public void A_rotated_wall_blocks_along_its_own_length_only()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -6f, 6f);
            var wall = NavLevel.Wall(world, new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.2f));
            // A quarter of a right angle would not do: 45 degrees about Y turns the wall's long
            // side from +X to halfway between +X and -Z, so it passes through (2, -2) and (-2, 2).
            wall.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
            world.Navigation.Bake();
        });
        var navigation = host.World.Navigation;

        // The diagonal it runs along is blocked; the corners of its bounding box are open.
        Assert.False(navigation.IsWalkable(new Vector3(2f, 0f, -2f)));
        Assert.False(navigation.IsWalkable(new Vector3(-2f, 0f, 2f)));
        // These points are about 2.8 m from the wall's line, yet inside its upright bounding box,
        // so a bake that used the box would block them.
        Assert.True(navigation.IsWalkable(new Vector3(2f, 0f, 2f)));
        Assert.True(navigation.IsWalkable(new Vector3(-2f, 0f, -2f)));
    }

    [Fact]
    public void A_ramp_joins_the_ground_to_a_platform_too_high_to_step_onto()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -8f, 8f);
            NavLevel.Box(world, "Platform", new Vector3(0f, 0.5f, 6f), new Vector3(16f, 1f, 4f));

            // Rises 1 over 5 m, from the ground at z = -1 to the platform's edge at z = 4.
            var slope = MathF.Atan(1f / 5f);
            // The direction at right angles to the ramp's surface. Moving the box's centre back
            // along it by 0.1, half the thickness, puts the top face, not the middle, on the
            // planned slope.
            var up = new Vector3(0f, MathF.Cos(slope), -MathF.Sin(slope));
            // The length is that of the sloping side: 1 up and 5 along give the square root of 26,
            // about 5.1 m.
            var ramp = NavLevel.Box(world, "Ramp", new Vector3(0f, 0.5f, 1.5f) - (0.1f * up), new Vector3(3f, 0.2f, MathF.Sqrt(26f)));
            // A negative turn about X lifts the end towards +Z, where the platform is.
            ramp.Transform.EulerAngles = new Vector3(-slope * 180f / MathF.PI, 0f, 0f);
            world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-8f, -1f, -8f), Max = new Vector3(8f, 2f, 8f) });
        });
        var navigation = host.World.Navigation;
        var corners = new List<Vector3>();

        var status = navigation.FindPath(new Vector3(5f, 0f, -5f), new Vector3(5f, 1f, 7f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(1f, corners[^1].Y, 3);
        // Start and end are both at x = 5, so a corner within 1.5 m of x = 0 shows that the path
        // went aside to use the ramp.
        Assert.Contains(corners, c => MathF.Abs(c.X) < 1.5f && c.Z < 4f);
        // A cell's floor is the ramp's height over the cell's centre: here z = 1.75, 2.75 m up the slope.
        Assert.True(navigation.SamplePosition(new Vector3(0.2f, 0f, 1.6f), out var onRamp));
        // 2.75 / 5 = 0.55. The height under the requested z = 1.6 would be 0.52, which the
        // tolerance tells apart.
        Assert.Equal(0.55f, onRamp.Y, 0.01f);
    }

    /// <summary>
    /// The block reaches 2 m to each side and its top is 2 m up. From x = 1.2 the floor beside it
    /// is 1.3 to 1.8 m away, nearer than the top.
    /// </summary>
    [Fact]
    public void The_walkable_point_nearest_a_spot_inside_a_thick_wall_is_on_the_floor_beside_it_not_on_top()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -8f, 8f);
            NavLevel.Wall(world, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), "Block");
            world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-8f, -1f, -8f), Max = new Vector3(8f, 3f, 8f) });
        });
        var navigation = host.World.Navigation;

        // The block's top is within reach, so it is a floor of its own, cut off from the ground.
        Assert.True(navigation.IsWalkable(new Vector3(0f, 2f, 0f)));
        Assert.True(navigation.SamplePosition(new Vector3(1.2f, 0f, 0f), out var nearest));

        Assert.Equal(0f, nearest.Y);
        // The point is past the block's face at x = 2 by at least 0.5 m, the gap left for an
        // agent's width.
        Assert.InRange(nearest.X, 2.5f, 3f);
    }
}
