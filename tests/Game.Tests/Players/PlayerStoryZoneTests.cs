/*
 * Walks tagged trigger zones onto the player and checks the messages, objects, health and
 * navigation that follow. Zone makes a box far away, Enter and Leave move it and run one frame
 * apiece, and Visit does both, so a test chooses whether it looks at the state inside a zone or
 * after it. Delayed effects are reached by counting frames, either directly or through
 * RunGameSeconds.
 */
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Players;

/// <summary>The story's trigger zones other than the pickups, entered and left through real physics.</summary>
[Collection("GlobalState")]
public sealed class PlayerStoryZoneTests : StoryFixture
{
    [Fact]
    public void The_light_switch_zone_shows_the_switch_and_frees_the_axe_while_the_player_is_in_it()
    {
        var p = Player;
        var zone = Zone("Switch");

        Enter(zone);
        Assert.True(p.LightSwitch.GameObject.ActiveSelf);
        Assert.Equal("On the Light", Message);
        Assert.True(p.AxeCollider.Enabled);
        Assert.True(p.AxeAnimation.ActiveSelf);

        Leave(zone);
        Assert.False(p.LightSwitch.GameObject.ActiveSelf);
        Assert.Equal("Find Light Switch", Message);
        // Leaving puts the axe out of reach again, while the axe animation that entering turned on
        // stays on.
        Assert.False(p.AxeCollider.Enabled);
        Assert.True(p.AxeAnimation.ActiveSelf);
    }

    /// <summary>
    /// An overlap can end because the collider is disabled or because its object is deactivated.
    /// Neither may run the handling of a walk out, which would write "Find Light Switch" and
    /// disable the axe collider.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_light_on_ends_the_overlap_with_the_switch_but_keeps_the_axe_within_reach(bool colliderOff)
    {
        var p = Player;
        var zone = Zone("Switch");
        Enter(zone);

        // The light switch's button turns its zone off (or the scene takes the whole switch away).
        if (colliderOff)
        {
            zone.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        }
        else
        {
            zone.SetActive(false);
        }

        // This text is set after the overlap is cut and before the frames run, so a late leave
        // would show itself by overwriting it.
        Player.MessageText.Text = "Find the Axe";
        Host.Frames(2);

        Assert.Equal("Find the Axe", Message);
        Assert.True(p.AxeCollider.Enabled);
    }

    [Fact]
    public void Ground_first_room_exit_and_medical_kit_zones_switch_their_objects()
    {
        var p = Player;
        Visit(Zone("DestroyObject"));
        Assert.True(p.GroundEnableObjects.ActiveSelf);
        Assert.False(p.GroundDestroyObjects.ActiveSelf);

        Visit(Zone("FirstRoomExit"));
        Assert.Equal("Pickup the Medical Kit", Message);
        Assert.False(p.FirstRoomExit.ActiveSelf);

        var kits = new[] { Zone("Health"), Zone("Health") };
        foreach (var kit in kits)
        {
            // Enter is used instead of Visit because the pickup destroys the kit, leaving no zone
            // to walk out of.
            Enter(kit);
        }

        Assert.Equal(2, p.Medi);
        Assert.All(kits, kit => Assert.False(kit.IsAlive));
        Assert.True(p.Btn_Medi.GameObject.ActiveSelf);
        Assert.Equal("2", PlayerRig.MediLabel(p).Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_entry_into_the_floor_frame_burns_a_second_later_and_the_card_shows_while_the_tutorial_is_not_done(int tutorial)
    {
        GlobalVariables.Tutorial = tutorial;
        var p = Player;
        var zone = Zone("FloorFrame");

        // Two entries start two separate burns of 15, so health goes from 100 to 70. Leaving the
        // zone at once does not cancel them.
        Visit(zone);
        Visit(zone);
        // The visits take two frames each, so both burns are still pending after 0.9 seconds, and
        // the further 0.15 carries the clock past the second one.
        RunGameSeconds(0.9f);
        Assert.Equal(100, p.Health);
        RunGameSeconds(0.15f);

        Assert.Equal(70, p.Health);
        Assert.Equal("70%", p.PlayerHealthText.Text);
        Assert.Equal("Use the Medi Kit", Message);
        Assert.Equal(tutorial == 0, p.MedicTutorial.ActiveSelf);
        Assert.Equal(tutorial == 0, p.MedicTutorialBG.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_floor_frame_burns_after_one_second_of_game_time(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        Visit(Zone("FloorFrame"));

        // At 60 frames a second and a scale of 0.2, one game second lasts 300 frames: 280 falls
        // short and 25 more passes it. At scale 0 the burn never comes due. Frames are counted
        // directly because RunGameSeconds divides by the time scale.
        Host.Frames(280);
        Assert.Equal(100, Player.Health);
        Host.Frames(25);

        Assert.Equal(timeScale > 0f ? 85 : 100, Player.Health);
    }

    [Fact]
    public void The_human_zones_offer_the_talk_while_inside_and_the_second_sends_the_first_human_out()
    {
        var p = Player;
        var talk = Zone("HumanInteraction");

        Enter(talk);
        Assert.Equal("Interact with Human", Message);
        Assert.True(p.Btn_HumanInteraction.GameObject.ActiveSelf);
        Leave(talk);
        Assert.False(p.Btn_HumanInteraction.GameObject.ActiveSelf);

        // Both human zones write the same text, so the message is emptied first to prove that the
        // second zone wrote it.
        p.MessageText.Text = string.Empty;
        Visit(Zone("HumanInteraction2"));
        Assert.Equal("Interact with Human", Message);
        Assert.Equal(1, LogCount("Human Exit"));
        var human = p.Human1.GetComponent<Human>()!;
        Assert.Equal("Thanks for Saving me. Still some people alive there, save them.", human.MessageText.Text);
        Assert.Equal(human.ExitPoint.Transform.Position, human.Nav.Destination);
    }
}
