/*
 * Pins down the static GlobalVariables and the preference key names that the game shares between
 * scenes. The statics outlive a world, so the constructor resets them before each test and the
 * GlobalState collection keeps these tests from running beside others in it.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.State;

[Collection("GlobalState")]
public class SharedStateTests
{
    public SharedStateTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void The_shared_state_starts_with_the_process_start_values()
    {
        // HostageSaved is the one number here that starts at 4 and not at 0.
        Assert.Equal(
            (0, 0, 0, 4, 0, 0, 0, 0, (string?)null, (string?)null),
            (GlobalVariables.score, GlobalVariables.zombieKilled, GlobalVariables.Hscore, GlobalVariables.HostageSaved,
                GlobalVariables.Tutorial, GlobalVariables.GenerationPoint, GlobalVariables.Gun, GlobalVariables.Cash,
                GlobalVariables.facebookId, GlobalVariables.FbUserName));
    }

    [Fact]
    public void Loading_a_scene_again_keeps_every_shared_value()
    {
        var host = new HeadlessHost().Scene(1, world => world.CreateObject("level")).Start(1);
        // Each value differs from its start value, so a reset during the scene load would show.
        GlobalVariables.Cash = 250;
        GlobalVariables.Tutorial = 1;
        GlobalVariables.Gun = 2;
        GlobalVariables.GenerationPoint = 3;
        GlobalVariables.HostageSaved = 1;
        GlobalVariables.score = 40;

        host.World.LoadScene(1);
        // LoadScene is followed by a frame so that the load has been carried out before the values
        // are read.
        host.Frame();

        Assert.Equal((250, 1, 2, 3, 1, 40),
            (GlobalVariables.Cash, GlobalVariables.Tutorial, GlobalVariables.Gun, GlobalVariables.GenerationPoint,
                GlobalVariables.HostageSaved, GlobalVariables.score));
    }

    [Fact]
    public void The_preference_keys_are_spelled_as_stored()
    {
        // Stored preferences are found by these exact strings, so changing one would lose what
        // players have saved. HighscoreTable is stored as highscoreTable1, unlike its constant.
        Assert.Equal(
            ["Id", "Guest", "Score", "Tutorial", "Cash", "HScore", "highscoreTable1", "Volume", "MVolume"],
            [PreferenceKeys.Id, PreferenceKeys.Guest, PreferenceKeys.Score, PreferenceKeys.Tutorial, PreferenceKeys.Cash,
                PreferenceKeys.HScore, PreferenceKeys.HighscoreTable, PreferenceKeys.Volume, PreferenceKeys.MVolume]);
    }
}
