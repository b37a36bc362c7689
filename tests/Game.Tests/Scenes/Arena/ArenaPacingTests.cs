/*
 * Plays the arena in a headless host and measures how hard the waves press at each difficulty.
 * Play builds a seeded arena, clicks through the menu and steps it frame by frame, either through
 * an ArenaBot or with nobody acting, and returns the times of the main events as a Run for the
 * tests to compare. The last test plays no waves: it checks the spawner and its enemy templates
 * against ArenaPacing and ArenaScene.Kinds. The score is read from static GlobalVariables, which
 * is why the class joins the GlobalState collection, whose tests do not run in parallel.
 */
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>How the waves press a player, at each difficulty, played by a bot no better than a person.</summary>
[Collection("GlobalState")]
public sealed class ArenaPacingTests
{
    private const int FramesPerSecond = 60;

    /// <summary>What a run of the waves came to: when the player or a hostage fell, when the score reached 60.</summary>
    private sealed record Run(float PlayerDown, float HostageDown, float Score60, int LivesLost);

    private static Run Play(Difficulty difficulty, bool fightBack, int seed, float seconds)
    {
        var arena = Arena.Start(seed, difficulty);
        arena.Click("MainMenuPlayButton");
        arena.Click("GameStartButton");
        var bot = fightBack ? new ArenaBot(arena) : null;
        var player = arena.World.FindObjectOfType<Player>()!;
        var hostages = arena.Hostages();
        // Infinity stands for "did not happen in this run", so a survivor passes a check such as
        // PlayerDown > 60 and a score never reached fails Score60 < 150.
        var (down, hostageDown, score60) = (float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
        // Counting from 1 makes t the time at the end of the frame: frame 60 gives 1 s, and 180 s
        // is 10800 frames.
        for (var frame = 1; frame <= seconds * FramesPerSecond; frame++)
        {
            if (bot is null)
            {
                arena.Host.Frame();
            }
            else
            {
                bot.Frame();
            }

            var t = frame / (float)FramesPerSecond;
            // Min keeps the first time, since t only grows. Score and hostages are read before the
            // player's fall, so events of that last frame still count.
            score60 = GlobalVariables.score >= 60 ? MathF.Min(score60, t) : score60;
            hostageDown = hostages.Any(h => h.hostageDied) ? MathF.Min(hostageDown, t) : hostageDown;
            if (player._died)
            {
                down = t;
                break;
            }
        }

        return new Run(down, hostageDown, score60, Player.StartLives - player.Live);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void On_normal_a_player_who_fights_back_outlasts_the_first_minute_and_meets_the_bosses(int seed)
    {
        var run = Play(Difficulty.Normal, fightBack: true, seed, seconds: 180f);
        Assert.True(run.PlayerDown > 60f && run.HostageDown > 60f, $"the first minute is survived: {run}");
        Assert.True(run.Score60 < 150f, $"the bosses come within a few minutes: {run}");
    }

    [Fact]
    public void Standing_still_costs_the_game_sooner_the_harder_the_setting()
    {
        var easy = Play(Difficulty.Easy, fightBack: false, seed: 0, seconds: 120f).PlayerDown;
        var normal = Play(Difficulty.Normal, fightBack: false, seed: 0, seconds: 120f).PlayerDown;
        var hard = Play(Difficulty.Hard, fightBack: false, seed: 0, seconds: 120f).PlayerDown;
        // The comparison is strict and infinity is not greater than infinity, so Normal has to
        // fall within the 120 s while Easy may outlast them.
        Assert.True(easy > normal && normal > hard, $"easy {easy} s, normal {normal} s, hard {hard} s");
        Assert.True(hard < 120f, "standing still is no way to hold the yard");
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void Each_difficulty_sets_the_spawners_intervals_and_scales_the_dead(Difficulty difficulty)
    {
        var arena = Arena.Start(difficulty: difficulty);
        var pacing = ArenaPacing.For(difficulty);
        Assert.Equal((pacing.ZombieSpawnTime, pacing.BossZombieSpawnTime), (arena.Spawner.ZombieSpawnTime, arena.Spawner.BossZombieSpawnTime));
        for (var i = 0; i < ArenaScene.Kinds.Length; i++)
        {
            var template = arena.Spawner.AllEnemy[i];
            Assert.Equal(ArenaScene.Kinds[i].Speed * pacing.Speed, template.GetComponent<Engine.Navigation.NavAgent>()!.Speed, 3);
            Assert.Equal(ArenaScene.Kinds[i].Health * pacing.Health, template.GetComponent<Gravemoor.Game.Weapons.Target>()!.health, 3);
        }
    }
}
