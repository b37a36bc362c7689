/*
 * Checks the timed steps of the lighter and the length of an axe swing. Each test calls a player
 * method, moves game time to either side of a step with RunGameSeconds, and compares sounds, light
 * and hand sets. The lighter tests begin with PlayGame, whose sequence is complete by 5.2 game
 * seconds; the put-away test waits that long before it calls LighterOff.
 */
namespace Gravemoor.Game.Tests.Players;

/// <summary>The lighter lit at the start of play and put away with the room light, and the axe swing.</summary>
[Collection("GlobalState")]
public sealed class PlayerLighterAndAxeTests : StoryFixture
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Play_begins_with_the_lighter_opened_struck_and_lit_in_game_time(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        var p = Player;
        p.PlayGame();

        // The checks fall at 3.75, 3.85, 4.65 and 5.15 game seconds, the same for both time scales
        // because the steps follow the scaled clock.
        RunGameSeconds(3.75f);
        Assert.Empty(Sounds);
        RunGameSeconds(0.1f);
        Assert.Equal([(p.LighterOpen, 0.7f)], Sounds);
        RunGameSeconds(0.8f);
        Assert.Equal([(p.LighterOpen, 0.7f), (p.LighterPlay, 0.7f)], Sounds);
        Assert.True(p.LightParticles.IsPlaying);
        Assert.False(p.LighterFlame.Enabled);
        RunGameSeconds(0.5f);

        Assert.True(p.LighterFlame.Enabled);
        Assert.True(p.LighterLight.GameObject.ActiveSelf);
        Assert.Equal("Find Light Switch", Message);
    }

    [Fact]
    public void The_lighter_waits_while_the_clock_is_stopped()
    {
        World.Time.TimeScale = 0f;
        Player.PlayGame();
        // 600 frames are 10 s of unscaled time, well beyond the whole sequence, yet no step may
        // run.
        Host.Frames(60 * 10);
        Assert.Empty(Sounds);
        Assert.False(Player.LighterFlame.Enabled);

        World.Time.TimeScale = 1f;
        RunGameSeconds(5.2f);
        Assert.True(Player.LighterFlame.Enabled);
    }

    [Fact]
    public void The_room_light_puts_the_lighter_away_and_brings_up_the_empty_hands()
    {
        var p = Player;
        p.PlayGame();
        RunGameSeconds(5.2f);

        p.LighterOff();
        Assert.True(p.LighterAnim.GetTrigger("LighterOff"));
        // The first two sounds belong to the lighting at the start, so they are skipped.
        Assert.Equal([(p.LighterOpen, 0.7f), (p.SwitchOn, 0.7f)], Sounds.Skip(2));
        RunGameSeconds(0.2f);
        Assert.False(p.LighterFlame.Enabled);
        Assert.False(p.LighterLight.GameObject.ActiveSelf);
        Assert.True(p.Hands_Lighter.ActiveSelf);
        RunGameSeconds(1f);

        Assert.False(p.Hands_Lighter.ActiveSelf);
        Assert.True(p.Hands_Empty.ActiveSelf);
    }

    [Fact]
    public void A_swing_keeps_the_blade_on_for_0_6_seconds_and_an_overlapping_one_is_cut_short_by_the_first()
    {
        var p = Player;
        p.Hands_Axe.SetActive(true);
        Host.Frame();

        p.AttackWithAxe();
        Assert.True(p.Hands_Axe_Anim.GetTrigger("Attack"));
        Assert.True(p.HandsAxeAttackCollider.Enabled);
        RunGameSeconds(0.3f);
        // The second swing starts at 0.3 s and would last until 0.9 s, but the first swing's timer
        // switches the blade off at 0.6 s: still on at 0.55, off at 0.65.
        p.AttackWithAxe();
        RunGameSeconds(0.25f);
        Assert.True(p.HandsAxeAttackCollider.Enabled);
        RunGameSeconds(0.1f);
        Assert.False(p.HandsAxeAttackCollider.Enabled);
    }
}
