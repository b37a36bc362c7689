/*
 * Builds the two briefing cards inside one veiled frame and returns the frame, both cards and
 * their buttons. MissionCard makes each card from its texts; which card is showing, and what NEXT
 * and BEGIN do, is left to the caller.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

// The mission briefing: a veil over the room and two cards, one after the other.
public sealed partial class GameScreens
{
    private const float MissionCardHeight = 330f;

    private (GameObject Frame, GameObject First, GameObject Second, Button FirstNext, Button SecondNext) BuildMissions()
    {
        // The frame asks for no keyboard handling of its own, since each card inside it is a
        // screen with its own button to press.
        var frame = _ui.Screen(_root, "MissionScreen", keyboard: false);
        _ui.Veil(frame.Transform, "MissionVeil", ScreenStyle.Veil);
        var (first, firstNext) = MissionCard(frame.Transform, "MissionScreen01", "MISSION 1 OF 2", "FIND THE LIGHT",
            "You wake in a dark house with nothing but a lighter. Find the light switch, then find something to fight with before the dead find you.",
            "NEXT");
        var (second, secondNext) = MissionCard(frame.Transform, "MissionScreen02", "MISSION 2 OF 2", "FREE THE FOUR",
            "Four survivors are held by the zombie creators. Kill the creators to set them free, then reach the exit door. Kills pay score and cash.",
            "BEGIN");
        return (frame, first, second, firstNext, secondNext);
    }

    /// <summary>
    /// The name is the prefix for the card, text and button objects, so it must differ between the
    /// cards. The text ends 128 + 110 = 238 below the card's top, which leaves 92 of the 330 for
    /// the button and its margin of 30; a longer text needs a higher card.
    /// </summary>
    private (GameObject Card, Button Next) MissionCard(Transform frame, string name, string kicker, string title, string text, string next)
    {
        var screen = _ui.Screen(frame, name, closing: true);
        var card = _ui.Card(screen.Transform, name + "Card", ScreenWidgets.Centre, Vector2.Zero, new Vector2(CardWidth + 60f, MissionCardHeight)).Transform;
        _ui.Heading(card, name, kicker, title, CardWidth);
        Body(card, name + "Text", text, -128f, CardWidth - 20f, 110f);
        var button = _ui.Button(card, name + "NextButton", next, primary: true, ScreenWidgets.Bottom, new Vector2(0f, 30f), new Vector2(220f, ScreenStyle.ButtonHeight));
        return (screen, button);
    }
}
