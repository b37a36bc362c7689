/*
 * Checks what the game scene really puts on screen by looking in the interface's draw list, since
 * an object can be active and hold text without being drawn. The constructor resets the static
 * state and starts the scene at the main menu; tests about play then call ToPlay to get through
 * the briefing. After a text or an active flag is changed, a frame has to run before the draw list
 * or a band's size is read. The GlobalState collection keeps these tests from running alongside
 * others in it that change the same statics.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Game;

/// <summary>
/// What the game scene draws lies in its layers: a screen that covers play hides the message line under
/// it, the share button dims with the rest under the not-enough-cash popup, and no diagnostic or empty
/// field is drawn for the player.
/// </summary>
[Collection("GlobalState")]
public sealed class GameSceneLayersTests
{
    private readonly HeadlessHost _host = new();

    public GameSceneLayersTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
    }

    private World World => _host.World;

    /// <summary>
    /// Looked up in the world on each use, so neither this nor Player may be read before the
    /// constructor has started the scene.
    /// </summary>
    private UIController Controller => World.FindObjectOfType<UIController>()!;

    private Player Player => World.FindObjectOfType<Player>()!;

    public static TheoryData<string> CoveringScreens => new() { "GameoverScreen", "WinningScreen", "PauseScreen" };

    [Theory]
    [MemberData(nameof(CoveringScreens))]
    public void A_screen_over_play_hides_the_message_line_and_its_band_until_it_goes(string screen)
    {
        ToPlay();
        Player.MessageText.Text = PlayerMessages.PickupMedicalKit;
        _host.Frame();
        var band = World.FindByName("MessageBand")!.GetComponent<UiImage>()!;
        Assert.True(Drawn(Player.MessageText) && Drawn(band), "the line and its band up in play");

        var cover = World.FindByName(screen)!;
        cover.SetActive(true);
        _host.Frame();
        Assert.False(Drawn(Player.MessageText) || Drawn(band), $"the message line drawn under {screen}");
        // The covered line keeps its text: it is left out of the drawing, not cleared, so it can
        // come back when the screen goes.
        Assert.Equal(PlayerMessages.PickupMedicalKit, Player.MessageText.Text);

        cover.SetActive(false);
        _host.Frame();
        Assert.True(Drawn(Player.MessageText) && Drawn(band), $"the line back after {screen}");
    }

    [Fact]
    public void The_band_is_as_wide_as_a_short_line_and_as_high_as_a_wrapped_one()
    {
        ToPlay();
        var band = World.FindByName("MessageBand")!.GetComponent<UiRect>()!;
        // The width of the text's own rectangle, the most the band may take; a short line must
        // stay under a third of it.
        var line = Player.MessageText.GetComponent<UiRect>()!.ScreenRect;
        Player.MessageText.Text = PlayerMessages.OnTheLight;
        _host.Frame();
        var shortBand = band.ScreenRect;
        Player.MessageText.Text = PlayerMessages.ZombiesInTheHouse;
        _host.Frame();
        var longBand = band.ScreenRect;

        Assert.True(shortBand.Width < line.Width / 3f, $"a short line's band {shortBand.Width} wide");
        Assert.Equal(line.Width, longBand.Width, 1);
        // One and a half times the height of a one-line band can only be passed when the long
        // message wraps.
        Assert.True(longBand.Height > 1.5f * shortBand.Height, $"a wrapped line's band {longBand.Height} high, a short one's {shortBand.Height}");
    }

    [Fact]
    public void The_band_goes_with_an_empty_line_and_with_the_line_the_tutorial_hides()
    {
        ToPlay();
        var band = World.FindByName("MessageBand")!.GetComponent<UiImage>()!;
        Player.MessageText.Text = string.Empty;
        _host.Frame();
        Assert.False(Drawn(band));

        Player.MessageText.Text = PlayerMessages.FindLightSwitch;
        // The text is still set here, so the band must go by whether the line is shown and not
        // only by whether it is empty.
        Player.MessageText.GameObject.SetActive(false);
        _host.Frame();
        Assert.False(Drawn(band));
    }

    [Fact]
    public void The_share_button_lies_under_the_cash_popup_and_the_pickups_diagnostic_is_not_drawn()
    {
        var share = World.FindByName("ShareButton")!.Transform;
        var popup = Controller.ReviveScreenCashPopup.Transform;
        // Sibling indexes can only be compared under one parent; the lower index is drawn first
        // and so lies beneath.
        Assert.Same(popup.Parent, share.Parent);
        Assert.True(share.SiblingIndex < popup.SiblingIndex, "the share button over the popup's veil");

        ToPlay();
        // Given some text, the label can't be missing from the draw list merely because it is
        // empty.
        Player.TestingText.Text = "Axe1";
        _host.Frame();
        Assert.False(Drawn(Player.TestingText));
    }

    [Fact]
    public void The_profile_card_leaves_out_the_identity_line_when_play_starts_with_no_login()
    {
        // Falls back to the login component's own reference when no object has that name.
        var id = World.FindByName("FB_Id") ?? World.FindObjectOfType<Gravemoor.Game.Online.CallAfterLogin>()!.FbUserID.GameObject;
        var label = id.GetComponent<Label>()!;
        Assert.Equal("ID:", label.Text);
        // The bare prefix stays in the label, so it is the disabled component that keeps it off
        // the card.
        Assert.False(label.Enabled);
    }

    /// <summary>
    /// True when this very graphic is in the world's current draw list, which shows the state as of
    /// the last frame run.
    /// </summary>
    private bool Drawn(Graphic graphic)
    {
        var list = World.Interface.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == graphic)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Goes from the main menu through both mission cards, running the host after each button so
    /// the next screen is up before its own button is used. Tutorial is set to 1 beforehand so that
    /// play opens without the tutorial cards, and the closing assertion stops a test that never
    /// reached play.
    /// </summary>
    private void ToPlay()
    {
        GlobalVariables.Tutorial = 1;
        Controller.MainMenuPlayBtn();
        _host.RunSeconds(0.5f);
        Controller.Mission1NextBtn();
        _host.RunSeconds(2.1f);
        Controller.Mission2NextBtn();
        _host.RunSeconds(2.1f);
        Assert.True(Controller.GamePlayScreen.ActiveSelf);
    }
}
