/*
 * Builds small levels and checks the room boxes and portals that the kit registers with the
 * world's rendering. Build parses the text and builds it in a fresh headless host, and the helpers
 * at the end look the results up: Room by the room's name plus "Sight", PortalsBetween by the two
 * rooms a portal joins. A portal in a doorway opens and shuts with the leaf, while one between two
 * open sides has no leaf and is open.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>A built level tells the renderer its rooms and what each one sees the next through.</summary>
public sealed class LevelSightTests
{
    /// <summary>
    /// The porch's inside ends at x -5.2 + 2 = -3.2, the outer face of the hall's west wall, so its
    /// open side faces solid wall.
    /// </summary>
    private const string HallAndStore = """
        palette cellar
        room Hall  centre=0,0,0  size=6,3,4  walls=bricks  floor=tiles  ceiling=plaster
          door north  at=1  width=1.2  height=2.2  leaf=door  name=StoreDoor
          window east  at=-0.5  width=1  height=1  sill=1.2
        room Store  centre=1,0,5.2  size=4,2.5,6  walls=concrete  south=open  floor=concrete-floor
        room Porch  centre=-5.2,0,0  size=4,3,4  walls=concrete  east=open  floor=tiles
        """;

    private static HeadlessHost Build(string text) => new HeadlessHost().StartWith(world =>
    {
        var plan = LevelFile.Parse(text, "sight.level");
        SceneKit.ForLevel(world, plan).Build(plan);
    });

    [Fact]
    public void Each_room_is_a_box_of_its_inside_and_walls()
    {
        var host = Build(HallAndStore);
        var rooms = host.World.Rendering.Rooms;

        Assert.Equal(3, rooms.Count);
        var hall = Room(host, "Hall");
        // The inside, x -3 to 3, y 0 to 3 and z -2 to 2, grows by 0.2 on each side, floor and
        // ceiling included.
        AssertNear(new Vector3(-3.2f, -0.2f, -2.2f), hall.Min);
        AssertNear(new Vector3(3.2f, 3.2f, 2.2f), hall.Max);
    }

    [Fact]
    public void A_door_is_a_portal_to_the_room_beyond_shut_while_the_door_is()
    {
        var host = Build(HallAndStore);
        var portal = PortalsBetween(host, "Hall", "Store").Single();

        // The portal's centre is the middle of the opening: half of height 2.2, and halfway
        // through the wall from z 2 to 2.2.
        AssertNear(new Vector3(1f, 1.1f, 2.1f), portal.Transform.Position);
        Assert.Equal((1.2f, 2.2f), (portal.Width, portal.Height));
        Assert.False(portal.IsOpen);

        // No frame runs between turning the leaf and the check, so IsOpen has to follow the leaf's
        // rotation at once.
        host.World.FindByName("StoreDoor")!.Transform.Find(Prefabs.LeafName)!.LocalRotation = MathUtil.FromEuler(0f, 80f, 0f);
        Assert.True(portal.IsOpen);
    }

    [Fact]
    public void An_open_side_against_a_neighbours_wall_and_a_window_to_the_outside_lead_nowhere()
    {
        var host = Build(HallAndStore);

        // The store's open south side meets the hall's north wall: only the door looks through it. The
        // hall's east window looks out of the house. The porch's open east side meets the hall's west wall.
        Assert.Single(All(host.World.Rendering.Portals));
        Assert.Empty(PortalsBetween(host, "Hall", "Porch"));
    }

    [Fact]
    public void Two_rooms_open_to_each_other_see_through_the_whole_side()
    {
        var host = Build("""
            palette cellar
            room Left   centre=0,0,0    size=4,3,4  walls=bricks  east=open  floor=tiles
            room Right  centre=4.2,0,0  size=4,3,4  walls=bricks  west=open  floor=tiles
            """);

        // The insides end at x 2 and start at 2.2, one wall's thickness apart. First leaves the
        // number of portals between the rooms unchecked.
        var portal = PortalsBetween(host, "Left", "Right").First();
        Assert.Equal((4f, 3f), (portal.Width, portal.Height));
        Assert.True(portal.IsOpen);
    }

    /// <summary>
    /// Copies the render list by index so that the tests can use LINQ and xUnit's collection
    /// asserts on it.
    /// </summary>
    private static List<T> All<T>(RenderList<T> list)
        where T : Gravemoor.Engine.Behaviour
    {
        var items = new List<T>();
        for (var i = 0; i < list.Count; i++)
        {
            items.Add(list[i]);
        }

        return items;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static RenderRoom Room(HeadlessHost host, string name) =>
        All(host.World.Rendering.Rooms).Single(r => r.GameObject.Name == name + "Sight");

    private static List<RenderPortal> PortalsBetween(HeadlessHost host, string a, string b)
    {
        // Which room a portal holds as A is not fixed, so both orders count.
        var (roomA, roomB) = (Room(host, a), Room(host, b));
        return All(host.World.Rendering.Portals)
            .Where(p => (p.RoomA == roomA && p.RoomB == roomB) || (p.RoomA == roomB && p.RoomB == roomA)).ToList();
    }
}
