using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The story's figures in the house animate what the story does to them: a creator bites its human for the
/// bite's length and lets go, the bitten human staggers and falls where a zombie then lies and rises, the
/// first human talks while the talk lasts and walks off after it; and no component sets a name on a figure
/// that its animator does not read.
/// </summary>
[Collection("GlobalState")]
public sealed class HouseFiguresTests
{
    private readonly HeadlessHost _host;

    public HouseFiguresTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        _host = new HeadlessHost().StartWith(world =>
        {
            var screens = GameScreens.Build(world);
            var house = new HouseScene { StartStory = false }.BuildPlay(world, screens);
            GameScreenWiring.Wire(world, screens, house.Play);
        });
        _host.Frame();
    }

    private World World => _host.World;

    private Player Player => World.FindObjectOfType<Player>()!;

    [Fact]
    public void A_creator_bites_its_human_who_falls_and_rises_dead_and_the_first_human_talks_then_walks_off()
    {
        var creator = Player.CreatorZombie1;
        var human = Player.Human1;
        var creatorPose = creator.GetComponent<FigurePose>()!;
        var humanPose = human.GetComponent<FigurePose>()!;
        Player.ZombieCreation1.SetActive(true);

        // Frame by frame until the human is gone: when the creator bites, when the human is bitten.
        var frame = 0;
        int? biteFrom = null, biteTo = null, bittenFrom = null;
        var lastHumanPose = humanPose.Current;
        while (human.ActiveSelf && frame++ < 60 * 40)
        {
            _host.Frame();
            if (creatorPose.Motion == FigureMotion.Bite)
            {
                biteFrom ??= frame;
                biteTo = frame;
            }

            if (humanPose.Motion == FigureMotion.Bitten)
            {
                bittenFrom ??= frame;
            }

            if (human.ActiveSelf)
            {
                lastHumanPose = humanPose.Current;
            }
        }

        Assert.NotNull(biteFrom);
        Assert.InRange((biteTo!.Value - biteFrom.Value + 1) / 60f, ZombieCreaterScript.BiteSeconds - 0.05f, ZombieCreaterScript.BiteSeconds + 0.05f);
        Assert.Equal(FigureMotion.Idle, creatorPose.Motion);
        Assert.NotNull(bittenFrom);
        Assert.InRange((bittenFrom!.Value - biteFrom.Value) / 60f, Human.BiteSeconds - 0.05f, Human.BiteSeconds + 0.05f);
        Assert.True(lastHumanPose.FigurePitch < -80f, $"the bitten human ends tipped {lastHumanPose.FigurePitch}");
        _host.Frame();
        var risen = World.FindObjectOfType<CreatedZombieScript>()!;
        Assert.Equal(FigureMotion.Down, risen.GetComponent<FigurePose>()!.Motion);

        // With its creator gone the human comes back and, the player beside it, talks while the talk lasts.
        World.Destroy(creator);
        _host.Frames(2);
        Assert.True(human.ActiveSelf);
        Player.Transform.Position = human.Transform.Position + new Vector3(1.2f, 0.2f, 0f);
        _host.RunSeconds(1f);
        Assert.Equal(FigureMotion.Idle, humanPose.Motion);
        Player.HumanInteractionBtn();
        _host.RunSeconds(0.5f);
        Assert.Equal(FigureMotion.Talk, humanPose.Motion);
        _host.RunSeconds(Player.TalkSeconds - 1f);
        Assert.Equal(FigureMotion.Talk, humanPose.Motion);
        _host.RunSeconds(1f);
        Assert.Equal(FigureMotion.Walk, humanPose.Motion);
        // Where its way ends (here short of the kitchen's shut door) it stands rather than walking on the spot.
        _host.RunSeconds(20f);
        Assert.True(human.GetComponent<NavAgent>()!.Velocity.Length() < 0.05f);
        Assert.Equal(FigureMotion.Idle, humanPose.Motion);

        var p = Player;
        GameObject[] all = [p.JillZombie, p.Derrick, p.Zombie, p.CreatorZombie2, p.CreatorZombie3, p.CreatorZombie4, p.Human1, p.Human2, p.Human3, p.Human4, risen.GameObject];
        var figures = all.Select(f => f.GetComponent<Animator>()!).ToList();
        Assert.All(figures, a => Assert.True(a.UndeclaredParameters.Count == 0,
            $"{a.GameObject.Name} was given {string.Join(", ", a.UndeclaredParameters)}, which its animator does not read"));
    }
}
