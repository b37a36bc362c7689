/*
 * Leaves the arena along two routes that both stop the clock, and checks that the login scene
 * still runs. Each route starts the waves, brings the time scale to zero and clicks its way out;
 * the shared checks then follow the login scene until its loading indicator goes away.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>Leaving the waves with the clock stopped lands on a login scene that runs, not one frozen on its loading indicator.</summary>
[Collection("GlobalState")]
public sealed class ArenaLeavingTests
{
    /// <summary>
    /// The texts serve as test names and as the switch: one starting with "pause" takes the pause
    /// route, the other the game over.
    /// </summary>
    public static TheoryData<string> Ways => new() { "pause, leave the yard, leave", "the player's game over, give up" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Leaving_with_the_clock_stopped_lands_on_a_login_scene_that_runs(string way)
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        arena.Click("GameStartButton");
        arena.Host.RunSeconds(1f);
        if (way.StartsWith("pause", StringComparison.Ordinal))
        {
            arena.World.Input.TapKey(Key.Escape);
            arena.Host.Frame();
            arena.Click("PauseExitButton");
            Assert.Equal(0f, arena.World.Time.TimeScale);
            arena.Click("ExitToMainMenuScreenYes");
        }
        else
        {
            var player = arena.World.FindObjectOfType<Player>()!;
            // With no lives and no health left, the next frames bring the game-over screen,
            // without needing a zombie.
            player.Live = 0;
            player.Health = 0;
            arena.Host.RunSeconds(1f);
            Assert.True(arena.Screen("PlayerDownScreen").ActiveSelf);
            Assert.Equal(0f, arena.World.Time.TimeScale);
            arena.Click("GiveUpButton");
        }

        Assert.Equal(GameScenes.Login, arena.World.ActiveScene.Index);
        // A time scale left at zero would keep the login scene's timed wait from ending.
        Assert.Equal(1f, arena.World.Time.TimeScale);
        Assert.True(arena.Screen("LoginLoading").ActiveSelf, "the login scene opens on its loading indicator");
        // Half a second beyond the wait, so the check does not fall on its last frame.
        arena.Host.RunSeconds(FbLoginScript.ReturningUserWait + 0.5f);
        Assert.False(arena.Screen("LoginLoading").ActiveSelf, "and its wait for a returning player ends");
    }
}
