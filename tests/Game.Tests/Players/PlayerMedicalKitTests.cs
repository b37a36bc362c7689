/*
 * Checks the use of a medical kit: the press takes the kit and updates the interface at once, and
 * a heal of 50 follows six seconds later. StartWithKits prepares the rig, then each test presses
 * the button and counts frames of 1/60 s, or seconds, up to the heal.
 */
namespace Gravemoor.Game.Tests.Players;

[Collection("GlobalState")]
public sealed class PlayerMedicalKitTests : PlayerFixture
{
    /// <summary>
    /// Kits are set through configure, before the player's first frame, and health after it. The
    /// button, message, syringe and pistol are put in view so that a change made by the press can
    /// be seen.
    /// </summary>
    private void StartWithKits(int kits, int health)
    {
        Start(configure: p => p.Medi = kits);
        Player.Health = health;
        Player.Btn_Medi.GameObject.SetActive(true);
        Player.MessageText.Text = "Use the Medi Kit";
        Player.Hands_Syringe.SetActive(true);
        Player.Hands_Pistol.SetActive(true);
    }

    [Fact]
    public void The_last_kit_hides_the_button_writes_zero_and_heals_six_seconds_after_the_press()
    {
        StartWithKits(1, health: 30);

        Player.Btn_Medi_Pressed();

        Assert.Equal(0, Player.Medi);
        Assert.False(Player.Btn_Medi.GameObject.ActiveSelf);
        Assert.Equal("0", PlayerRig.MediLabel(Player).Text);
        Assert.Equal(string.Empty, Player.MessageText.Text);
        // The pistol goes at frame 60, one second in; 299 more frames reach 359, and the 360th
        // completes six seconds and heals 30 to 80.
        Host.Frames(59);
        Assert.True(Player.Hands_Pistol.ActiveSelf);
        Host.Frame();
        Assert.False(Player.Hands_Pistol.ActiveSelf);
        Host.Frames(299);
        Assert.Equal(30, Player.Health);
        Assert.True(Player.Hands_Syringe.ActiveSelf);
        Host.Frame();

        Assert.Equal(80, Player.Health);
        Assert.Equal("80%", Player.PlayerHealthText.Text);
        Assert.Equal(80f, Player.PlayerHealthSlider.Value);
        Assert.False(Player.Hands_Syringe.ActiveSelf);
    }

    [Theory]
    [InlineData(51, 100)]
    [InlineData(100, 100)]
    [InlineData(49, 99)]
    public void A_heal_never_raises_health_above_one_hundred(int health, int healed)
    {
        // 51 + 50 would be 101 and is capped at 100, while 49 + 50 = 99 stays below the cap.
        StartWithKits(1, health);
        Player.Btn_Medi_Pressed();
        RunSeconds(6f);

        Assert.Equal(healed, Player.Health);
        Assert.Equal($"{healed}%", Player.PlayerHealthText.Text);
    }

    [Fact]
    public void Two_quick_presses_heal_twice_each_six_seconds_after_its_own_press()
    {
        StartWithKits(3, health: 10);

        Player.Btn_Medi_Pressed();
        RunSeconds(0.5f);
        Player.Btn_Medi_Pressed();

        Assert.Equal(1, Player.Medi);
        Assert.True(Player.Btn_Medi.GameObject.ActiveSelf);
        Assert.Equal("1", PlayerRig.MediLabel(Player).Text);
        // Now 6 s after the first press: 10 + 50 = 60. The second heal comes 30 frames later,
        // where 110 is capped at 100.
        RunSeconds(5.5f);
        Assert.Equal(60, Player.Health);
        Host.Frames(29);
        Assert.Equal(60, Player.Health);
        Host.Frame();
        Assert.Equal(100, Player.Health);
    }

    [Fact]
    public void A_press_with_no_kit_does_nothing()
    {
        StartWithKits(0, health: 40);
        // A marker text, so that a write of the kit count would show.
        PlayerRig.MediLabel(Player).Text = "x";

        Player.Btn_Medi_Pressed();
        RunSeconds(7f);

        Assert.Equal(40, Player.Health);
        Assert.Equal("x", PlayerRig.MediLabel(Player).Text);
        Assert.Equal("Use the Medi Kit", Player.MessageText.Text);
        Assert.True(Player.Btn_Medi.GameObject.ActiveSelf);
    }
}
