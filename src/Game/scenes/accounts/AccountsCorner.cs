/*
 * Builds the account's part of the game scene in one pass and keeps no state of its own. Add has
 * private helpers lay out the card, the form and the thank-you screen, each handing back a tuple
 * of the widgets that later need wiring. It then gives those widgets to components on one holder
 * object and joins the buttons to their methods. After that the components and listeners do the
 * work: FeedbackScreens opens and closes the screens, while SendingFeedback handles the send
 * button.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The account's corner of the game scene: on the main menu, a profile card (picture, name, "ID:" and the
/// identity, score and cash) with the feedback and logout buttons; over it, the feedback form and its
/// thank-you screen, sent to the score server's feedback endpoint.
/// </summary>
public static class AccountsCorner
{
    /// <summary>
    /// Passed to the name field as its limit; Field hands it on to ScreenFields.Field unchanged.
    /// </summary>
    public const int NameLimit = 40;
    public const int MessageLimit = 500;

    /// <summary>Builds the corner; hands back the profile card's score and cash labels.</summary>
    public static (Label Score, Label Cash) Add(World world, GameScreenSet screens, Label gameplayCash)
    {
        var ui = new ScreenWidgets(world, new ScreenSprites());
        var sounds = new ScreenSounds();
        // The holder stands apart from the card and both screens, so hiding a screen does not
        // switch off the components or the sound source that serve it.
        var holder = world.CreateObject("Accounts");
        // One source serves both the sender and the screen switcher, so they share its clip and
        // its category.
        var audios = holder.AddComponent<AudioSource>(a =>
        {
            a.Clip = sounds.Tap;
            a.Category = AudioCategory.Interface;
        });

        var card = ProfileCard(ui, screens.MainMenuScreen.Transform);
        var form = FeedbackForm(ui, screens.Canvas.Transform);
        var thanks = ThankYou(ui, screens.Canvas.Transform);

        // The card's labels and the cash labels of gameplay and game over go to the same
        // component, so a label rebuilt elsewhere must be handed over here too.
        holder.AddComponent<CallAfterLogin>(p =>
        {
            p.UserDP = card.Picture;
            p.FbUserName = card.Name;
            p.FbUserID = card.Id;
            p.Score = card.Score;
            p.Cash = card.Cash;
            p.GameplayScreenCash = gameplayCash;
            p.GameoverScreenCash = screens.GameOverCashText;
        });
        var logout = holder.AddComponent<FacebookScript>();
        var sending = holder.AddComponent<SendingFeedback>(f =>
        {
            // Plain joining, worked out once while the scene is built: the slash between address
            // and path has to come from one of the two parts, and a base address changed later
            // does not reach this component.
            f.FeedbackPhpUrl = ScoreServerSettings.For(world).BaseAddress + SendingFeedback.FeedbackPath;
            f.NameInput = form.Name;
            f.FeedbackInput = form.Message;
            f.Audios = audios;
            f.NameFieldError = form.NameError;
            f.MsgFieldError = form.MessageError;
            // The same thank-you object goes to FeedbackScreens below, whose close handler hides
            // it.
            f.FeedbackSendedScreen = thanks.Screen;
        });
        var feedback = holder.AddComponent<FeedbackScreens>(f =>
        {
            f.FeedBackScreen = form.Screen;
            f.ThankYouFeedBackScreen = thanks.Screen;
            f.NameFieldError = form.NameError;
            f.MsgFieldError = form.MessageError;
            f.NameTextField = form.Name;
            f.FeedbackMessageField = form.Message;
            f.Audios = audios;
        });

        card.Feedback.OnClick.AddListener(feedback.MainMenuFeedbackBtn);
        card.Logout.OnClick.AddListener(logout.Logout);
        form.Send.OnClick.AddListener(sending.UserFeedback);
        form.Cancel.OnClick.AddListener(feedback.FeedbackScreenCancelBtn);
        // Cancelling by keyboard runs the same handler as the CANCEL button, so both ways out
        // behave alike. The lookup relies on ui.Screen having put a KeyboardScope on the screen.
        form.Screen.GetComponent<KeyboardScope>()!.OnCancel.AddListener(feedback.FeedbackScreenCancelBtn);
        // This handler hides the form as well as the thank-you screen, so closing leads back to
        // the menu even if the form is still open beneath.
        thanks.Close.OnClick.AddListener(feedback.ThankYouFeedbackScreenCancelBtn);
        thanks.Screen.GetComponent<KeyboardScope>()!.OnCancel.AddListener(feedback.ThankYouFeedbackScreenCancelBtn);
        // Both screens are built active and hidden only once wired; the form comes back through
        // MainMenuFeedbackBtn, which also empties its fields and marks.
        form.Screen.SetActive(false);
        thanks.Screen.SetActive(false);
        return (card.Score, card.Cash);
    }

    private static (UiImage Picture, Label Name, Label Id, Label Score, Label Cash, Button Feedback, Button Logout) ProfileCard(
        ScreenWidgets ui, Transform menu)
    {
        // The widths add up to the card's 400: the 84-wide picture frame starts at 16, so text
        // begins at 116 after another gap of 16. The two buttons take 16 to 192 and 208 to 384.
        // Widening one piece means moving its neighbours.
        var card = ui.Card(menu, "ProfileCard", ScreenWidgets.TopRight, new Vector2(-40f, -40f), new Vector2(400f, 196f)).Transform;
        var frame = UiBuilder.CreateImage(card, "ProfilePictureFrame", ScreenStyle.CardEdge, ui.Sprites.Panel);
        // Frame and picture are decoration, so neither takes pointer hits.
        frame.RaycastTarget = false;
        frame.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(16f, -16f), new Vector2(84f, 84f));
        var picture = UiBuilder.CreateImage(frame.Transform, "ProfilePicture", Color.White, new Sprite(ProfilePicture.Nobody()));
        picture.RaycastTarget = false;
        // An inset of 3 on each side leaves a 78 by 78 picture inside the 84 by 84 frame, whose
        // edge shows as a border.
        picture.GetComponent<UiRect>()!.Fill(3f);
        // Name and identity start empty, score and cash at "0", until a component writes to them.
        var name = ui.Text(card, "ProfileName", string.Empty, 24f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(116f, -18f),
            new Vector2(270f, 32f), TextAlignment.MiddleLeft);
        var id = ui.Text(card, "ProfileId", string.Empty, 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(116f, -50f),
            new Vector2(270f, 20f), TextAlignment.MiddleLeft);
        ui.Text(card, "ProfileScoreCaption", "SCORE", 12f, ScreenStyle.Kicker, ScreenWidgets.TopLeft, new Vector2(116f, -76f),
            new Vector2(120f, 16f), TextAlignment.MiddleLeft);
        var score = ui.Text(card, "ProfileScore", "0", 20f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(116f, -92f),
            new Vector2(120f, 24f), TextAlignment.MiddleLeft);
        ui.Text(card, "ProfileCashCaption", "CASH", 12f, ScreenStyle.Kicker, ScreenWidgets.TopLeft, new Vector2(250f, -76f),
            new Vector2(120f, 16f), TextAlignment.MiddleLeft);
        var cash = ui.Text(card, "ProfileCash", "0", 20f, ScreenStyle.Cash, ScreenWidgets.TopLeft, new Vector2(250f, -92f),
            new Vector2(120f, 24f), TextAlignment.MiddleLeft);
        var feedback = ui.Button(card, "ProfileFeedbackButton", "FEEDBACK", primary: false, ScreenWidgets.BottomLeft, new Vector2(16f, 16f),
            new Vector2(176f, 46f));
        var logout = ui.Button(card, "ProfileLogoutButton", "LOG OUT", primary: false, ScreenWidgets.BottomRight, new Vector2(-16f, 16f),
            new Vector2(176f, 46f));
        return (picture, name, id, score, cash, feedback, logout);
    }

    private static (GameObject Screen, InputField Name, InputField Message, GameObject NameError, GameObject MessageError, Button Send, Button Cancel)
        FeedbackForm(ScreenWidgets ui, Transform root)
    {
        var screen = ui.Screen(root, "FeedBackScreen");
        ui.Veil(screen.Transform, "FeedBackVeil", ScreenStyle.Veil);
        var card = ui.Card(screen.Transform, "FeedBackCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(620f, 450f)).Transform;
        ui.Heading(card, "FeedBack", "TELL US", "FEEDBACK", 560f);
        var name = Field(ui, card, "FeedbackName", "NAME", "Your name", NameLimit, -128f);
        var message = Field(ui, card, "FeedbackMessage", "MESSAGE", "What should we know?", MessageLimit, -222f);
        // Each mark takes the same top as its field's caption, so it sits on the caption's line at
        // the opposite side; move the two together.
        var nameError = Mark(ui, card, "NameFieldError", "Type your name", -128f);
        var messageError = Mark(ui, card, "MsgFieldError", "Type a message", -222f);
        var send = ui.Button(card, "FeedbackSendButton", "SEND", primary: true, ScreenWidgets.Bottom, new Vector2(140f, 30f), new Vector2(250f, 54f));
        var cancel = ui.Button(card, "FeedbackCancelButton", "CANCEL", primary: false, ScreenWidgets.Bottom, new Vector2(-140f, 30f), new Vector2(250f, 54f));
        var scope = screen.GetComponent<KeyboardScope>()!;
        // Typing starts in the name field, and the keyboard's submit is tied to the SEND button,
        // whose click listener Add attaches.
        scope.FirstSelected = name;
        scope.SubmitButton = send;
        return (screen, name, message, nameError, messageError, send, cancel);
    }

    private static InputField Field(ScreenWidgets ui, Transform card, string name, string caption, string placeholder, int limit, float top)
    {
        ui.Text(card, name + "Caption", caption, 13f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(40f, top), new Vector2(200f, 20f),
            TextAlignment.MiddleLeft);
        // The box starts 24 below the caption's top, 4 clear of its 20 height. For the name, the
        // caption at -128 puts the box from -152 to -202, leaving 20 before the message caption at
        // -222. Its 540 width, centred in the 620 card, lines up with the caption's margin of 40.
        return ScreenFields.Field(ui, card, name, placeholder, limit, ScreenWidgets.Top, new Vector2(0f, top - 24f), new Vector2(540f, 50f));
    }

    private static GameObject Mark(ScreenWidgets ui, Transform card, string name, string text, float top)
    {
        var mark = ui.Text(card, name, text, 13f, ScreenStyle.Kicker, ScreenWidgets.TopRight, new Vector2(-40f, top), new Vector2(260f, 20f),
            TextAlignment.MiddleRight);
        // Marks start hidden, and the whole object is returned rather than the label because
        // callers show and hide it with SetActive.
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static (GameObject Screen, Button Close) ThankYou(ScreenWidgets ui, Transform root)
    {
        // Unlike the form, this screen names no first selection or submit button on its scope; Add
        // only attaches the cancel listener.
        var screen = ui.Screen(root, "ThankYouFeedBackScreen");
        ui.Veil(screen.Transform, "ThankYouVeil", ScreenStyle.Veil);
        var card = ui.Card(screen.Transform, "ThankYouCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(520f, 260f)).Transform;
        ui.Heading(card, "ThankYou", "FEEDBACK SENT", "THANK YOU", 460f);
        ui.Text(card, "ThankYouText", "Your message reached us. We read every one.", ScreenStyle.BodySize, ScreenStyle.Quiet, ScreenWidgets.Top,
            new Vector2(0f, -116f), new Vector2(460f, 30f));
        var close = ui.Button(card, "ThankYouCloseButton", "CLOSE", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 30f), new Vector2(250f, 54f));
        return (screen, close);
    }
}
