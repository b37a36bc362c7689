/*
 * Feeds short level texts to the level parser, the wall layout and the scene kit, and checks both
 * what they refuse and what they must still accept. Faults in the text itself surface from
 * parsing, while a material the palette lacks or an object the scene requires is only found when
 * the kit builds the parsed plan. A refusal is judged by its line number and its problem text, so
 * rewording a message or moving a check can break these tests.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>What the kit refuses, and that it says where and why before making anything.</summary>
public sealed class LevelErrorTests
{
    private const string Head = "palette cellar\nroom Hall centre=0,0,0 size=6,3,4 walls=bricks floor=tiles\n";

    [Theory]
    [InlineData(Head + "prop sofa Couch at=0,0,0", 3, "there is no prop kind \"sofa\"")]
    [InlineData(Head + "light torch T at=0,2,0", 3, "there is no light kind \"torch\"")]
    [InlineData(Head + "prop crate Box at=1,2", 3, "at=1,2 needs three numbers")]
    [InlineData(Head + "prop crate Box at=1,x,2", 3, "at=1,x,2 is not a number")]
    [InlineData(Head + "prop crate Box at=0,0,0 sise=1", 3, "prop has no setting \"sise\"")]
    [InlineData(Head + "prop crate Box at=0,0,0 at=1,1,1", 3, "\"at\" is set twice")]
    [InlineData(Head + "prop crate \"Box at=0,0,0", 3, "a quoted name is not closed")]
    [InlineData(Head + "light point L at=0,2,0 colour=red", 3, "colour=red is not a colour")]
    [InlineData(Head + "table Table at=0,0,0", 3, "\"table\" is not a level keyword")]
    [InlineData(Head + "marker Hall at=0,0,0", 3, "the name \"Hall\" is already used on line 2")]
    [InlineData(Head + "zone Z at=0,0,0 size=1", 3, "a zone needs its size= and its tag=")]
    [InlineData(Head + "marker M at=0,0,0 range=4", 3, "marker has no setting \"range\"")]
    [InlineData("room Hall centre=0,0,0 size=6,3,4 walls=bricks floor=tiles", 1, "a level file starts by naming its palette")]
    [InlineData("palette castle", 1, "there is no palette \"castle\"")]
    [InlineData("palette cellar\ndoor north width=1 height=2", 2, "a door belongs to the room above it, and there is none")]
    [InlineData("palette cellar\nroom Hall centre=0,0,0 size=6,3 walls=bricks floor=tiles", 2, "size=6,3 needs three numbers")]
    [InlineData("palette cellar\nroom Hall centre=0,0,0 size=6,3,4 walls=bricks", 2, "room needs floor=")]
    [InlineData("# nothing here\n\n", 0, "the file is empty")]
    [InlineData(Head + "light point L at=0,2,0 intensity=-1", 3, "intensity=-1 is below 0")]
    [InlineData(Head + "light point L at=0,2,0 range=-4", 3, "range=-4 must be above 0")]
    [InlineData(Head + "prop lamp Lamp at=0,0,0 range=0", 3, "range=0 must be above 0")]
    [InlineData(Head + "room Copy centre=0,0,0 size=6,3,4 walls=plaster floor=tiles", 3, "the room \"Copy\" stands exactly where \"Hall\" (line 2) stands")]
    [InlineData(Head + "prop crate Lost at=43,0,0", 3, "the prop \"Lost\" stands 40 units outside every room (the nearest is \"Hall\")")]
    [InlineData(Head + "prop crate Sky at=0,43,0", 3, "the prop \"Sky\" stands 40 units outside every room")]
    public void Malformed_text_is_refused_with_the_file_the_line_and_the_problem(string text, int line, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(text, "bad.level"));

        Assert.Equal(("bad.level", line), (error.File, error.Line));
        // A substring match, because a row may give only part of the message: the "Sky" row leaves
        // out the nearest room.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith(line > 0 ? $"bad.level, line {line}: " : "bad.level: ", error.Message);
    }

    /// <summary>
    /// The accepted side of the limits above: a crate 10 units outside the Hall, a room whose
    /// inside starts 0.4 beyond the Hall's, a room of the same size directly on top of it, and a
    /// light of intensity 0, which is allowed while a range of 0 is not.
    /// </summary>
    [Theory]
    [InlineData("prop crate Yard at=13,0,0")]
    [InlineData("room Beside centre=6.4,0,0 size=6,3,4 walls=plaster floor=tiles")]
    [InlineData("room Above centre=0,3,0 size=6,3,4 walls=plaster floor=tiles")]
    [InlineData("light point Dim at=0,2,0 intensity=0 range=0.5")]
    public void What_stands_near_the_rooms_and_lights_that_reach_somewhere_are_kept(string line)
    {
        var plan = LevelFile.Parse(Head + line, "good.level");

        // A refusal would already have thrown in the parse; the count shows that an added room was
        // kept beside the Hall.
        Assert.Equal(line.StartsWith("room", StringComparison.Ordinal) ? 2 : 1, plan.Rooms.Count);
    }

    /// <summary>
    /// Openings are centred on at=. The east door covers 0.9 to 2.1 and so passes the wall's end at
    /// 2; the window's sill of 1.5 plus its height of 2 gives 3.5; the door at -1 reaches -0.4
    /// while the arch begins at -0.6.
    /// </summary>
    [Theory]
    [InlineData("door north at=0 width=7 height=2", "room \"Hall\", north wall: the door at 0 is 7 wide, wider than the wall (6 inside)")]
    [InlineData("door east at=1.5 width=1.2 height=2", "room \"Hall\", east wall: the door at 1.5, 1.2 wide, runs past the wall's end (the wall runs from -2 to 2)")]
    [InlineData("window south at=0 width=1 height=2 sill=1.5", "room \"Hall\", south wall: the window at 0 reaches 3.5, above the room's height (3)")]
    [InlineData("door north at=-1 width=1.2 height=2\n  arch north at=0 width=1.2 height=2", "room \"Hall\", north wall: the arch at 0 overlaps the door at -1")]
    [InlineData("door west at=0 width=0 height=2", "room \"Hall\", west wall: the door at 0 needs a width and a height above 0")]
    public void An_opening_that_does_not_fit_its_wall_is_refused_naming_the_room_and_the_wall(string opening, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(Head + "  " + opening, "bad.level"));

        Assert.Equal(problem, error.Problem);
        Assert.Equal(opening.Contains('\n') ? 4 : 3, error.Line);
    }

    [Fact]
    public void An_opening_in_a_wall_left_open_is_refused()
    {
        // The door gives no at=, and the expected message shows that it then counts as 0.
        var text = "palette cellar\nroom Hall centre=0,0,0 size=6,3,4 walls=bricks north=open floor=tiles\n  door north width=1 height=2";

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(text, "bad.level"));

        Assert.Equal("room \"Hall\", north wall is open; the door at 0 needs a wall to be cut into", error.Problem);
    }

    /// <summary>
    /// Spans are listed as from, to pairs. The north wall runs 0.2 past the inside at both ends, so
    /// a door from 2 to 3 still leaves a piece from 3 to 3.2. The east wall ends at 2 exactly, so a
    /// door from 1 to 2 leaves nothing after it.
    /// </summary>
    [Theory]
    [InlineData("door north at=-1.5 width=1 height=2\n  door north at=1.5 width=1 height=2", new[] { -3.2f, -2f, -1f, 1f, 2f, 3.2f })]
    [InlineData("door north at=2.5 width=1 height=2", new[] { -3.2f, 2f, 3f, 3.2f })]
    [InlineData("door east at=1.5 width=1 height=2", new[] { -2f, 1f })]
    [InlineData("arch north at=0 width=6 height=3", new[] { -3.2f, -3f, 3f, 3.2f })]
    public void A_wall_is_solid_between_its_openings_and_up_to_its_ends(string openings, float[] spans)
    {
        var plan = LevelFile.Parse(Head + "  " + openings, "walls.level");
        var room = plan.Rooms[0];
        var wall = room.Openings[0].Wall;

        var solid = WallLayout.SolidSpans(room, wall, room.Openings, plan.File);

        // Rounding to three decimals absorbs float error from the halved widths; the order of the
        // spans counts too.
        Assert.Equal(spans, solid.SelectMany(s => new[] { s.From, s.To }).Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// Both texts parse. The first also lacks Start and Exit, yet the material is what must be
    /// reported; the second has no line to blame for the missing Exit, hence 0.
    /// </summary>
    [Theory]
    [InlineData("prop crate Box at=0,0,0 material=marble", 3, "the palette \"cellar\" has no material \"marble\"")]
    [InlineData("marker Start at=0,0,0", 0, "the scene needs \"Exit\", which the file does not place")]
    public void A_level_the_scene_cannot_use_is_refused_before_anything_is_built(string line, int lineNumber, string problem)
    {
        var world = new World();
        var plan = LevelFile.Parse(Head + line, "scene.level");
        var kit = SceneKit.ForLevel(world, plan);

        var error = Assert.Throws<LevelFileException>(() => kit.Build(plan, "Start", "Exit"));

        Assert.Equal(lineNumber, error.Line);
        Assert.Contains(problem, error.Problem);
        // No root object may remain, so the checks have to run before the build creates its first
        // one.
        Assert.Equal(0, world.ActiveScene.RootCount);
    }

    [Fact]
    public void Every_palette_has_the_standard_materials_that_levels_and_prop_kinds_fall_back_on()
    {
        foreach (var name in Palettes.Names)
        {
            var palette = Palettes.Create(name);
            // Assert.All gathers the failures, so one run lists each material the palette lacks,
            // though the loop stops at the first failing palette.
            Assert.All(Palettes.StandardMaterials, m => Assert.True(palette.Has(m), $"{name} lacks {m}"));
        }
    }
}
