/*
 * Checks the player's start step and what a fall does to lives, health, position and zombie
 * groups. Tests call Start, then set the static values that the fall reads, then call Fall and
 * inspect the player. GenerationPoint selects the saving point and the groups that are active
 * afterwards, with Gun deciding the first group at point zero. A fall with lives left restores
 * health to 100, and a fall with none left ends the game.
 */
using Gravemoor.Game.Players;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because they share the
/// static GlobalVariables.
/// </summary>
[Collection("GlobalState")]
public sealed class PlayerVitalsTests : PlayerFixture
{
    [Fact]
    public void The_start_step_clears_the_score_and_shows_three_lives_full_health_and_the_lighter_hands()
    {
        // Values other than the defaults make the difference visible: the score of 55 is cleared
        // while the cash of 300 survives. The single life set on the player is likewise replaced
        // by three.
        GlobalVariables.score = 55;
        GlobalVariables.Cash = 300;
        Start(configure: p => p.Live = 1);

        Assert.Equal((0, 300), (GlobalVariables.score, GlobalVariables.Cash));
        Assert.Equal(3, Player.Live);
        Assert.Equal("Live: 3", Player.LiveText.Text);
        Assert.Equal((3f, 3f), (Player.LivesSlider.Value, Player.LivesSliderMain.Value));
        Assert.Equal("100%", Player.PlayerHealthText.Text);
        Assert.Equal(100f, Player.PlayerHealthSlider.Value);
        Assert.Equal(string.Empty, Player.MessageText.Text);
        Assert.False(Player.LighterFlame.Enabled);
        Assert.False(Player.LighterLight.GameObject.ActiveSelf);
        Assert.False(Player.RoomGateCollider.Enabled || Player.AxeCollider.Enabled || Player.HandsAxeAttackCollider.Enabled);
        Assert.True(Player.Hands_Lighter.ActiveSelf);
        Assert.DoesNotContain(
            new[] { Player.Hands_Empty, Player.Hands_Axe, Player.Hands_Syringe, Player.Hands_Pistol, Player.Hands_Shotgun,
                    Player.ZombieCreation1, Player.ZombieCreation2, Player.ZombieCreation3, Player.ZombieCreation4,
                    Player.Btn_Medi.GameObject, Player.Btn_Attack_Axe.GameObject, Player.LivePanel, Player.ScorePanel,
                    Player.GroundEnableObjects, Player.Btn_HumanInteraction.GameObject,
                    Player.Btn_HumanInteractionSkip.GameObject, Player.AimDot, Player.AxePanel, Player.PistolPanel,
                    Player.ShotgunPanel, Player.Btn_Axe_Switch, Player.Btn_Pistol_Switch, Player.Btn_Shotgun_Switch,
                    Player.Btn_Pistal_NextWeapon, Player.JillZombie, Player.AxeAnimation, Player.Derrick, Player.Zombie },
            o => o.ActiveSelf);
        Assert.True(Player.GroundDestroyObjects.ActiveSelf);
    }

    [Fact]
    public void The_fourth_fall_ends_the_game_after_three_returns_to_the_saving_point()
    {
        Start();

        // The three falls leave 2, 1 and 0 lives. Zero is still a playable state, so it takes one
        // more fall to end the game.
        for (var lives = 2; lives >= 0; lives--)
        {
            // Moving the player off the saving point first makes the position check prove a real
            // return.
            Player.Transform.Position = new(7f, 0f, 7f);
            Fall();
            Assert.Equal(lives, Player.Live);
            Assert.Equal($"Live: {lives}", Player.LiveText.Text);
            Assert.Equal(lives, Player.LivesSliderMain.Value);
            Assert.Equal(100, Player.Health);
            Assert.Equal(PlayerRig.SavingPoints[0], Player.Transform.Position);
            Assert.False(Player._died);
        }

        Fall();

        Assert.True(Player._died);
        Assert.True(Player.GameOverScreen.ActiveSelf);
        // Comparing the whole log shows that the three earlier falls wrote nothing and that the
        // end was reported once.
        Assert.Equal(new[] { "GameOver" }, Log);
    }

    [Fact]
    public void A_lost_life_shows_its_panel_for_two_seconds_and_plays_its_animation()
    {
        Start();

        Fall();
        Assert.True(Player.LivePanel.ActiveSelf);
        Assert.True(Player.LivesPanelAnim.GetTrigger("Start"));
        // Two seconds are 120 frames at 60 a second, so the panel must survive frame 119 and be
        // gone after the next.
        Host.Frames(119);
        Assert.True(Player.LivePanel.ActiveSelf);
        Host.Frame();

        Assert.False(Player.LivePanel.ActiveSelf);
    }

    /// <summary>
    /// The flags are the four groups in order. Point 1 activates all of them, point 2 the third and
    /// fourth, point 3 the fourth alone, and point 0 none with the weapon count left as Start has
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, false, false)]
    [InlineData(1, 1, true, true, true, true)]
    [InlineData(2, 2, false, false, true, true)]
    [InlineData(3, 3, false, false, false, true)]
    public void A_saving_point_sets_the_place_and_the_biting_zombie_groups(
        int generationPoint, int entry, bool first, bool second, bool third, bool fourth)
    {
        Start();
        GlobalVariables.GenerationPoint = generationPoint;

        Fall();

        Assert.Equal(PlayerRig.SavingPoints[entry], Player.Transform.Position);
        Assert.Equal(
            (first, second, third, fourth),
            (Player.ZombieCreation1.ActiveSelf, Player.ZombieCreation2.ActiveSelf,
             Player.ZombieCreation3.ActiveSelf, Player.ZombieCreation4.ActiveSelf));
    }

    /// <summary>
    /// The count is matched exactly, not as a minimum: 1 and 3 both leave the group off.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Saving_point_zero_brings_back_the_first_group_only_with_exactly_two_weapons(int weapons, bool active)
    {
        Start();
        GlobalVariables.Gun = weapons;

        Fall();

        Assert.Equal(active, Player.ZombieCreation1.ActiveSelf);
    }

    /// <summary>
    /// Values past 3 fall back to the last saving point, index 3, with its zombie groups. Using 9
    /// as well as 4 shows that the index is not taken straight from the value.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void With_every_biting_zombie_dead_a_fall_costs_one_life_and_returns_to_the_last_saving_point(int generationPoint)
    {
        Start();
        GlobalVariables.GenerationPoint = generationPoint;
        // The first group is switched on beforehand so that the fall has to switch it off, not
        // merely leave it alone.
        Player.ZombieCreation1.SetActive(true);

        Fall();
        // The extra frames would expose a fall that is counted again: lives must stay at 2, not
        // drop further.
        Host.Frames(10);

        Assert.Equal(2, Player.Live);
        Assert.Equal(100, Player.Health);
        Assert.Equal("100%", Player.PlayerHealthText.Text);
        Assert.Equal(PlayerRig.SavingPoints[3], Player.Transform.Position);
        Assert.Equal(
            (false, false, false, true),
            (Player.ZombieCreation1.ActiveSelf, Player.ZombieCreation2.ActiveSelf,
             Player.ZombieCreation3.ActiveSelf, Player.ZombieCreation4.ActiveSelf));
        Assert.False(Player._died);
    }
}
