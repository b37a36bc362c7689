/*
 * Drives DoorScript through a DoorRig, whose tagged visitor either steps into the door's trigger
 * box or is thrown at its solid capsule. The results are read from the current clip, the two
 * colliders, the message, the winning screen and the sounds played. HostageSaved counts the
 * hostages still to be freed, in spite of its name: zero or less lets the player win. A test sets
 * it before the visitor arrives, as the door decides on arrival.
 */
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>Doors: who opens an ordinary door, the exit door's rules for humans and the player, the bash open.</summary>
[Collection("GlobalState")]
public sealed class DoorScriptTests
{
    public DoorScriptTests() => GlobalVariables.ResetToStart();

    [Theory]
    [InlineData("Player", false, true)]
    [InlineData("Human", false, true)]
    [InlineData("Enemy", false, true)]
    [InlineData("LowHealthObject", false, true)]
    [InlineData("MidHealthObject", false, false)]
    [InlineData("Untagged", false, false)]
    [InlineData("Enemy", true, false)]
    [InlineData("LowHealthObject", true, false)]
    public void An_ordinary_door_opens_for_good_for_four_tags_and_the_exit_door_never_for_zombies(string tag, bool exit, bool opens)
    {
        var rig = new DoorRig(exit, tag);

        rig.Arrive();
        // Five seconds is longer than the three after which an exit door shuts, so a door still
        // open here stays open.
        rig.RunGameSeconds(5f);

        Assert.Equal(opens, rig.Clips.CurrentClip?.Name == DoorScript.OpenClip);
        // An opened door has both colliders off and an untouched one has both on, hence the same
        // negated value twice.
        Assert.Equal((!opens, !opens), rig.Colliders);
        Assert.Equal(opens ? [("Door open", 0.7f)] : Array.Empty<(string, float)>(), rig.Sounds);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void A_human_at_the_exit_door_opens_it_whatever_the_count_and_it_shuts_three_seconds_later(float timeScale)
    {
        GlobalVariables.HostageSaved = 3;
        var rig = new DoorRig(exit: true, "Human");
        // RunGameSeconds divides by this scale, so at 0.2 the 2.9 seconds below take 870 frames
        // instead of 174. The door must shut at the same game time in both cases.
        rig.World.Time.TimeScale = timeScale;

        rig.Arrive();
        Assert.True(rig.Clips.IsPlayingClip(DoorScript.OpenClip));
        Assert.Equal((false, false), rig.Colliders);
        rig.Leave();

        // Leaving has already used one frame, so the two checks fall just before and just after
        // three seconds.
        rig.RunGameSeconds(2.9f);
        Assert.Equal((false, false), rig.Colliders);
        rig.RunGameSeconds(0.1f);
        Assert.True(rig.Clips.IsPlayingClip(DoorScript.CloseClip));
        Assert.Equal((true, true), rig.Colliders);
        Assert.Equal([("Door open", 0.7f), ("Door close", 0.7f)], rig.Sounds);
        Assert.False(rig.WinningScreen.ActiveSelf);
    }

    [Fact]
    public void With_a_hostage_left_the_player_is_warned_for_two_seconds_and_the_door_stays_shut_even_while_the_clock_stops()
    {
        GlobalVariables.HostageSaved = 1;
        var rig = new DoorRig(exit: true, "Player");

        rig.Arrive();
        Assert.Equal("Save All Hostages First.", rig.Message.Text);
        rig.RunGameSeconds(1f);
        rig.World.Time.TimeScale = 0f;
        // Counts frames directly because RunGameSeconds would divide by a time scale of zero. Ten
        // real seconds pass, and the warning must still stand since its wait runs in game time.
        rig.Host.Frames(600);
        Assert.Equal("Save All Hostages First.", rig.Message.Text);
        rig.World.Time.TimeScale = 1f;
        rig.RunGameSeconds(0.95f);
        Assert.Equal("Save All Hostages First.", rig.Message.Text);
        rig.RunGameSeconds(0.1f);

        Assert.Equal("Find the Axe", rig.Message.Text);
        Assert.Equal((true, true), rig.Colliders);
        Assert.Null(rig.Clips.CurrentClip);
        Assert.Empty(rig.Sounds);
        Assert.False(rig.WinningScreen.ActiveSelf);
    }

    [Fact]
    public void A_second_arrival_during_the_warning_still_brings_back_the_earlier_text()
    {
        GlobalVariables.HostageSaved = 2;
        var rig = new DoorRig(exit: true, "Player");

        rig.Arrive();
        rig.Leave();
        rig.RunGameSeconds(1f);
        // The label already shows the warning at this point. Saving its text now as the one to
        // restore would bring the warning back instead of "Find the Axe".
        rig.Arrive();
        rig.RunGameSeconds(1.1f);
        Assert.Equal("Find the Axe", rig.Message.Text);
        // Goes past two seconds from the second arrival as well, in case that one restores a text
        // of its own.
        rig.RunGameSeconds(1f);

        Assert.Equal("Find the Axe", rig.Message.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void With_every_hostage_free_the_player_wins_through_the_exit_door_and_it_shuts_three_seconds_later(int hostagesLeft)
    {
        GlobalVariables.HostageSaved = hostagesLeft;
        var rig = new DoorRig(exit: true, "Player");

        rig.Arrive();

        Assert.True(rig.WinningScreen.ActiveSelf);
        Assert.True(rig.Clips.IsPlayingClip(DoorScript.OpenClip));
        // A win turns off only the trigger box and leaves the capsule solid, whereas a human's
        // passage turns off both.
        Assert.Equal((false, true), rig.Colliders);
        Assert.Equal("Find the Axe", rig.Message.Text);
        rig.Leave();
        rig.RunGameSeconds(3f);
        Assert.True(rig.Clips.IsPlayingClip(DoorScript.CloseClip));
        Assert.Equal((true, true), rig.Colliders);
        Assert.Equal([("Door open", 0.7f), ("Win", 0.7f), ("Door close", 0.7f)], rig.Sounds);
    }

    /// <summary>
    /// A bash does not follow the exit door's rule for arrivals: an Enemy that the trigger refuses
    /// still opens the door by hitting it.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true, true)]
    [InlineData("LowHealthObject", true, true)]
    [InlineData("Player", true, true)]
    [InlineData("Untagged", false, false)]
    public void A_body_that_bumps_into_a_door_bashes_it_open_for_good(string tag, bool exit, bool opens)
    {
        var rig = new DoorRig(exit, tag);

        // The throw lasts 1.5 seconds at 6 units a second, enough for 9 units, and the visitor
        // starts 6 away with gravity off.
        rig.ThrowAtDoor();

        Assert.Equal(opens, rig.Clips.CurrentClip?.Name == DoorScript.BashOpenClip);
        Assert.Equal((!opens, !opens), rig.Colliders);
    }
}
