/*
 * Checks what entering the axe, pistol and shotgun zones does to the hands, panels, switch
 * buttons, sounds and clock. A pickup selects the weapon and updates the count label at once, and
 * brings up the new hands one game second later; for the axe, the gate opens after another second.
 * The tests step RunGameSeconds around those moments. GlobalVariables.Tutorial decides whether a
 * card is shown, so it is set before a zone is entered, and GlobalVariables.Gun holds the weapon
 * count.
 */
using Gravemoor.Game.Players;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>The axe, pistol and shotgun pickups: hand sets, panels, the weapon count and the tutorial cards.</summary>
[Collection("GlobalState")]
public sealed class PlayerPickupTests : StoryFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_axe_comes_up_opens_the_gate_and_shows_its_card_only_while_the_tutorial_is_not_done(int tutorial)
    {
        GlobalVariables.Tutorial = tutorial;
        var p = Player;

        Enter(Zone("Axe"));
        Assert.Equal(3, p.weaponScript.SelectedWeapon);
        Assert.Equal("Axe1", p.TestingText.Text);
        // 0.95 s is just before the hands change, and the next 0.1 s passes that moment.
        RunGameSeconds(0.95f);
        Assert.False(p.Hands_Axe.ActiveSelf);

        RunGameSeconds(0.1f);
        Assert.True(p.Hands_Axe.ActiveSelf);
        Assert.False(p.Hands_Empty.ActiveSelf);
        Assert.False(p.Axe.ActiveSelf);
        Assert.True(p.RoomGateCollider.Enabled);
        Assert.Equal("Let's Get out from the Door", Message);
        Assert.True(p.Btn_Attack_Axe.GameObject.ActiveSelf);
        Assert.True(p.ScorePanel.ActiveSelf && p.JillZombie.ActiveSelf);
        // The panel comes with the opening of the gate a second later, although the attack button
        // is already up.
        Assert.False(p.AxePanel.ActiveSelf);
        Assert.Equal([(p.ItemPickup, 0.7f)], Sounds);

        RunGameSeconds(1f);
        Assert.True(p.Gate01Anim.IsPlayingClip("Door_OpenB"));
        Assert.False(p.RoomGateCollider.Enabled || p.RoomGateCollider2.Enabled);
        Assert.True(p.AxePanel.ActiveSelf);
        Assert.Equal([(p.ItemPickup, 0.7f), (p.DoorOpen, 0.7f)], Sounds);
        var tutorialUp = tutorial == 0;
        // With Tutorial at 0 the card slows the clock to 0.2; with 1 the clock keeps its full
        // speed.
        Assert.Equal(tutorialUp ? 0.2f : 1f, World.Time.TimeScale);
        Assert.Equal(tutorialUp, p.AxeTutorial.ActiveSelf);
        Assert.Equal(tutorialUp, p.AxeTutorialBG.ActiveSelf);
        Assert.Equal(1, GlobalVariables.Gun);
    }

    [Fact]
    public void Two_entries_into_the_axe_zone_run_two_pickups_but_count_the_axe_once()
    {
        GlobalVariables.Tutorial = 1;
        var zone = Zone("Axe");

        Visit(zone);
        Assert.Equal("Axe1", Player.TestingText.Text);
        Visit(zone);
        // The label is the weapon's name followed by the count, and the second entry adds nothing
        // to that count.
        Assert.Equal("Axe1", Player.TestingText.Text);
        RunGameSeconds(2.1f);

        Assert.Equal(1, GlobalVariables.Gun);
        // Both entries run the whole pickup, so each sound is heard twice while the count stays at
        // 1.
        Assert.Equal(2, Sounds.Count(s => s.Clip == Player.ItemPickup));
        Assert.Equal(2, Sounds.Count(s => s.Clip == Player.DoorOpen));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_pistol_comes_up_lets_the_first_group_loose_and_shows_its_card_only_while_the_tutorial_is_not_done(int tutorial)
    {
        GlobalVariables.Tutorial = tutorial;
        var p = Player;
        // Puts the player in the state that follows an axe pickup, so the test can see the pistol
        // replace the axe's hands and panel.
        p.Hands_Axe.SetActive(true);
        p.AxePanel.SetActive(true);

        Enter(Zone("Pistol"));
        Assert.Equal(4, p.weaponScript.SelectedWeapon);
        Assert.Equal("Pistal1", p.TestingText.Text);
        Assert.Equal("Kill Them All!", Message);
        Assert.False(p.Pistol.ActiveSelf);
        Assert.True(p.ZombieCreation1.ActiveSelf);
        Assert.True(p.Hands_Axe_Anim.GetTrigger("Hide"));
        RunGameSeconds(0.95f);
        Assert.False(p.Hands_Pistol.ActiveSelf);

        RunGameSeconds(0.1f);
        Assert.True(p.Hands_Pistol.ActiveSelf && p.AimDot.ActiveSelf && p.PistolPanel.ActiveSelf);
        Assert.False(p.Hands_Axe.ActiveSelf || p.AxePanel.ActiveSelf);
        Assert.True(p.Btn_Axe_Switch.ActiveSelf && p.Btn_Pistol_Switch.ActiveSelf);
        Assert.False(p.Btn_Shotgun_Switch.ActiveSelf);
        Assert.True(p.Derrick.ActiveSelf);
        var tutorialUp = tutorial == 0;
        Assert.Equal(tutorialUp ? 0.2f : 1f, World.Time.TimeScale);
        Assert.Equal(tutorialUp, p.PistolTutorial.ActiveSelf);
        Assert.Equal(tutorialUp, p.PistolTutorialBG.ActiveSelf);
    }

    [Fact]
    public void The_shotgun_is_taken_from_the_floor_brings_every_switch_and_no_card_and_each_weapon_counts_once()
    {
        var p = Player;
        // The tutorial counts as done for the first two pickups, so they leave no card up and no
        // slowed clock. It is set back to 0 before the shotgun, which then has to show no card of
        // its own accord.
        GlobalVariables.Tutorial = 1;
        Visit(Zone("Axe"));
        Visit(Zone("Pistol"));
        // Lets both delayed pickups finish, so that their hands and panels do not come up during
        // the shotgun's.
        RunGameSeconds(2.1f);
        GlobalVariables.Tutorial = 0;
        var shotgun = Zone("Shotgun");

        Enter(shotgun);
        Assert.False(shotgun.ActiveSelf);
        Assert.Equal(5, p.weaponScript.SelectedWeapon);
        Assert.Equal("Shotgun3", p.TestingText.Text);
        RunGameSeconds(1.05f);

        Assert.True(p.Hands_Shotgun.ActiveSelf && p.ShotgunPanel.ActiveSelf && p.AimDot.ActiveSelf);
        Assert.False(p.Hands_Axe.ActiveSelf || p.Hands_Pistol.ActiveSelf || p.AxePanel.ActiveSelf || p.PistolPanel.ActiveSelf);
        Assert.True(p.Btn_Axe_Switch.ActiveSelf && p.Btn_Pistol_Switch.ActiveSelf);
        Assert.True(p.Btn_Shotgun_Switch.ActiveSelf && p.Btn_Pistal_NextWeapon.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(p.PistolTutorial.ActiveSelf || p.AxeTutorial.ActiveSelf);

        Visit(Zone("Axe"));
        // Going back to the axe changes the name in the label but keeps the count at 3.
        Assert.Equal("Axe3", p.TestingText.Text);
        Assert.Equal(3, GlobalVariables.Gun);
    }
}
