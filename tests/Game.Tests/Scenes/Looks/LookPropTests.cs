/*
 * Checks props whose shape comes from a look file, going in by the way a level does: a few lines
 * of level text are parsed by LevelFile and built by SceneKit in a headless world. The built prop
 * is then found by its name, Thing, and its pieces are read as children of it. The expected
 * numbers come from the prop line's size, or from the look's own size when the line gives none.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Looks;

/// <summary>Prop kinds made of a look file alone ("prop-KIND.look"): placed, turned and sized by the level line.</summary>
public sealed class LookPropTests
{
    /// <summary>
    /// size= gives the prop's measurements and is not a factor: the tree is 3.4 high by itself, and
    /// with 1.7 as its height its Top stands at 1.7, not at 3.4 times 1.7.
    /// </summary>
    [Theory]
    [InlineData("tree", "", 3.4f)]
    [InlineData("tree", "size=1,1.7,1", 1.7f)]
    [InlineData("hole", "", 1f)]
    public void A_look_prop_stands_where_the_level_says_at_its_size(string kind, string size, float top)
    {
        var text = $"""
            palette cellar
            room Yard  centre=0,0,0  size=10,4,10  walls=bricks  floor=tiles  ceiling=none
            prop {kind}  Thing  at=2,0,1  turn=90  {size}
            """;
        var host = new HeadlessHost().StartWith(world =>
        {
            var plan = LevelFile.Parse(text, "props.level");
            SceneKit.ForLevel(world, plan).Build(plan);
        });

        var thing = host.World.FindByName("Thing")!.Transform;
        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 1f), thing.Position);
        Assert.Equal(top, thing.Find("Top")!.Position.Y, 3);
        Assert.True(thing.GameObject.GetComponentsInChildren<MeshRenderer>().Count > 3, $"the {kind} has hardly any parts");
        Assert.Contains(kind, PropKinds.Names);
    }

    [Fact]
    public void A_kind_with_neither_code_nor_look_names_the_kinds_there_are()
    {
        // An unknown kind is refused while parsing, before any world exists. The message lists the
        // known kinds, so "tree" must appear in it.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse("palette cellar\nprop shrub  S  at=0,0,0", "props.level"));

        Assert.Equal(2, error.Line);
        Assert.Contains("there is no prop kind \"shrub\"", error.Message);
        Assert.Contains("tree", error.Message);
    }

    /// <summary>
    /// Builds one prop in a cellar room and returns its transform. The line holds the kind, the
    /// name and the settings; the name must be Thing, since the prop is looked up by it.
    /// </summary>
    private static Transform Built(string line)
    {
        var text = $"""
            palette cellar
            room Yard  centre=0,0,0  size=10,4,10  walls=bricks  floor=tiles  ceiling=none
            prop {line}
            """;
        var host = new HeadlessHost().StartWith(world =>
        {
            var plan = LevelFile.Parse(text, "props.level");
            SceneKit.ForLevel(world, plan).Build(plan);
        });
        return host.World.FindByName("Thing")!.Transform;
    }

    /// <summary>Pieces placed by shares of the size: the numbers worked out by hand from each kind's drawing.</summary>
    [Theory]
    [InlineData("table Thing at=0,0,0 size=2,1,1", "ThingLeg3", 0.9f, 0.46f, 0.41f, 0.07f, 0.92f, 0.07f)]
    [InlineData("table Thing at=0,0,0", "ThingTop", 0f, 0.78f, 0f, 1.6f, 0.08f, 0.9f)]
    [InlineData("shelf Thing at=0,0,0 size=1,2.1,0.5", "ThingBoard2", 0f, 1.38333f, 0f, 0.9f, 0.04f, 0.48f)]
    [InlineData("shelf Thing at=0,0,0 size=1,2.1,0.5", "ThingBack", 0f, 1.05f, 0.24f, 1f, 2.1f, 0.02f)]
    [InlineData("bed Thing at=0,0,0 size=1.2,0.6,2.2", "ThingPillow", 0f, 0.65f, -0.85f, 0.84f, 0.1f, 0.3f)]
    [InlineData("bed Thing at=0,0,0 size=1.2,0.6,2.2", "ThingMattress", 0f, 0.45f, 0f, 1.14f, 0.3f, 2.14f)]
    [InlineData("barrel Thing at=0,0,0 size=0.5,0.7,0.5", "ThingRim", 0f, 0.525f, 0f, 0.515f, 0.02f, 0.515f)]
    [InlineData("pipe Thing at=0,0,0 size=0.2,0.3,3", "ThingTube", 0f, 0f, 0f, 0.2f, 1.5f, 0.3f)]
    [InlineData("lamp Thing at=0,0,0 size=5,5,5", "ThingBulb", 0f, 0.4f, 0f, 0.1f, 0.1f, 0.1f)]
    public void A_sized_prop_places_its_pieces_by_shares_of_its_size(string line, string piece, float x, float y, float z, float sx, float sy, float sz)
    {
        // Fixed thicknesses mix with shares of the size. A table 1 high has a top 0.08 thick,
        // which leaves legs of 0.92 centred at 0.46. The shelf's back is 0.02 thick and stands
        // flush with the rear: 0.25 less 0.01 is 0.24. The pipe's length of 3 appears as 1.5 in
        // scale Y. The lamp's bulb stays 0.1 even at size 5,5,5.
        var part = Built(line).Find(piece)!;

        Assert.Equal(x, part.LocalPosition.X, 4);
        Assert.Equal(y, part.LocalPosition.Y, 4);
        Assert.Equal(z, part.LocalPosition.Z, 4);
        Assert.Equal(sx, part.LocalScale.X, 4);
        Assert.Equal(sy, part.LocalScale.Y, 4);
        Assert.Equal(sz, part.LocalScale.Z, 4);
    }

    [Fact]
    public void A_sized_prop_wears_its_lines_colour_and_light_and_collides_where_its_look_says()
    {
        var barrel = Built("barrel Thing at=0,0,0 size=0.5,0.7,0.5 colour=#ff0000");
        var capsule = barrel.GameObject.GetComponent<CapsuleCollider>()!;
        // The capsule follows the size: radius is half the width of 0.5, height is 0.7, and the
        // centre lies at half the height because the prop's origin is at its foot.
        Assert.Equal(0.25f, capsule.Radius, 4);
        Assert.Equal(0.7f, capsule.Height, 4);
        Assert.Equal(0.35f, capsule.Center.Y, 4);
        Assert.Equal(new Color(1f, 0f, 0f), barrel.Find("ThingBody")!.GameObject.GetComponent<MeshRenderer>()!.Color);
        // The line's colour reaches only the pieces that take it: the body turns red and the rim
        // keeps its own.
        Assert.NotEqual(new Color(1f, 0f, 0f), barrel.Find("ThingRim")!.GameObject.GetComponent<MeshRenderer>()!.Color);

        var shelf = Built("shelf Thing at=0,0,0 size=1,2,0.5").GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0.5f), shelf.Size);
        Assert.Equal(1f, shelf.Center.Y, 4);
        // Where the collider sits depends on the look: the shelf has one box on the prop itself,
        // while the table has it on its top and none on the leg checked here.
        Assert.NotNull(Built("table Thing at=0,0,0").Find("ThingTop")!.GameObject.GetComponent<BoxCollider>());
        Assert.Null(Built("table Thing at=0,0,0").Find("ThingLeg0")!.GameObject.GetComponent<BoxCollider>());

        var rug = Built("rug Thing at=0,0,0 colour=#00ff00").Find("ThingSurface")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Color(0f, 1f, 0f), rug.Color);

        var light = Built("lamp Thing at=0,0,0 intensity=2 range=3").Find("ThingLight")!.GameObject.GetComponent<Light>()!;
        Assert.Equal(2f, light.Intensity);
        Assert.Equal(3f, light.Range);
        // The line sets intensity and range but no colour, so the light keeps the colour from its
        // look.
        Assert.Equal(new Color(1f, 0.8f, 0.55f), light.Color);
    }
}
