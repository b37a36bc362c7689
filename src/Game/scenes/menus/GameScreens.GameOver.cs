/*
 * Builds the game over screen's widgets and hands them back in one record, without filling in a
 * score or wiring a button. BuildGameOver lays out the stats card, the two revive offers and the
 * menu button from the top of the screen down, then calls BuildCashPopup for the popup and its
 * close button. The caller gets just the parts it has to change or listen to; captions, hints and
 * the cash offer's card stay out of the record. Positions are fixed offsets, so moving one block
 * means checking the ones below it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

// Game over: the run's score and cash, the lives bar, the two ways back (a video, shown only when one is
// ready, and 100 cash), the popup that says the cash is too low, and the way out to the main menu.
public sealed partial class GameScreens
{
    /// <summary>
    /// Both offers use this size, and their x offsets derive from it: 250 / 2 + 12 = 137 to either
    /// side of the middle, which leaves a gap of 24 between the cards.
    /// </summary>
    private const float OfferWidth = 250f;
    private const float OfferHeight = 150f;

    /// <summary>
    /// RevivePanel is the video offer's whole card, so its hint goes away together with its button
    /// when the caller hides it.
    /// </summary>
    private sealed record GameOverWidgets(
        GameObject Screen, Label Score, Label Cash, Slider Lives, GameObject RevivePanel, Button ReviveVideo, Button ReviveCash,
        Button Menu, GameObject CashPopup, Button CashPopupClose);

    private GameOverWidgets BuildGameOver()
    {
        var screen = _ui.DefeatScreen(_root, "GameoverScreen", "GameOver", "THE DEAD GOT YOU", "YOU DIED", closing: true);
        var s = screen.Transform;

        var stats = _ui.Card(s, "GameOverStats", ScreenWidgets.Top, new Vector2(0f, -236f), new Vector2(540f, 130f)).Transform;
        _ui.Text(stats, "GameOverScoreCaption", "SCORE", 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(36f, -18f), new Vector2(200f, 20f), TextAlignment.MiddleLeft);
        var score = _ui.Text(stats, "GameOverScoreText", "0", 40f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(36f, -40f), new Vector2(220f, 48f), TextAlignment.MiddleLeft);
        _ui.Text(stats, "GameOverCashCaption", "CASH", 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(300f, -18f), new Vector2(200f, 20f), TextAlignment.MiddleLeft);
        var cash = _ui.Text(stats, "GameOverCashText", "0", 40f, ScreenStyle.Cash, ScreenWidgets.TopLeft, new Vector2(300f, -40f), new Vector2(220f, 48f), TextAlignment.MiddleLeft);
        _ui.Text(stats, "GameOverLivesCaption", "LIVES", 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(36f, -98f), new Vector2(80f, 16f), TextAlignment.MiddleLeft);
        // The bar runs from 0 to Player.StartLives and starts full; the range follows that
        // constant, so a change to the starting lives needs no change here.
        var lives = UiBuilder.CreateSlider(stats, "GameOverLivesBar", 0f, Player.StartLives, Player.StartLives, 380f, 10f);
        lives.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(120f, -101f), new Vector2(384f, 10f));
        lives.GetComponent<UiImage>()!.Color = ScreenStyle.Inset;
        // The slider serves as a gauge: its track ignores the pointer, its handle is hidden and it
        // is not interactable, so the player can't drag the lives.
        lives.GetComponent<UiImage>()!.RaycastTarget = false;
        lives.FillRect!.GetComponent<UiImage>()!.Color = ScreenStyle.Cash;
        lives.HandleRect!.GameObject.SetActive(false);
        lives.Interactable = false;

        // The two offers side by side; the video one is hidden when no video is ready.
        var revivePanel = _ui.Card(s, "RevivePanel", ScreenWidgets.Top, new Vector2(-(OfferWidth / 2f) - 12f, -392f), new Vector2(OfferWidth, OfferHeight));
        _ui.Text(revivePanel.Transform, "ReviveVideoHint", "Watch a short video", 16f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -18f), new Vector2(OfferWidth - 30f, 24f));
        var video = _ui.Button(revivePanel.Transform, "ReviveVideoButton", "REVIVE FREE", primary: false, ScreenWidgets.Bottom, new Vector2(0f, 22f), new Vector2(OfferWidth - 44f, 64f));
        // The button is built as a secondary one and recoloured afterwards, which sets the free
        // offer apart from the primary cash button.
        video.GetComponent<UiImage>()!.Color = ScreenStyle.Calm;

        var cashOffer = _ui.Card(s, "ReviveCashOffer", ScreenWidgets.Top, new Vector2((OfferWidth / 2f) + 12f, -392f), new Vector2(OfferWidth, OfferHeight));
        _ui.Text(cashOffer.Transform, "ReviveCashHint", "Pay from your cash", 16f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -18f), new Vector2(OfferWidth - 30f, 24f));
        // The 100 here and in the popup's title is plain text. Nothing in this code charges it, so
        // a new price has to be changed in both captions as well as where the cash is taken.
        var cashButton = _ui.Button(cashOffer.Transform, "ReviveCashButton", "REVIVE  \u2022  100 CASH", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 22f), new Vector2(OfferWidth - 44f, 64f));

        var menu = _ui.Button(s, "GameOverMenuButton", "MAIN MENU", primary: false, ScreenWidgets.Top, new Vector2(0f, -570f), new Vector2(240f, 48f));

        var (popup, close) = BuildCashPopup(s);
        return new GameOverWidgets(screen, score, cash, lives, revivePanel.GameObject, video, cashButton, menu, popup, close);
    }

    private (GameObject Popup, Button Close) BuildCashPopup(Transform screen)
    {
        var popup = _ui.Screen(screen, "ReviveScreenCashPopup");
        _ui.Veil(popup.Transform, "CashPopupVeil", ScreenStyle.Veil);
        var card = _ui.Card(popup.Transform, "CashPopupCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(480f, 270f)).Transform;
        _ui.Heading(card, "CashPopup", "NOT ENOUGH CASH", "100 NEEDED", 420f);
        // The rewards of 2 and 20 are written out in the sentence and do not follow any constant,
        // so they must be kept equal to what the kills really pay.
        Body(card, "CashPopupText", "Kill zombies to earn cash: 2 for each, 20 for a zombie creator.", -128f, 400f, 56f);
        var close = _ui.Button(card, "ReviveCashPopupCloseButton", "OK", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 26f), new Vector2(160f, ScreenStyle.ButtonHeight));
        // The popup's own keyboard scope starts on OK. This relies on _ui.Screen having added a
        // KeyboardScope, as a screen without one would fail here with a null reference.
        popup.GetComponent<KeyboardScope>()!.FirstSelected = close;
        return (popup, close);
    }
}
