using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>A level file written here, loaded from disk and built: its pieces stand where the file says.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// The expected positions are worked out from this text, so a change here moves them. The
    /// store's inside starts at z 5.2 - 3 = 2.2, the outer face of the hall's 0.2 thick north wall,
    /// which is why its south side can be open.
    /// </summary>
    private const string TwoRooms = """
        # A hall with a door to a side room, and a window.
        palette cellar
        room Hall  centre=0,0,0  size=6,3,4  walls=bricks  floor=tiles  ceiling=plaster  skirting=skirting
          door north  at=1  width=1.2  height=2.2  leaf=door
          window east  at=-0.5  width=1  height=1  sill=1.2
        room Store  centre=1,0,5.2  size=4,2.5,6  walls=concrete  south=open  floor=concrete-floor  ceiling=none
        prop crate  Box1  at=2,0,-1  size=0.8  turn=30
        light hanging  HallLamp  at=0,2.6,0  colour=#ff8040  range=7
        marker Start  at=-2,0,-1  turn=90
        saving Save0  at=-2,0,1
        zone Alarm  at=1,0,5  size=2,2,2  tag=Noise
        pickup medkit  Kit  at=0,0,6
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-level-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (HeadlessHost Host, Level Level) Build(string text, params string[] needed)
    {
        var path = Path.Combine(_folder, "test.level");
        File.WriteAllText(path, text);
        Level? level = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            var plan = LevelFile.Load(path);
            level = SceneKit.ForLevel(world, plan).Build(plan, needed);
        });
        // The level is set inside the start callback, which StartWith has run by the time it
        // returns.
        return (host, level!);
    }

    private static Bounds BoundsOf(World world, string name) => world.FindByName(name)!.GetComponent<BoxCollider>()!.GetWorldBounds();

    [Fact]
    public void A_room_added_in_the_file_has_its_walls_opening_and_markers_where_the_file_says()
    {
        var (host, level) = Build(TwoRooms, "Start", "Save0");
        var world = host.World;

        // The north wall (inside z = 2, 0.2 thick) is split round the door from x 0.4 to 1.6; the wall
        // runs past the inside by its thickness at both ends, closing the corners.
        AssertBox(BoundsOf(world, "HallNorthWall1"), new Vector3(-3.2f, 0f, 2f), new Vector3(0.4f, 3f, 2.2f));
        AssertBox(BoundsOf(world, "HallNorthWall2"), new Vector3(1.6f, 0f, 2f), new Vector3(3.2f, 3f, 2.2f));
        AssertBox(BoundsOf(world, "HallNorthLintel1"), new Vector3(0.4f, 2.2f, 2f), new Vector3(1.6f, 3f, 2.2f));
        AssertBox(BoundsOf(world, "HallNorthThreshold1"), new Vector3(0.4f, -0.1f, 2f), new Vector3(1.6f, 0f, 2.2f));
        Assert.Null(world.FindByName("HallNorthWall3"));

        // The window in the east wall: a sill wall under it, a lintel over it.
        AssertBox(BoundsOf(world, "HallEastSill1"), new Vector3(3f, 0f, -1f), new Vector3(3.2f, 1.2f, 0f));
        AssertBox(BoundsOf(world, "HallEastLintel1"), new Vector3(3f, 2.2f, -1f), new Vector3(3.2f, 3f, 0f));

        // The door: its leaf hinged at the opening's left jamb (4 mm in, under the frame), its trigger round the doorway.
        var door = level["HallNorthDoor"];
        Assert.Equal(new Vector3(1f, 0f, 2.1f), door.Transform.Position);
        Assert.NotNull(door.GetComponent<Engine.Animation.ClipPlayer>());
        Assert.Equal(0.404f, door.Transform.Find(Prefabs.LeafName)!.Position.X, 3);

        // The side room opens to the south (no wall there) and has no ceiling.
        Assert.Null(world.FindByName("StoreSouthWall1"));
        Assert.Null(world.FindByName("StoreCeiling"));
        AssertBox(BoundsOf(world, "StoreFloor"), new Vector3(-1f, -0.1f, 2.2f), new Vector3(3f, 0f, 8.2f));

        Assert.Equal(new Vector3(-2f, 0f, -1f), level.PositionOf("Start"));
        Assert.Equal(90f, level["Start"].Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(-2f, Prefabs.SavingPointHeight, 1f), Assert.Single(level.SavingPoints).Transform.Position);
        Assert.Equal("Noise", level["Alarm"].Tag);
        Assert.True(level["Alarm"].GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal("Health", level["Kit"].Tag);
        var lamp = world.FindByName("HallLampLight")!.GetComponent<Light>()!;
        Assert.Equal((7f, 1f, 0.5f), (lamp.Range, lamp.Color.R, MathF.Round(lamp.Color.G, 1)));
        Assert.Equal(30f, level["Box1"].Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_combat_sandbox_level_file_loads_with_its_rooms_and_markers()
    {
        var plan = LevelFile.LoadBuiltIn(CombatSandboxScene.LevelFileName);

        Assert.Equal(new[] { "Room", "Corridor" }, plan.Rooms.Select(r => r.Name));
        Assert.Contains(plan.Things, t => t.Name == CombatSandboxScene.RiserMarker);
    }

    private static void AssertBox(Bounds bounds, Vector3 min, Vector3 max)
    {
        Assert.True(Vector3.Distance(bounds.Min, min) < 0.01f, $"min {bounds.Min}, expected {min}");
        Assert.True(Vector3.Distance(bounds.Max, max) < 0.01f, $"max {bounds.Max}, expected {max}");
    }
}
