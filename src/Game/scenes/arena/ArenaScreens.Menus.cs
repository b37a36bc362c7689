/*
 * Builds the main menu and the pause, settings, high score, feedback and thank-you screens,
 * without attaching what their buttons do. Each Build method makes one screen through the shared
 * _ui, places its contents and returns the widgets that other code must reach as a tuple;
 * ArenaScreenSet carries them to the bindings in ArenaScene. The main menu lies straight on its
 * screen, while the other five put their contents on a card from Modal. Offsets count from the
 * named anchor: negative y goes down from the top, positive y goes up from the bottom.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

// The arena's main menu over the yard, pause, settings, the best score, feedback and its thanks.
public sealed partial class ArenaScreens
{
    /// <summary>
    /// Left edge shared by the menu's texts, rule and buttons, so the column lines up; the title
    /// alone starts 6 units further left, at 90.
    /// </summary>
    private const float MenuLeft = 96f;

    private (GameObject Screen, Button Play, Button Settings, Button HighScore, Button Feedback, Button Exit) BuildMainMenu()
    {
        var screen = _ui.Screen(_root, "MainMenuScreen");
        var s = screen.Transform;
        var shade = UiBuilder.CreateImage(s, "MenuShade", Color.White, _ui.Sprites.SideShade);
        var shadeRect = shade.GetComponent<UiRect>()!;
        // Fill comes first because it stretches the shade over the whole screen; the anchors then
        // narrow it to -0.02 to 0.72 of the width. On a screen 1000 units wide it runs from -20 to
        // 720, at full height.
        shadeRect.Fill();
        shadeRect.AnchorMin = new Vector2(-0.02f, 0f);
        shadeRect.AnchorMax = new Vector2(0.72f, 1f);

        _ui.Text(s, "MenuKicker", "GRAVEMOOR  \u2022  WAVES", ScreenStyle.KickerSize + 1f, ScreenStyle.Kicker, ScreenWidgets.TopLeft, new Vector2(MenuLeft, -92f), new Vector2(400f, 22f), TextAlignment.MiddleLeft);
        // ArenaScene.NameTheLevel finds this label under the screen by its object name and puts a
        // player's level file name in its place. If the object were renamed or moved to another
        // parent, that lookup would miss and THE YARD would stay for every level.
        _ui.Text(s, "MenuTitle", "THE YARD", 84f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(MenuLeft - 6f, -118f), new Vector2(760f, 100f), TextAlignment.MiddleLeft);
        var rule = UiBuilder.CreateImage(s, "MenuRule", ScreenStyle.Accent);
        rule.RaycastTarget = false;
        rule.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(MenuLeft, -222f), new Vector2(140f, 4f));
        _ui.Text(s, "MenuTagline", "Four survivors by a fire. The dead keep coming, faster, bigger. Hold them off as long as you can.", 20f, ScreenStyle.Quiet,
            ScreenWidgets.TopLeft, new Vector2(MenuLeft, -238f), new Vector2(560f, 60f), TextAlignment.UpperLeft);
        // Read once, while the menu is built. ArenaScene.Build hands the same setting to
        // ArenaPacing, so the line names the pace this arena was built with.
        var difficulty = Settings.GameSettings.For(_ui.World).Values.Difficulty.ToString().ToUpperInvariant();
        _ui.Text(s, "MenuDifficulty", "DIFFICULTY  " + difficulty + "  \u2022  set in the game's settings, Play", 14f, ScreenStyle.Quiet.WithAlpha(0.8f),
            ScreenWidgets.TopLeft, new Vector2(MenuLeft, -298f), new Vector2(560f, 20f), TextAlignment.MiddleLeft);

        // Rows are 66 units apart from -330 down, so row 0 sits at -330 and row 4 at -594. A
        // button taller than 66 would overlap the next row.
        Button Item(string name, string caption, bool primary, int row)
        {
            var button = _ui.Button(s, name, caption, primary, ScreenWidgets.TopLeft, new Vector2(MenuLeft, -330f - (row * 66f)), new Vector2(320f, ScreenStyle.ButtonHeight));
            var label = button.Label!;
            label.Alignment = TextAlignment.MiddleLeft;
            // The label fills the button and is then made 44 units narrower, 276 of 320, which
            // keeps the left-aligned caption off the edge.
            label.GetComponent<UiRect>()!.Fill().SizeDelta = new Vector2(-44f, 0f);
            return button;
        }

        var play = Item("MainMenuPlayButton", "PLAY", primary: true, 0);
        var settings = Item("MainMenuSettingsButton", "SETTINGS", primary: false, 1);
        var best = Item("MainMenuHighScoreButton", "HIGH SCORE", primary: false, 2);
        var feedback = Item("MainMenuFeedbackButton", "FEEDBACK", primary: false, 3);
        var exit = Item("MainMenuExitButton", "QUIT", primary: false, 4);
        _ui.Text(s, "MenuKeys", "\u2191 \u2193  choose      Tab  next      Enter  select", 14f, ScreenStyle.Quiet.WithAlpha(0.8f),
            ScreenWidgets.BottomLeft, new Vector2(MenuLeft, 26f), new Vector2(520f, 20f), TextAlignment.MiddleLeft);
        // Five of the six values are Buttons, so two swapped here would still compile and each
        // would then do the other's job.
        return (screen, play, settings, best, feedback, exit);
    }

    private (GameObject Screen, Label Score, Label Kills, Label Timer, Button Resume, Button Exit) BuildPause()
    {
        var (screen, card) = Modal("PauseScreen", new Vector2(440f, 420f));
        _ui.Heading(card, "Pause", "THE DEAD CAN WAIT", "PAUSED", 380f);
        var score = Stat(card, "PauseScreenScore", "SCORE", new Vector2(44f, -128f), ScreenStyle.Text);
        var kills = Stat(card, "PauseScreenZombieKilled", "KILLS", new Vector2(178f, -128f), ScreenStyle.Text);
        var timer = Stat(card, "PauseScreenTimer", "TIME", new Vector2(300f, -128f), ScreenStyle.Text);
        timer.Text = "00:00";
        var resume = _ui.Button(card, "ResumeButton", "RESUME", primary: true, ScreenWidgets.Top, new Vector2(0f, -228f), new Vector2(300f, ScreenStyle.ButtonHeight));
        var exit = _ui.Button(card, "PauseExitButton", "LEAVE THE YARD", primary: false, ScreenWidgets.Top, new Vector2(0f, -294f), new Vector2(300f, ScreenStyle.ButtonHeight));
        // True only while PauseScreen in ArenaScreenSet names PauseScreenResumeBtn as its Escape
        // call; change the two together.
        _ui.Text(card, "PauseKeys", "Esc resumes", 14f, ScreenStyle.Quiet, ScreenWidgets.Bottom, new Vector2(0f, 18f), new Vector2(300f, 20f));
        return (screen, score, kills, timer, resume, exit);
    }

    private (GameObject Screen, Slider Slider, Button Back, Button Save) BuildSettings()
    {
        var (screen, card) = Modal("SettingsScreen", new Vector2(CardWidth, 320f));
        _ui.Heading(card, "Settings", string.Empty, "SETTINGS", CardWidth - 60f);
        _ui.Text(card, "VolumeCaption", "Master volume", ScreenStyle.BodySize, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(48f, -110f), new Vector2(300f, 30f), TextAlignment.MiddleLeft);
        var slider = UiBuilder.CreateSlider(card, "MasterVolumeSlider", 0f, 1f, 1f, CardWidth - 96f, 14f);
        // The width leaves 48 units free on each side of the card. It is given both to
        // CreateSlider and to Place, so the two must stay equal.
        slider.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(48f, -156f), new Vector2(CardWidth - 96f, 14f));
        var track = slider.GetComponent<UiImage>()!;
        track.Sprite = _ui.Sprites.Panel;
        track.Color = ScreenStyle.Inset;
        slider.FillRect!.GetComponent<UiImage>()!.Color = ScreenStyle.Accent;
        var handle = slider.HandleRect!.GetComponent<UiImage>()!;
        handle.Sprite = _ui.Sprites.Disc;
        handle.Color = ScreenStyle.Text;
        slider.HandleRect.SizeDelta = new Vector2(30f, 16f);
        _ui.Text(card, "VolumeHint", "It acts at once; save keeps it for next time.", 15f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(48f, -186f), new Vector2(CardWidth - 96f, 24f), TextAlignment.MiddleLeft);
        var back = _ui.Button(card, "SettingsBackButton", "BACK", primary: false, ScreenWidgets.Bottom, new Vector2(-110f, 30f), new Vector2(190f, ScreenStyle.ButtonHeight));
        var save = _ui.Button(card, "SettingsSaveButton", "SAVE", primary: true, ScreenWidgets.Bottom, new Vector2(110f, 30f), new Vector2(190f, ScreenStyle.ButtonHeight));
        // The keyboard starts on SAVE, not BACK. This relies on Modal having put a KeyboardScope
        // on the screen; without one the line would throw.
        screen.GetComponent<KeyboardScope>()!.FirstSelected = save;
        return (screen, slider, back, save);
    }

    private (GameObject Screen, Label Best, Button Back) BuildHighScore()
    {
        var (screen, card) = Modal("HighScoreScreen", new Vector2(CardWidth, 320f));
        _ui.Heading(card, "HighScore", "YOUR LONGEST NIGHT", "HIGH SCORE", CardWidth - 60f);
        // The 0 stands only until ShowBestScore writes the best score into this label.
        var best = _ui.Text(card, "HighScoreText", "0", 72f, ScreenStyle.Cash, ScreenWidgets.Top, new Vector2(0f, -128f), new Vector2(300f, 84f));
        var back = _ui.Button(card, "HighScoreBackButton", "BACK", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 30f), new Vector2(220f, ScreenStyle.ButtonHeight));
        return (screen, best, back);
    }

    private (GameObject Screen, InputField Name, InputField Message, GameObject NameError, GameObject MessageError, Button Submit, Button Cancel) BuildFeedback()
    {
        var (screen, card) = Modal("FeedBackScreen", new Vector2(CardWidth + 80f, 460f));
        // Must match the width given to Modal above, since the heading, fields and errors are all
        // sized from it.
        var width = CardWidth + 80f;
        _ui.Heading(card, "Feedback", "TELL US", "FEEDBACK", width - 60f);
        // Each error line sits 2 units below its field: the name field runs from -124 to -168 with
        // its error at -170, the message from -196 to -316 with its error at -318. A taller field
        // means moving everything under it.
        var name = Field(card, "NameTextField", "Your name", new Vector2(48f, -124f), new Vector2(width - 96f, 44f));
        var nameError = _ui.Text(card, "NameFieldError", "Please write your name", 14f, ScreenStyle.Kicker, ScreenWidgets.TopLeft, new Vector2(48f, -170f), new Vector2(width - 96f, 18f), TextAlignment.MiddleLeft).GameObject;
        var message = Field(card, "FeedbackMessageField", "What went well, what did not?", new Vector2(48f, -196f), new Vector2(width - 96f, 120f));
        var messageError = _ui.Text(card, "MsgFieldError", "Please write a message", 14f, ScreenStyle.Kicker, ScreenWidgets.TopLeft, new Vector2(48f, -318f), new Vector2(width - 96f, 18f), TextAlignment.MiddleLeft).GameObject;
        var cancel = _ui.Button(card, "FeedbackCancelButton", "CANCEL", primary: false, ScreenWidgets.Bottom, new Vector2(-110f, 30f), new Vector2(190f, ScreenStyle.ButtonHeight));
        var submit = _ui.Button(card, "FeedbackSubmitButton", "SEND", primary: true, ScreenWidgets.Bottom, new Vector2(110f, 30f), new Vector2(190f, ScreenStyle.ButtonHeight));
        var scope = screen.GetComponent<KeyboardScope>()!;
        // Typing can start in the name field at once, and the scope gets SEND as its submit button
        // although CANCEL is created first.
        scope.FirstSelected = name;
        scope.SubmitButton = submit;
        return (screen, name, message, nameError, messageError, submit, cancel);
    }

    /// <summary>
    /// A screen of its own because SendingFeedback opens it on the endpoint's confirmation, not on
    /// the press of SEND.
    /// </summary>
    private (GameObject Screen, Button Close) BuildThanks()
    {
        var (screen, card) = Modal("ThankYouFeedBackScreen", new Vector2(CardWidth, 260f));
        _ui.Heading(card, "Thanks", string.Empty, "THANK YOU", CardWidth - 60f);
        Body(card, "ThanksText", "Every word is read by the people who make the game.", -96f, CardWidth - 80f, 50f);
        var close = _ui.Button(card, "ThankYouCloseButton", "CLOSE", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 30f), new Vector2(220f, ScreenStyle.ButtonHeight));
        return (screen, close);
    }

    private InputField Field(Transform card, string name, string placeholder, Vector2 at, Vector2 size)
    {
        var field = UiBuilder.CreateInputField(card, name, placeholder, 500);
        field.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, at, size);
        var image = field.GetComponent<UiImage>()!;
        image.Sprite = _ui.Sprites.Panel;
        image.Color = ScreenStyle.Inset;
        // The height alone decides the kind of field: the name field, 44 high, stays on one
        // centred line, while the message field, 120 high, wraps and starts at the top left.
        var multiline = size.Y > 60f;
        // Typed text and placeholder get the same size, alignment and 12 unit inset, so the first
        // typed letter appears where the placeholder stood; only their colours differ, set after
        // the loop.
        foreach (var label in new[] { field.TextComponent!, field.Placeholder! })
        {
            label.FontSize = 18f;
            label.Alignment = multiline ? TextAlignment.UpperLeft : TextAlignment.MiddleLeft;
            label.WordWrap = multiline;
            label.GetComponent<UiRect>()!.Fill(12f);
        }

        field.TextComponent!.Color = ScreenStyle.Text;
        field.Placeholder!.Color = ScreenStyle.Quiet.WithAlpha(0.7f);
        return field;
    }
}
