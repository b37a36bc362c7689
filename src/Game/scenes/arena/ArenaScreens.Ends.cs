/*
 * Lays out the arena's two defeat screens and returns the widgets that other code fills or listens
 * to. Both start from the shared DefeatScreen and add a card of figures made by Stat. The hostage
 * ending then needs only a restart button, while the player's ending adds two offers side by side,
 * a give-up button and a low-cash popup nested inside it. Nothing here reacts to a press: the
 * listeners are attached in ArenaScene.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

// The two ends: the wave lost when a hostage dies (score, kills, time, the best score, restart), and the
// player's own last life lost (score, cash, lives, a video or 100 cash to come back, or give up).
public sealed partial class ArenaScreens
{
    /// <summary>
    /// Shared by both offers, so their cards, hints and buttons keep the same size and stay
    /// symmetrical about the middle.
    /// </summary>
    private const float OfferWidth = 250f;

    private (GameObject Screen, Label Score, Label Kills, Label Timer, Label Best, Button Restart) BuildGameOver()
    {
        var screen = _ui.DefeatScreen(_root, "GameOverScreen", "GameOver", "A HOSTAGE IS DEAD", "THE YARD FELL");
        var s = screen.Transform;

        var stats = _ui.Card(s, "GameOverStats", ScreenWidgets.Top, new Vector2(0f, -246f), new Vector2(620f, 130f)).Transform;
        // The four columns share one height and differ only in x, measured from the left edge of
        // the 620-wide card.
        var score = Stat(stats, "GameOverScreenScore", "SCORE", new Vector2(40f, -24f), ScreenStyle.Text);
        var kills = Stat(stats, "GameOverScreenZombieKilled", "KILLS", new Vector2(190f, -24f), ScreenStyle.Text);
        var timer = Stat(stats, "GameOverScreenTimer", "TIME", new Vector2(330f, -24f), ScreenStyle.Text);
        // Gives the time a readable value before a real one is written.
        timer.Text = "00:00";
        var best = Stat(stats, "HScore", "BEST", new Vector2(480f, -24f), ScreenStyle.Cash);
        // The card above ends at 246 + 130 = 376, so the button at 420 stands 44 below it.
        var restart = _ui.Button(s, "RestartButton", "BACK TO THE START", primary: true, ScreenWidgets.Top, new Vector2(0f, -420f), new Vector2(320f, 60f));
        return (screen, score, kills, timer, best, restart);
    }

    /// <summary>
    /// A record in place of a tuple, because ten values, several of the same type, are easily
    /// swapped when read by position.
    /// </summary>
    private sealed record DownWidgets(
        GameObject Screen, Label Score, Label Cash, Slider Lives, GameObject RevivePanel, Button Video, Button CashButton,
        Button GiveUp, GameObject Popup, Button PopupClose);

    private DownWidgets BuildPlayerDown()
    {
        var screen = _ui.DefeatScreen(_root, "PlayerDownScreen", "PlayerDown", "THE DEAD GOT YOU", "YOU DIED");
        var s = screen.Transform;

        var stats = _ui.Card(s, "PlayerDownStats", ScreenWidgets.Top, new Vector2(0f, -236f), new Vector2(540f, 130f)).Transform;
        var score = Stat(stats, "PlayerDownScoreText", "SCORE", new Vector2(36f, -18f), ScreenStyle.Text);
        var cash = Stat(stats, "PlayerDownCashText", "CASH", new Vector2(300f, -18f), ScreenStyle.Cash);
        _ui.Text(stats, "PlayerDownLivesCaption", "LIVES", 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(36f, -98f), new Vector2(80f, 16f), TextAlignment.MiddleLeft);
        var lives = Bar(stats, "PlayerDownLives", new Vector2(120f, -101f), new Vector2(384f, 10f), ScreenStyle.Cash);
        // The bar is measured in lives, so it is full at the player's starting number.
        lives.MaxValue = Player.StartLives;

        // Half of 250 plus 12 puts the centres at -137 and 137, leaving 24 between the cards.
        // Together they span 524, just inside the 540-wide card above.
        var revivePanel = _ui.Card(s, "RevivePanel", ScreenWidgets.Top, new Vector2(-(OfferWidth / 2f) - 12f, -392f), new Vector2(OfferWidth, 150f));
        _ui.Text(revivePanel.Transform, "ReviveVideoHint", "Watch a short video", 16f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -18f), new Vector2(OfferWidth - 30f, 24f));
        var video = _ui.Button(revivePanel.Transform, "ReviveVideoButton", "REVIVE FREE", primary: false, ScreenWidgets.Bottom, new Vector2(0f, 22f), new Vector2(OfferWidth - 44f, 64f));
        // Recolours the image on the button's own object to set the free offer apart from the paid
        // one.
        video.GetComponent<UiImage>()!.Color = ScreenStyle.Calm;
        // Only the video card is returned as RevivePanel. Switching that panel off leaves this
        // card where it is, with no shift to the middle.
        var cashOffer = _ui.Card(s, "ReviveCashOffer", ScreenWidgets.Top, new Vector2((OfferWidth / 2f) + 12f, -392f), new Vector2(OfferWidth, 150f));
        _ui.Text(cashOffer.Transform, "ReviveCashHint", "Pay from your cash", 16f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -18f), new Vector2(OfferWidth - 30f, 24f));
        // The price is written out here and again in the popup's heading, while ArenaRevival
        // compares against UIController.ReviveCost. A change of price has to reach all three.
        var cashButton = _ui.Button(cashOffer.Transform, "ReviveCashButton", "REVIVE  \u2022  100 CASH", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 22f), new Vector2(OfferWidth - 44f, 64f));
        var giveUp = _ui.Button(s, "GiveUpButton", "GIVE UP", primary: false, ScreenWidgets.Top, new Vector2(0f, -570f), new Vector2(240f, 48f));

        // A child of the defeat screen, so it lies over the offers and belongs to that screen.
        var popup = _ui.Screen(s, "ReviveScreenCashPopup");
        _ui.Veil(popup.Transform, "CashPopupVeil", ScreenStyle.Veil);
        var card = _ui.Card(popup.Transform, "CashPopupCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(480f, 270f)).Transform;
        _ui.Heading(card, "CashPopup", "NOT ENOUGH CASH", "100 NEEDED", 420f);
        Body(card, "CashPopupText", "Kill zombies to earn cash: 2 for each of them.", -128f, 400f, 56f);
        var close = _ui.Button(card, "ReviveCashPopupCloseButton", "OK", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 26f), new Vector2(160f, ScreenStyle.ButtonHeight));
        // With OK selected first, the popup can be answered from the keyboard at once.
        popup.GetComponent<KeyboardScope>()!.FirstSelected = close;

        // Only the player's death brings it up.
        popup.SetActive(false);
        // The popup needs its own switch-off above: hidden only through its parent, it would
        // appear together with the defeat screen.
        screen.SetActive(false);
        return new DownWidgets(screen, score, cash, lives, revivePanel.GameObject, video, cashButton, giveUp, popup, close);
    }
}
