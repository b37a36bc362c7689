using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Comfort;

namespace Gravemoor.Game.Scenes;

// The first-play tutorial: the movement and look cards beside the controls they explain, the fight card,
// and the axe, medical-kit and pistol cards, each over a veil of its own, with the pistol hint.
public sealed partial class GameScreens
{
    private const float TipWidth = 380f;

    private sealed record TutorialCards(
        GameObject Joystick, GameObject Rotation, GameObject Second, GameObject Axe, GameObject AxeBackground, GameObject Medic,
        GameObject MedicBackground, GameObject Pistol, GameObject PistolBackground, GameObject PistolHint,
        Button T1Next, Button T1Skip, Button T2Next, Button T3Next, Button T4Next, Button T5Next);

    private TutorialCards BuildTutorial()
    {
        // The movement card sits over the stick, the look card over the right half; one pair of buttons serves both.
        var (joystick, _) = Tip("JoystickTutorial", ScreenWidgets.BottomLeft, new Vector2(40f, 270f), "MOVE", TutorialWords.Move, 150f);
        var (rotation, rotationCard) = Tip("RotationTutorial", ScreenWidgets.Right, new Vector2(-60f, 80f), "LOOK AROUND", TutorialWords.Look);
        var t1Next = _ui.Button(rotationCard, "T1NextButton", "GOT IT", primary: true, ScreenWidgets.BottomRight, new Vector2(-20f, 18f), new Vector2(150f, 46f));
        var t1Skip = _ui.Button(rotationCard, "TSkipButton", "SKIP TUTORIAL", primary: false, ScreenWidgets.BottomLeft, new Vector2(20f, 18f), new Vector2(180f, 46f));

        var (second, secondCard) = Tip("Tutorial2", ScreenWidgets.Top, new Vector2(0f, -130f), "FIGHT BACK", TutorialWords.Fight);
        var t2Next = _ui.Button(secondCard, "T2NextButton", "GOT IT", primary: true, ScreenWidgets.BottomRight, new Vector2(-20f, 18f), new Vector2(150f, 46f));

        var (axe, axeBackground, t3Next) = ItemCard("AxeTutorial", "NEW WEAPON", "THE AXE", TutorialWords.Axe);
        var (medic, medicBackground, t4Next) = ItemCard("MedicTutorial", "LOW HEALTH", "MEDICAL KIT", TutorialWords.MedicalKit);
        var (pistol, pistolBackground, t5Next) = ItemCard("PistolTutorial", "NEW WEAPON", "THE PISTOL", TutorialWords.Pistol);

        // The hint that leads to the pistol: an arrow over it or at the side to turn to, named (the scene
        // gives it the pistol and the eye).
        var hint = UiBuilder.CreateImage(_root, "PistalAnimation", ScreenStyle.Cash.WithAlpha(0.9f), _ui.Sprites.ArrowDown);
        hint.RaycastTarget = false;
        hint.GetComponent<UiRect>()!.Place(ScreenWidgets.Bottom, new Vector2(0f, 96f), new Vector2(44f, 44f));
        var caption = _ui.Text(hint.Transform, "PistalAnimationCaption", "PISTOL", 16f, ScreenStyle.Cash, ScreenWidgets.Top, new Vector2(0f, 26f), new Vector2(120f, 22f));
        hint.GameObject.AddComponent<WayHint>(w =>
        {
            w.Arrow = hint;
            w.Caption = caption;
            w.Down = _ui.Sprites.ArrowDown;
            w.Left = _ui.Sprites.ArrowLeft;
            w.Right = _ui.Sprites.ArrowRight;
        });
        hint.GameObject.SetActive(false);
        return new TutorialCards(joystick, rotation, second, axe, axeBackground, medic, medicBackground, pistol, pistolBackground,
            hint.GameObject, t1Next, t1Skip, t2Next, t3Next, t4Next, t5Next);
    }

    /// <summary>A card beside a control: heading and text (in the words of the input in use), room at the bottom for its buttons.</summary>
    private (GameObject Tip, Transform Card) Tip(string name, Vector2 anchor, Vector2 position, string title, Func<ControlWords, string> words,
        float height = 210f)
    {
        var screen = _ui.Screen(_root, name);
        var card = _ui.Card(screen.Transform, name + "Card", anchor, position, new Vector2(TipWidth + 40f, height)).Transform;
        _ui.Text(card, name + "Title", title, 26f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(22f, -18f), new Vector2(TipWidth, 36f), TextAlignment.MiddleLeft);
        var text = _ui.Text(card, name + "Text", string.Empty, 17f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(22f, -58f), new Vector2(TipWidth, 80f),
            TextAlignment.UpperLeft);
        text.GameObject.AddComponent<CardWording>(w => w.Words = words);
        // The screen object has no picture: around the card the pointer reaches the control the card explains.
        return (screen, card);
    }

    /// <summary>A card for a new item over its own veil (the background object), with one button to go on.</summary>
    private (GameObject Card, GameObject Background, Button Next) ItemCard(string name, string kicker, string title, Func<ControlWords, string> words)
    {
        var background = _ui.Veil(_root, name + "BG", ScreenStyle.Veil with { A = 0.55f }).GameObject;
        var screen = _ui.Screen(_root, name);
        var card = _ui.Card(screen.Transform, name + "Card", ScreenWidgets.Centre, Vector2.Zero, new Vector2(CardWidth, 300f)).Transform;
        _ui.Heading(card, name, kicker, title, CardWidth - 60f);
        Body(card, name + "Text", string.Empty, -128f, CardWidth - 70f, 90f).GameObject.AddComponent<CardWording>(w => w.Words = words);
        var next = _ui.Button(card, name + "NextButton", "GOT IT", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 28f), new Vector2(200f, ScreenStyle.ButtonHeight));
        return (screen, background, next);
    }
}
