/*
 * Builds the winning screen once, when BuildAll runs, and hands back the three parts that go into
 * the GameScreenSet: the screen object, the score label and the menu button.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

// Winning: out of the house with everyone freed, the score, and the way back to the main menu.
public sealed partial class GameScreens
{
    private (GameObject Screen, Label Score, Button Menu) BuildWinning()
    {
        var screen = _ui.Screen(_root, "WinningScreen");
        var s = screen.Transform;
        // Later siblings lie on top, so the veil and vignette are made before the text, card and
        // button they sit behind.
        _ui.Veil(s, "WinningVeil", new Color(0.02f, 0.03f, 0.035f, 0.86f));
        var vignette = UiBuilder.CreateImage(s, "WinningVignette", Color.White, _ui.Sprites.Vignette);
        vignette.RaycastTarget = false;
        vignette.GetComponent<UiRect>()!.Fill();
        // Offsets run down from the top edge by hand: the title at -176 is 100 high and ends at
        // -276, just above the text at -282. Changing a height means moving what follows.
        _ui.Text(s, "WinningKicker", "DAWN OVER THE MOOR", ScreenStyle.KickerSize + 2f, ScreenStyle.Cash, ScreenWidgets.Top, new Vector2(0f, -150f), new Vector2(600f, 24f));
        _ui.Text(s, "WinningTitle", "YOU GOT OUT", 84f, ScreenStyle.Text, ScreenWidgets.Top, new Vector2(0f, -176f), new Vector2(900f, 100f));
        _ui.Text(s, "WinningText", "All four survivors are free, and the house is behind you.", ScreenStyle.BodySize, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -282f), new Vector2(700f, 30f));
        var card = _ui.Card(s, "WinningStats", ScreenWidgets.Top, new Vector2(0f, -336f), new Vector2(320f, 110f)).Transform;
        _ui.Text(card, "WinningScoreCaption", "FINAL SCORE", 14f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -18f), new Vector2(280f, 20f));
        // Placed from the card's top, not the screen's; "0" only stands until the label returned
        // here is given a score.
        var score = _ui.Text(card, "WinningScoreText", "0", 44f, ScreenStyle.Text, ScreenWidgets.Top, new Vector2(0f, -42f), new Vector2(280f, 52f));
        var menu = _ui.Button(s, "WinningMenuButton", "MAIN MENU", primary: true, ScreenWidgets.Top, new Vector2(0f, -480f), new Vector2(260f, ScreenStyle.ButtonHeight));
        return (screen, score, menu);
    }
}
