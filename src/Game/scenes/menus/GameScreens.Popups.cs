/*
 * Builds one popup screen for each entry of the Characters table and returns them with their close
 * buttons. The texts live in the table and the layout in BuildPopups, so a new character needs an
 * entry and no new layout code. Showing a popup and closing it are the caller's work.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

// The character popups: who the player meets, in a card low on the screen, and a button to go on.
public sealed partial class GameScreens
{
    /// <summary>
    /// The order matters: the array BuildPopups returns has the same indexes, so moving an entry
    /// changes which popup a caller gets at a position. Name must be unique too, as it names the
    /// screen and prefixes its card, text and button.
    /// </summary>
    private static readonly (string Name, string Kicker, string Title, string Text)[] Characters =
    {
        ("JillPopup", "SURVIVOR", "JILL", "\u201CYou came for us? They took the others deeper in. Kill the ones making more of them and we can run.\u201D"),
        ("DerrickPopup", "SURVIVOR", "DERRICK", "\u201CI can\u2019t hold this door much longer. The creator is through there \u2013 end it and I\u2019m free.\u201D"),
        ("YukuPopup", "SURVIVOR", "YUKU", "\u201CThe exit is past the hall. It won\u2019t open while any of us is still held.\u201D"),
        ("ZombiePopup", "WARNING", "THE DEAD ARE CLOSE", "They come for you the moment they see you. Aim for the head: a head shot pays 3 score more."),
    };

    private (GameObject Popup, Button Close)[] BuildPopups()
    {
        var popups = new (GameObject, Button)[Characters.Length];
        for (var i = 0; i < Characters.Length; i++)
        {
            var (name, kicker, title, text) = Characters[i];
            var screen = _ui.Screen(_root, name);
            var card = _ui.Card(screen.Transform, name + "Card", ScreenWidgets.Bottom, new Vector2(0f, 150f), new Vector2(CardWidth + 100f, 230f)).Transform;
            _ui.Heading(card, name, kicker, title, CardWidth);
            Body(card, name + "Text", text, -120f, CardWidth, 60f);
            var close = _ui.Button(card, name + "Button", "CONTINUE", primary: true, ScreenWidgets.BottomRight, new Vector2(-24f, 20f), new Vector2(180f, 46f));
            popups[i] = (screen, close);
        }

        return popups;
    }
}
