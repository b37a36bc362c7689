/*
 * Follows one human through its two fates in an InfectionRig: turned into a zombie beside the
 * creator, or freed when the creator is removed. Where the human starts selects the path, since
 * 1.5 units from the creator is within biting reach and 10 units is not. The timing cases bracket
 * each event between a moment when it has not happened and one when it has. Nobody walks in the
 * rig, so movement is judged by the agent's destination and the "Walk" flag.
 */
using System.Numerics;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A human: bitten and turned, following the player once its creator is gone, and sent to its exit.</summary>
[Collection("GlobalState")]
public sealed class HumanTests
{
    /// <summary>
    /// Clears the static game state before each test case.
    /// </summary>
    public HumanTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void A_bitten_human_turns_4_8_seconds_after_arriving_and_the_stopped_clock_holds_the_cycle()
    {
        var rig = new InfectionRig(humanStart: new Vector3(1.5f, 0f, 0f), humanActive: true);
        // Already within reach of the creator, so it has no need to walk.
        Assert.False(rig.Human.Anim.GetBool("Walk"));

        rig.RunGameSeconds(1f);
        rig.World.Time.TimeScale = 0f;
        // Frames are counted directly because RunGameSeconds divides by the time scale, which is 0
        // here.
        rig.Host.Frames(60 * 20);
        Assert.Empty(rig.Plays(InfectionRig.GotBiteClip));
        rig.World.Time.TimeScale = 1f;

        // The stopped stretch adds nothing, so this reaches 2.3 s of game time and the next step
        // 2.5 s; the bite falls between them.
        rig.RunGameSeconds(1.3f);
        Assert.False(rig.Human.Anim.GetTrigger("GotBite"));
        rig.RunGameSeconds(0.2f);
        Assert.True(rig.Human.Anim.GetTrigger("GotBite"));
        Assert.Equal([0.7f], rig.Plays(InfectionRig.GotBiteClip).Select(p => p.VolumeScale));

        // Now at 4.7 s, with the human still active; the next step reaches 4.9 s, past the turn at
        // 4.8 s.
        rig.RunGameSeconds(2.2f);
        Assert.True(rig.Human.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Risen);
        rig.RunGameSeconds(0.2f);
        Assert.False(rig.Human.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Risen);
        Assert.Empty(rig.Host.LogSink.Errors);
    }

    [Fact]
    public void At_a_fifth_of_the_speed_the_bite_and_the_turn_take_five_times_as_many_frames()
    {
        var rig = new InfectionRig(humanStart: new Vector3(1.5f, 0f, 0f), humanActive: true);
        rig.World.Time.TimeScale = 0.2f;

        // At scale 0.2 one game second takes 300 frames, so this is 690 frames or 2.3 s, and the
        // 60 after it add 0.2 s.
        rig.Host.Frames((int)(2.3f * 300f));
        Assert.Empty(rig.Plays(InfectionRig.GotBiteClip));
        rig.Host.Frames(60);
        Assert.Single(rig.Plays(InfectionRig.GotBiteClip));
        // Brings the total to 1410 frames, or 4.7 s of game time; the last 60 frames pass 4.8 s.
        rig.Host.Frames((int)(2.2f * 300f));
        Assert.Equal(0, rig.Risen);
        rig.Host.Frames(60);

        Assert.Equal(1, rig.Risen);
        Assert.False(rig.Human.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_human_bitten_just_before_its_creator_is_removed_still_turns()
    {
        var rig = new InfectionRig(humanStart: new Vector3(1.5f, 0f, 0f), humanActive: true);
        rig.RunGameSeconds(1f);
        // At 1 s the human's own "GotBite" reaction is still ahead, so the rest of the cycle has
        // to run without the creator.
        rig.RemoveCreator();

        rig.RunGameSeconds(4f);

        Assert.False(rig.Human.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Risen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sent_to_the_exit_before_its_creator_is_removed_it_follows_the_player_but_after_never(bool exitFirst)
    {
        var rig = new InfectionRig(humanStart: new Vector3(0f, 0f, -10f), humanActive: true);
        var human = rig.Human;
        Assert.True(human.Anim.GetBool("Walk"));
        // Out of reach, the human heads for the creator, which stands at the origin.
        Assert.Equal(Vector3.Zero, human.Nav.Destination);

        if (exitFirst)
        {
            human.HumanExit();
            rig.Host.Frame();
            Assert.Equal(rig.ExitPoint.Transform.Position, human.Nav.Destination);
            rig.RemoveCreator();
        }
        else
        {
            rig.RemoveCreator();
            rig.Host.Frame();
            Assert.Equal(rig.Player.Transform.Position, human.Nav.Destination);
            human.HumanExit();
        }

        // A further second of frames shows that the destination settles and is not switched back
        // by later updates.
        rig.Host.Frames(60);

        // Whichever came last decides: removing the creator sends the human to the player, and
        // HumanExit sends it to the exit.
        var expected = exitFirst ? rig.Player.Transform.Position : rig.ExitPoint.Transform.Position;
        Assert.Equal(expected, human.Nav.Destination);
        Assert.Equal(exitFirst, human.PlayerFollow);
        Assert.True(human.Anim.GetBool("Walk"));
        Assert.Equal("Thanks for Saving me. Still some people alive there, save them.", rig.Message.Text);
        Assert.Equal(1, rig.LogCount("Human Exit"));
    }

    [Fact]
    public void A_following_human_stops_within_reach_of_the_player_and_walks_again_when_the_player_leaves()
    {
        var rig = new InfectionRig(humanStart: new Vector3(0f, 0f, -10f), humanActive: true);
        // Following begins only once the creator is gone.
        rig.RemoveCreator();
        // Read once, because the human stays put and each distance can be measured from the same
        // place.
        var at = rig.Human.Transform.Position;

        // (player's distance, walking)
        foreach (var (distance, walking) in new[] { (2f, false), (5f, true), (2.1f, false), (2.2f, false), (2.3f, true) })
        {
            rig.Player.Transform.Position = at + new Vector3(distance, 0f, 0f);
            // One frame per row, so the flag must react at once. 2.2 still counts as within reach
            // and 2.3 does not.
            rig.Host.Frame();
            Assert.Equal(walking, rig.Human.Anim.GetBool("Walk"));
        }
    }
}
