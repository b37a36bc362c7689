using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Looks;

/// <summary>Prop kinds made of a look file alone ("prop-KIND.look"): placed, turned and sized by the level line.</summary>
public sealed class LookPropTests
{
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
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse("palette cellar\nprop shrub  S  at=0,0,0", "props.level"));

        Assert.Equal(2, error.Line);
        Assert.Contains("there is no prop kind \"shrub\"", error.Message);
        Assert.Contains("tree", error.Message);
    }
}
