using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// A freed human sent on its way walks out of the house through its shut doors, each opening as the
/// human's body reaches it, to the lane beyond the exit door; and a human's body stops the player and the
/// zombies, who cannot walk through it.
/// </summary>
[Collection("GlobalState")]
public sealed class HumanWayOutTests
{
    private readonly HeadlessHost _host;

    public HumanWayOutTests()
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

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_freed_human_walks_out_through_the_doors_to_the_lane(int index)
    {
        var p = Player;
        var groups = new[] { p.ZombieCreation1, p.ZombieCreation2, p.ZombieCreation3, p.ZombieCreation4 };
        var creators = new[] { p.CreatorZombie1, p.CreatorZombie2, p.CreatorZombie3, p.CreatorZombie4 };
        var humans = new[] { p.Human1, p.Human2, p.Human3, p.Human4 };
        groups[index].SetActive(true);
        _host.Frame();
        World.Destroy(creators[index]);
        _host.Frames(2);

        var human = humans[index].GetComponent<Human>()!;
        human.HumanExit();
        var lane = World.FindByName(HouseScene.HumansExit)!.Transform.Position;
        var opened = new HashSet<string>();
        for (var i = 0; i < 60 * 90 && Flat(human.Transform.Position - lane) > 1.5f; i++)
        {
            _host.Frame();
            foreach (var name in HouseScene.Doors)
            {
                if (!World.FindByName(name)!.GetComponent<CapsuleCollider>()!.Enabled)
                {
                    opened.Add(name);
                }
            }
        }

        Assert.True(Flat(human.Transform.Position - lane) <= 1.5f,
            $"the human stopped at {human.Transform.Position}; doors opened: {string.Join(", ", opened)}");
        Assert.Contains(HouseScene.ExitDoorName, opened);
    }

    [Fact]
    public void The_player_and_a_zombie_cannot_walk_through_a_human()
    {
        var p = Player;
        var controller = World.FindObjectOfType<UIController>()!;
        controller.GamePlayScreen.SetActive(true);
        var driver = new RouteDriver(_host, 1280, 720);

        // A human standing in the hall, the player walking straight into it (sliding round it is fine).
        var human = p.Human1;
        p.ZombieCreation1.SetActive(true);
        _host.Frame();
        World.Destroy(p.CreatorZombie1);
        // Held standing where it is put: its own walk switched off.
        human.GetComponent<Human>()!.Enabled = false;
        var agent = human.GetComponent<NavAgent>()!;
        agent.ResetPath();
        agent.Warp(new Vector3(0f, 0f, 12f));
        p.Transform.Position = new Vector3(0f, 0.92f, 9.5f);
        _host.Frames(2);
        driver.LookAt(new Vector3(0f, 1.2f, 12f), seconds: 1f);
        var nearest = float.MaxValue;
        driver.Hold(Key.W);
        for (var i = 0; i < 3 * 60; i++)
        {
            driver.Frame();
            nearest = MathF.Min(nearest, Flat(p.Transform.Position - human.Transform.Position));
        }

        driver.Release(Key.W);
        Assert.True(nearest > CombatSandboxScene.PlayerRadius + HouseScene.HumanBodyRadius - 0.05f, $"the player came within {nearest} of the human at {human.Transform.Position}, ending at {p.Transform.Position}");

        // Jill, let loose up the hall, comes down it for the player standing behind the human: she keeps out of its body.
        p.Transform.Position = new Vector3(0f, 0.92f, 9.5f);
        var jill = p.JillZombie;
        jill.SetActive(true);
        nearest = float.MaxValue;
        for (var i = 0; i < 60 * 12; i++)
        {
            _host.Frame();
            nearest = MathF.Min(nearest, Flat(jill.Transform.Position - human.Transform.Position));
        }

        Assert.True(nearest > HouseScene.HumanBodyRadius + 0.2f, $"Jill came within {nearest} of the human's middle");
        Assert.True(Flat(jill.Transform.Position - p.Transform.Position) < 3f, "Jill did not come down the hall past the human");
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
