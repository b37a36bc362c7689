/*
 * Checks how a NavObstacle carves cells out of a baked navigation grid and gives them back when
 * its collider or the obstacle itself is switched off, or when it moves. Most of the tests start
 * from DoorLevel, which returns a started host, the door's collider and an agent in the near half
 * of the room. They then change the level, run frames so that the change reaches the grid, and
 * read walkable cells, carved counts or path status. The last test instead follows the grid across
 * a scene load.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Navigation;

public sealed class NavObstacleTests
{
    /// <summary>
    /// The two points face each other across the wall line at z = 0 with x = 0, so the straight way
    /// between them runs through the door.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, -5f);
    private static readonly Vector3 Outside = new(0f, 0f, 5f);

    /// <summary>A room split along z = 0 by a wall whose only gap, at x from -1 to 1, holds a door.</summary>
    private static (HeadlessHost Host, BoxCollider Door, NavAgent Agent) DoorLevel()
    {
        // Assigned inside the StartWith callback, which has run by the time the tuple is returned;
        // hence the null-forgiving marks there.
        BoxCollider? door = null;
        NavAgent? agent = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -10f, 10f);
            // Centre -5.5 with length 9 covers x from -10 to -1, and its mirror covers 1 to 10.
            // The 2-wide door fills what is left, so a shut door closes the room completely.
            NavLevel.Wall(world, new Vector3(-5.5f, 1.5f, 0f), new Vector3(9f, 3f, 0.4f));
            NavLevel.Wall(world, new Vector3(5.5f, 1.5f, 0f), new Vector3(9f, 3f, 0.4f));
            var doorObject = NavLevel.Wall(world, new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 0.2f), "Door");
            // The obstacle goes on before the bake. With it disabled a route through the doorway
            // exists, so the door must not end up in the grid as a fixed wall.
            doorObject.AddComponent<NavObstacle>();
            door = doorObject.GetComponent<BoxCollider>();
            world.Navigation.Bake();
            agent = NavLevel.Agent(world, Inside);
        });
        return (host, door!, agent!);
    }

    [Fact]
    public void A_closed_door_keeps_the_agent_on_its_side_and_opening_it_lets_the_agent_through()
    {
        var (host, door, agent) = DoorLevel();
        agent.SetDestination(Outside);
        host.Frames(300);

        // Partial means the agent walked to the nearest point it could reach. The door's near face
        // is at z = -0.1, and the range leaves room for the clearance the grid keeps from solid
        // things.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.InRange(agent.Transform.Position.Z, -1.2f, -0.5f);

        // Turning off the collider, not the obstacle, is what opens the door. One frame later the
        // agent must have a complete path without a second SetDestination, so it has to replan by
        // itself.
        door.Enabled = false;
        host.Frame();

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(host.RunUntil(() => NavLevel.Flat(agent.Transform.Position, Outside) < 0.05f, 600));
    }

    [Fact]
    public void Closing_the_door_again_carves_its_cells_back_and_cuts_the_route()
    {
        var (host, door, _) = DoorLevel();
        var obstacle = door.GetComponent<NavObstacle>()!;
        var navigation = host.World.Navigation;
        var corners = new List<Vector3>();
        // Both counts are taken while the door is shut. The later check that carved is above zero
        // keeps the sums from passing on an obstacle that carved nothing.
        var carved = obstacle.CarvedCellCount;
        var walkableShut = navigation.WalkableCellCount;

        door.Enabled = false;
        host.Frame();
        Assert.Equal(0, obstacle.CarvedCellCount);
        // Opening must return exactly the carved cells: no cell lost, and none made walkable that
        // was not before.
        Assert.Equal(walkableShut + carved, navigation.WalkableCellCount);
        Assert.Equal(NavPathStatus.Complete, navigation.FindPath(Inside, Outside, corners));

        door.Enabled = true;
        host.Frame();
        Assert.True(carved > 0);
        Assert.Equal(carved, obstacle.CarvedCellCount);
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(Inside, Outside, corners));
    }

    [Fact]
    public void An_agent_walking_through_an_open_door_turns_back_when_it_shuts()
    {
        var (host, door, agent) = DoorLevel();
        door.Enabled = false;
        host.Frame();
        agent.SetDestination(Outside);
        // The agent starts at z = -5 and is stopped here about 2.5 short of the door line, with a
        // complete path that the closing door then breaks.
        host.RunUntil(() => agent.Transform.Position.Z > -2.5f, 300);

        door.Enabled = true;
        host.Frames(240);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.Transform.Position.Z < -0.5f);
        // Turning back must also leave the agent on a walkable cell, not inside the carved area.
        Assert.True(host.World.Navigation.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void Disabling_the_obstacle_itself_gives_its_cells_back()
    {
        var (host, door, _) = DoorLevel();
        var obstacle = door.GetComponent<NavObstacle>()!;
        var corners = new List<Vector3>();

        // No frame is run after this, unlike when the collider is toggled: disabling the component
        // has to release the cells at once.
        obstacle.Enabled = false;

        Assert.Equal(0, obstacle.CarvedCellCount);
        Assert.Equal(NavPathStatus.Complete, host.World.Navigation.FindPath(Inside, Outside, corners));
    }

    [Fact]
    public void A_moved_obstacle_gives_back_the_cells_it_left_and_carves_where_it_stands()
    {
        GameObject? cart = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            NavLevel.Floor(world, -10f, 10f);
            cart = NavLevel.Wall(world, new Vector3(-5f, 0.75f, 5f), new Vector3(1.5f, 1.5f, 1.5f), "Cart");
            cart.AddComponent<NavObstacle>();
            world.Navigation.Bake();
        });
        var navigation = host.World.Navigation;
        Assert.False(navigation.IsWalkable(new Vector3(-5f, 0f, 5f)));

        cart!.Transform.Position = new Vector3(5f, 0.75f, 5f);
        // The move is picked up during a frame, which must release the old cells and carve the new
        // ones.
        host.Frame();

        Assert.True(navigation.IsWalkable(new Vector3(-5f, 0f, 5f)));
        Assert.False(navigation.IsWalkable(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void A_scene_load_drops_the_grid_and_the_next_scene_bakes_its_own()
    {
        var host = new HeadlessHost()
            .Scene(0, NavLevel.RoomWithWall)
            .Scene(1, world => NavLevel.Floor(world, -3f, 3f))
            .Start(0);
        // The same navigation object is used before and after the load, so it is its grid that
        // goes, not the object.
        var navigation = host.World.Navigation;
        Assert.True(navigation.IsWalkable(new Vector3(5f, 0f, 5f)));

        host.World.LoadScene(1);
        host.Frame();

        Assert.False(navigation.IsBaked);
        // The second scene does not bake while loading. Its floor ends at 3, so a point at x = 5,
        // walkable in the first scene, must now be off the grid.
        navigation.Bake();
        Assert.True(navigation.IsWalkable(Vector3.Zero));
        Assert.False(navigation.IsWalkable(new Vector3(5f, 0f, 5f)));
    }
}
