/*
 * Runs the house fight scene headless in two modes and checks how the dead and the player behave.
 * In the first the player is held in place and kept whole, which gives a steady load for counting
 * allocations; with Piloted off, input moves the player and blows count. Both tests reset the
 * static game state before building a world, and run one frame before reading positions.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The measuring fight in the story house: every group of the dead loose and coming for the player, who
/// holds its spot and never dies, and a steady frame of it allocates nothing.
/// </summary>
[Collection("GlobalState")]
public sealed class HouseFightTests
{
    [Fact]
    public void Every_group_comes_for_the_player_who_holds_out_and_a_steady_frame_allocates_nothing()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost().StartWith(new HouseFightScene().Build);
        var world = host.World;
        var player = world.FindObjectOfType<Player>()!;
        host.Frame();
        GameObject[] dead = [player.JillZombie, player.Derrick, player.Zombie, player.CreatorZombie1, player.CreatorZombie2, player.CreatorZombie3, player.CreatorZombie4];
        // Taken before the fight runs, in the order of the array, so that each index later
        // compares one zombie with itself.
        var start = Distances(dead, player);
        host.RunSeconds(3f);

        // Counted only after three seconds of fight, so what starting up allocates stays out of
        // the figure.
        var allocated = Allocations.During(() => host.Frames(120));

        Assert.Equal(0, allocated);
        var now = Distances(dead, player);
        for (var i = 0; i < dead.Length; i++)
        {
            var pose = dead[i].GetComponent<FigurePose>()!;
            Assert.True(pose.Motion is FigureMotion.Walk or FigureMotion.Attack, $"{dead[i].Name} is {pose.Motion}");
            // Either a gain of over 1 or being within 2.5 will do: one that starts at 3.0 and
            // stops at 2.2 gained only 0.8 but has arrived.
            Assert.True(now[i] < start[i] - 1f || now[i] < 2.5f, $"{dead[i].Name} went from {start[i]:0.0} to {now[i]:0.0}");
        }

        // Held on its spot with full health, looking up the hall, whatever the dead do to it.
        host.RunSeconds(10f);
        var flat = player.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(HouseFightScene.Stand, flat) < 0.01f);
        Assert.Equal(Player.FullHealth, player.Health);
        Assert.Equal(3, player.Live);
        Assert.False(world.FindByName("GameoverScreen")!.ActiveInHierarchy);
    }

    [Fact]
    public void Played_the_three_walkers_come_the_creators_sleep_and_the_player_walks_and_is_hurt()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost().StartWith(new HouseFightScene { Piloted = false }.Build);
        var world = host.World;
        var player = world.FindObjectOfType<Player>()!;
        host.Frame();
        Assert.True(player.JillZombie.ActiveSelf && player.Derrick.ActiveSelf && player.Zombie.ActiveSelf);
        // One active group is enough to fail this.
        Assert.False(player.ZombieCreation1.ActiveSelf || player.ZombieCreation2.ActiveSelf || player.ZombieCreation3.ActiveSelf || player.ZombieCreation4.ActiveSelf);

        var start = player.Transform.Position;
        world.Input.PressKey(Gravemoor.Engine.Input.Key.S);
        host.RunSeconds(0.5f);
        world.Input.ReleaseKey(Gravemoor.Engine.Input.Key.S);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 0.5f, "the player's own legs");

        host.RunSeconds(20f);
        // Lives are read as well as health, since losing a life fills health up again.
        Assert.True(player.Health < Player.FullHealth || player.Live < 3, "the walkers reach and hurt the player");
    }

    private static float[] Distances(GameObject[] dead, Player player) =>
        dead.Select(d => Vector3.Distance(d.Transform.Position, player.Transform.Position)).ToArray();
}
