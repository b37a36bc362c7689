/*
 * Drives the arena to the point where the player is hurt, then takes the health away to test both
 * returns: the video revival after the last life, and the move to a saving point after an earlier
 * one. Surrounded gives both tests the same start, and NearestLivingZombie measures how close the
 * danger is before and after. Health and lives are set directly on the player, and the following
 * frames let the game react.
 */
using System.Numerics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The player's own game over in the waves, and coming back from it: lives, the clock, where.</summary>
[Collection("GlobalState")]
public sealed class ArenaRevivalTests
{
    private const int FramesPerSecond = 60;

    /// <summary>The waves running until the dead have reached the player and hurt it.</summary>
    private static (Arena Arena, Player Player) Surrounded()
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        arena.Click("GameStartButton");
        var player = arena.World.FindObjectOfType<Player>()!;
        // RunUntil gives false when its 3600 frames, one minute, pass without a hit, so a failure
        // here means the setup never came about.
        Assert.True(arena.Host.RunUntil(() => player.Health < Player.FullHealth, 60 * FramesPerSecond), "the dead reach the player");
        return (arena, player);
    }

    /// <summary>
    /// Dead zombies are left out, as they threaten nobody. With none alive the result is
    /// float.MaxValue, which counts as far away.
    /// </summary>
    private static float NearestLivingZombie(Arena arena, Vector3 at) =>
        arena.Zombies().Where(z => z.GetComponent<Target>() is { _died: false })
            .Select(z => Vector3.Distance(z.Transform.Position, at))
            .DefaultIfEmpty(float.MaxValue).Min();

    [Fact]
    public void The_free_revival_stops_the_clock_under_the_video_and_gives_a_fair_restart()
    {
        var (arena, player) = Surrounded();
        // With no life in reserve, zero health brings the game over instead of a return to a
        // saving point.
        player.Live = 0;
        player.Health = 0;
        arena.Host.RunSeconds(1f);
        Assert.True(arena.Screen("RevivePanel").ActiveSelf, "a video is offered");
        var downAt = player.Transform.Position;
        Assert.True(NearestLivingZombie(arena, downAt) < 2.5f, "the dead stand over the player");

        arena.Click("ReviveVideoButton");
        var ads = (HouseAdService)VideoAds.For(arena.World);
        Assert.Equal(HouseAdService.RewardedVideoPlacement, ads.ShowingPlacement);
        var clock = arena.Spawner.startTime;
        var zombies = arena.Zombies().Count;
        // Stops half a second before the video ends, so clock and zombie count are compared while
        // it still shows. The next second carries the run half a second past its end.
        arena.Host.RunSeconds(HouseAdService.ShowSeconds - 0.5f);
        Assert.True(ads.IsShowing);
        Assert.Equal(clock, arena.Spawner.startTime);
        Assert.Equal(zombies, arena.Zombies().Count);

        arena.Host.RunSeconds(1f);
        Assert.False(ads.IsShowing);
        Assert.False(arena.Screen("PlayerDownScreen").ActiveSelf);
        Assert.Equal((Player.StartLives, "Live: 3"), (player.Live, player.LiveText.Text));
        Assert.True(NearestLivingZombie(arena, player.Transform.Position) > 4f, "the player comes back away from the dead");

        // A fair restart: play goes on, and a few seconds later the player is still up.
        var before = arena.Spawner.startTime;
        arena.Host.RunSeconds(3f);
        Assert.True(arena.Spawner.startTime > before + 2.9f, "the wave clock runs again");
        Assert.Single(arena.Host.LogSink.Lines, line => line == "GameOver");
        Assert.False(player._died);
    }

    [Fact]
    public void A_lost_life_puts_the_player_back_at_the_saving_point_farthest_from_the_dead()
    {
        var (arena, player) = Surrounded();
        var safe = arena.World.FindObjectOfType<ArenaSafeReturn>()!;
        player.Health = 0;
        arena.Host.Frame();

        Assert.Equal(Player.StartLives - 1, player.Live);
        var at = player.Transform.Position;
        // Each point is rated by its nearest living zombie, and the highest rating wins: ratings
        // of 3, 7 and 5 would make 7 the best.
        var best = safe.Points.Max(p => NearestLivingZombie(arena, p.Transform.Position));
        Assert.Equal(best, NearestLivingZombie(arena, at), 2);
        Assert.True(best > 4f, $"the nearest of the dead is {best} away");
    }
}
