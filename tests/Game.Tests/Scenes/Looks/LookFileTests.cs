/*
 * Covers the path of a look file from text to objects: LookFile parses it into a plan of pieces,
 * and LookBuilder turns the plan into objects under a root in a headless world. Faults in the text
 * itself surface while parsing, whereas a colour slot the caller leaves unfilled surfaces only
 * while building. Some tests use short looks written in place, so that positions and colours can
 * be worked out by hand; others load the looks embedded in the game's assembly, which guards the
 * shipped files as well as the code.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Looks;

/// <summary>Look files read and built: pieces stand where the file says, hands mirror and grow arms, and faults name their line.</summary>
public sealed class LookFileTests
{
    /// <summary>
    /// A small look that uses most of the keywords. The colour line stands before the pieces that
    /// use steel, since a colour must be named above its use.
    /// </summary>
    private const string Gun = """
        # a small gun
        origin at=0.1,-0.1,0.5
        colour steel 0.6,0.6,0.6
        part box Slide  at=0,0.02,0.03  size=0.03,0.03,0.16  colour=steel  turn=-14,0,0
        pivot Holder  at=0.1,0,0  turn=0,90,0
        glow sphere Spark  in=Holder  at=0,0,0.05  size=0.01  colour=1,0.9,0.5
        limb Strap  from=0,0,0  to=0,0.1,0  thick=0.02  colour=steel  shine=0.5
        hand left Grip  at=-0.03,-0.05,0  turn=0,0,20  elbow=-0.2,-0.3,-0.3
        point Muzzle  at=0,0.02,0.12
        """;

    /// <summary>
    /// Lists the looks from the assembly's embedded resources with the prefix cut off, so a newly
    /// embedded look is tested without being added here.
    /// </summary>
    public static TheoryData<string> BuiltIn() => new(
        typeof(LookFile).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(LookFile.ResourcePrefix, StringComparison.Ordinal))
            .Select(n => n[LookFile.ResourcePrefix.Length..]));

    [Theory]
    [MemberData(nameof(BuiltIn))]
    public void Every_look_the_game_carries_reads_and_builds(string file)
    {
        var plan = LookFile.LoadBuiltIn(file);
        // Every kind the look has pieces for, so every piece is built.
        var colours = new LookColours(plan.Pieces.Where(p => p.Only is not null).Select(p => p.Only!).Distinct().ToArray());
        foreach (var slot in plan.Pieces.Where(p => p.Slot is not null).Select(p => p.Slot!).Distinct())
        {
            colours.Set(slot, Color.White);
        }

        // A prop's look is built as a level line without settings builds it: its own size, the palette's materials.
        var host = new HeadlessHost().StartWith(world =>
        {
            var kit = new SceneKit(world, Palettes.Create("cellar"));
            var prop = plan.IsProp ? new LookProp(plan.PropSize ?? Vector3.One, "Prop", name => kit[name], null, null, null, null) : null;
            LookBuilder.Build(world, world.CreateObject("Root").Transform, plan, 1f, colours, prop);
        });

        Assert.NotEmpty(plan.Pieces);
        // Finding the last piece shows that the build got to the end of the file. Colliders are
        // passed over because their lines carry no name to look for. A prop's pieces have the
        // prop's name in front, so a piece Top is found as PropTop.
        var last = plan.Pieces.Last(p => p.Kind != LookPieceKind.Collider);
        Assert.NotNull(host.World.FindByName((plan.IsProp ? "Prop" : string.Empty) + last.Name));
    }

    [Fact]
    public void Pieces_stand_where_the_file_says_and_a_left_hand_is_the_right_one_mirrored_with_its_arm()
    {
        var plan = LookFile.Parse(Gun, "gun.look");
        LookParts? parts = null;
        var host = new HeadlessHost().StartWith(world => parts = LookBuilder.Build(world, world.CreateObject("Root").Transform, plan));
        var world = host.World;

        Assert.Equal(new Vector3(0.1f, -0.1f, 0.5f), plan.Origin);
        var slide = world.FindByName("Slide")!;
        Assert.Equal(new Vector3(0f, 0.02f, 0.03f), slide.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.03f, 0.03f, 0.16f), slide.Transform.LocalScale);
        // Euler angles may come back as 346 instead of -14, hence the normalising.
        Assert.Equal(-14f, NormalisedX(slide.Transform.LocalEulerAngles.X), 2);
        // The piece has in=Holder, so its place is measured from the pivot and not from the root.
        Assert.Same(parts!["Holder"], world.FindByName("Spark")!.Transform.Parent);
        var spark = world.FindByName("Spark")!.GetComponent<MeshRenderer>()!;
        // A glow is not lit by the scene; its colour goes into the emission instead.
        Assert.False(spark.Lit);
        Assert.Equal(new Color(1f, 0.9f, 0.5f), spark.Emission);
        var strap = world.FindByName("Strap")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveShape.Capsule, strap.Shape);
        // shine=0.5 gives off half of the piece's own colour: 0.5 times steel's 0.6 is 0.3.
        Assert.Equal(0.3f, strap.Emission.R, 3);

        // The hand look is a right hand; a left one stands mirrored across its own X.
        var hand = LookFile.LoadBuiltIn(LookBuilder.HandLook);
        var back = hand.Piece("BackOfHand").At;
        var built = world.FindByName("Grip")!.Transform.Find("BackOfHand")!;
        Assert.Equal(new Vector3(-back.X, back.Y, back.Z), built.LocalPosition);
        // The hand line has an elbow, and from it the builder grows these arm pieces, named after
        // the hand with the part's name behind.
        foreach (var arm in new[] { "GripWrist", "GripForearm", "GripCuff", "GripSleeve" })
        {
            Assert.NotNull(world.FindByName(arm));
        }

        var sleeve = world.FindByName("GripSleeve")!.Transform;
        // The hand stands at x -0.03 and its elbow at x -0.2, so a sleeve on the correct side lies
        // well to the left of the hand. An arm that missed the mirroring would fail here.
        Assert.True(sleeve.LocalPosition.X < -0.05f, $"the left sleeve runs to the left elbow, not {sleeve.LocalPosition}");
        Assert.Throws<LevelFileException>(() => parts["Nothing"]);
    }

    /// <summary>
    /// The expected red is the slot's colour times the piece's tint. The slot has red 0.5: the
    /// living Eye has tint 0.5, giving 0.25, and the dead Glint has tint 0.2, giving 0.1.
    /// </summary>
    [Theory]
    [InlineData("dead", "Glint", 0.1f)]
    [InlineData("living", "Eye", 0.25f)]
    public void A_figure_takes_the_builders_colours_and_only_the_pieces_of_its_kind(string kind, string present, float red)
    {
        // Two pieces may share the name Eye because their only= kinds differ, so a figure gets one
        // of them: a lit part when living, an unlit glow when dead.
        const string Eyes = """
            part sphere Eye  at=0,0,0  size=0.1  colour=@eyes  tint=0.5,1,1  only=living
            glow sphere Eye  at=0,0,0  size=0.1  colour=@eyes  only=dead
            glow sphere Glint  at=0,0.01,0  size=0.01  colour=@eyes  tint=0.2,0.2,0.2  only=dead
            """;
        var plan = LookFile.Parse(Eyes, "eyes.look");
        var host = new HeadlessHost().StartWith(world =>
            LookBuilder.Build(world, world.CreateObject("Root").Transform, plan, 1f, new LookColours(kind).Set("eyes", new Color(0.5f, 1f, 1f))));

        var eye = host.World.FindByName("Eye")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(kind == "dead", !eye.Lit);
        Assert.Equal(kind == "dead", host.World.FindByName("Glint") is not null);
        Assert.Equal(red, host.World.FindByName(present)!.GetComponent<MeshRenderer>()!.Color.R, 3);
    }

    [Fact]
    public void Every_kind_the_figure_look_names_is_a_figure_kind_and_each_kind_is_built_with_its_own_pieces()
    {
        var plan = LookFile.LoadBuiltIn(FigureBuilder.Look);
        var named = plan.Pieces.Where(p => p.Only is not null).Select(p => p.Only!).Distinct().ToList();
        // Besides the named figure kinds, a look may use the two wider kinds "dead" and "living".
        // A name outside this list would belong to a piece that no figure ever gets.
        var kinds = FigureKinds.All.Select(k => k.Name).Append("dead").Append("living").ToList();
        Assert.All(named, n => Assert.Contains(n, kinds));

        // The butcher carries its cleaver and no walker does.
        var host = new HeadlessHost().StartWith(world =>
        {
            FigureBuilder.Build(world, FigureKinds.Butcher, "Butcher", Vector3.Zero, 0f, 0);
            FigureBuilder.Build(world, FigureKinds.Walker, "Walker", new Vector3(3f, 0f, 0f), 0f, 0);
        });
        // The search starts at each figure's own "Figure" child, as both stand in one world and a
        // search by name over the whole world could not tell whose cleaver it found.
        Assert.NotNull(host.World.FindByName("Butcher")!.Transform.Find("Figure")!.GameObject.GetComponentsInChildren<MeshRenderer>().Find(r => r.GameObject.Name == "Cleaver"));
        Assert.Null(host.World.FindByName("Walker")!.Transform.Find("Figure")!.GameObject.GetComponentsInChildren<MeshRenderer>().Find(r => r.GameObject.Name == "Cleaver"));
    }

    [Fact]
    public void A_colour_the_builder_does_not_give_is_an_error_naming_the_line()
    {
        var plan = LookFile.Parse("# skin\npart box A at=0,0,0 size=1 colour=@skin", "skin.look");

        var error = Assert.Throws<LevelFileException>(() =>
            new HeadlessHost().StartWith(world => LookBuilder.Build(world, world.CreateObject("Root").Transform, plan, 1f, new LookColours().Set("hair", Color.White))));

        Assert.Equal(2, error.Line);
        Assert.Contains("colour=@skin is not given", error.Message);
    }

    [Theory]
    [InlineData("part box A at=0,0,0 size=1 colour=@skin only=dead\npart box A at=0,0,0 size=1 colour=@skin", 2, "\"A\" is used twice")]
    [InlineData("part box A at=0,0,0 size=1 colour=@skin only=Dead", 1, "only=Dead is not a kind")]
    [InlineData("part box A at=0,0,0 size=1 colour=1,1,1 tint=0.5,0.5,0.5", 1, "part has no setting \"tint\"")]
    [InlineData("part box A at=0,0,0 size=1 colour=rust", 1, "no colour named above")]
    [InlineData("part cone A at=0,0,0 size=1 colour=1,1,1", 1, "\"cone\" is not a shape")]
    [InlineData("part box A at=0,0 size=1 colour=1,1,1", 1, "at=0,0 needs three numbers")]
    [InlineData("part box A size=1 colour=1,1,1", 1, "part needs at=")]
    [InlineData("part box A at=0,0,0 size=1 colour=1,2,1", 1, "numbers from 0 to 1")]
    [InlineData("part box A at=0,0,0 size=1 colour=1,1,1 spin=4", 1, "part has no setting \"spin\"")]
    [InlineData("pivot P at=0,0,0\npart box A at=0,0,0 size=1 colour=1,1,1 in=Q", 2, "in=Q names no pivot")]
    [InlineData("pivot P at=0,0,0\npivot P at=1,0,0", 2, "\"P\" is used twice")]
    [InlineData("limb L from=0,0,0 to=0,1,0 thick=0 colour=1,1,1", 1, "thick= must be more than 0")]
    [InlineData("hand middle H at=0,0,0 elbow=0,0,0", 1, "\"middle\" is not a side")]
    [InlineData("# fine\n\nshape box A", 3, "\"shape\" is not a look keyword")]
    [InlineData("part box A at=0,0.5y,0 size=1 colour=1,1,1", 1, "at=0,0.5y,0 follows the prop's size, but no \"prop size=\" line")]
    [InlineData("prop size=1,1,1\npart box A at=0,0.5q,0 size=1 colour=1,1,1", 2, "\"0.5q\" is neither a number nor a share of the size")]
    [InlineData("prop size=1,1,1\npart box A at=0,0,0 size=x,y*2,z colour=1,1,1", 2, "\"y*2\" is neither a number")]
    [InlineData("prop size=1,1,1\npart box A at=0,0,0 size=x,y colour=1,1,1", 2, "size=x,y needs three numbers")]
    [InlineData("part box A at=0,0,0 size=1 material=wood", 1, "material=wood is the palette's")]
    [InlineData("part box A at=0,0,0 size=1 colour=1,1,1 takes=colour", 1, "takes=colour takes from a prop's level line")]
    [InlineData("prop size=1,1,1\npart box A at=0,0,0 size=1 colour=1,1,1 takes=size", 2, "takes=size is not what a piece takes")]
    [InlineData("prop size=1,1,1\npart box A at=0,0,0 size=1 colour=1,1,1 takes=material", 2, "takes=material needs the part's own material=")]
    [InlineData("prop size=1,1,1\npart box A at=0,0,0 size=1 colour=1,1,1 collider=mesh", 2, "collider=mesh is not a part's collider")]
    [InlineData("prop size=1,1,1\n\ncollider sphere at=0,0,0 size=1", 3, "\"sphere\" is not a collider's shape")]
    [InlineData("prop size=1,1,1\ncollider capsule at=0,0.5y,0 radius=0.5x", 2, "collider needs height=")]
    [InlineData("light L at=0,0,0 colour=1,1,1 intensity=1", 1, "light needs range=")]
    [InlineData("light L at=0,0,0 colour=1,1,1 intensity=0 range=2", 1, "intensity= must be more than 0")]
    [InlineData("light L at=0,0,0 colour=1,1,1 intensity=1 range=2 spot=0", 1, "spot= must be more than 0")]
    [InlineData("glow box G at=0,0,0 size=1 colour=1,1,1 emission=ember", 1, "emission=ember is no colour named above")]
    [InlineData("prop\npart box A at=0,0.5y,0 size=1 colour=1,1,1", 2, "follows the prop's size, but no \"prop size=\" line")]
    public void A_fault_is_reported_with_the_file_and_the_line(string text, int line, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LookFile.Parse(text, "bad.look"));

        Assert.Equal("bad.look", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Brings angles above 180 down by a full turn, so 346 becomes -14, while 180 and less stay as
    /// they are.
    /// </summary>
    private static float NormalisedX(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
