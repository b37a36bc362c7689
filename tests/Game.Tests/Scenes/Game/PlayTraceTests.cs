using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Game;

/// <summary>
/// The play trace a playthrough from outside the window reads: ten lines a second of real time saying where
/// the player stands, the screens up, and the zombies with whether they are in sight.
/// </summary>
[Collection("GlobalState")]
public sealed class PlayTraceTests
{
    private readonly HeadlessHost _host = new();

    public PlayTraceTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        GameScenes.Register(_host.World, new SandboxScene());
        PlayTrace.Start(_host.World);
        _host.Start(GameScenes.Game);
    }

    private World World => _host.World;

    private IReadOnlyList<string> Traces() => _host.LogSink.Lines.Where(l => l.Contains(PlayTrace.Prefix + "scene=")).ToList();

    [Fact]
    public void The_trace_says_ten_times_a_second_where_the_player_is_what_is_up_and_which_zombies_are_in_sight()
    {
        _host.RunSeconds(1f);
        var menu = Traces();
        Assert.InRange(menu.Count, 9, 11);
        Assert.Contains("scene=1 p=0,0.9,-1.2", menu[^1]);
        Assert.Contains(" up=menu", menu[^1]);
        Assert.Contains(" held=4 ", menu[^1]);

        // Jill let loose and put in front of the player, then behind the wardrobe.
        var player = World.FindObjectOfType<Player>()!;
        player.JillZombie.SetActive(true);
        player.JillZombie.GetComponent<Engine.Navigation.NavAgent>()!.Warp(new Vector3(0f, 0f, 1.5f));
        _host.RunSeconds(0.2f);
        Assert.Matches(@"zombies=Jill_zombie:-?[\d.]+,[\d.]+,[\d.]+,[01],100", Traces()[^1]);
        Assert.Contains("msg=\"\"", Traces()[^1]);

        // A human about is named with the height of its face.
        player.ZombieCreation1.SetActive(true);
        _host.RunSeconds(0.2f);
        Assert.Matches(@" humans=Nell:[\d.]+,1\.5,[\d.]+ ", Traces()[^1]);
    }
}
