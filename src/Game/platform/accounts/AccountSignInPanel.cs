using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The sign-in screen of the desktop's account stand-ins: it covers the game, says plainly what kind of
/// account this is, and asks for a first name. Signing in hands the trimmed name over; cancelling hands over null.
/// </summary>
public sealed class AccountSignInPanel : Behaviour
{
    public const int SortOrder = 800;
    public const int NameLimit = 24;
    public const string EmptyNameMessage = "Type a first name to sign in.";

    public InputField NameInput = null!;
    public Label MessageText = null!;

    private Action<string?>? _done;

    /// <summary>Opens the screen in the active scene; <paramref name="done"/> hears the name, or null when cancelled.</summary>
    public static AccountSignInPanel Open(World world, string kicker, string explanation, string name, Action<string?> done)
    {
        var ui = new ScreenWidgets(world, new ScreenSprites());
        var canvas = UiBuilder.CreateCanvas(world, "AccountSignIn", SortOrder);
        var root = canvas.Transform;
        ui.Veil(root, "AccountSignInVeil", ScreenStyle.Veil);
        var card = ui.Card(root, "AccountSignInCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(600f, 400f)).Transform;
        ui.Heading(card, "AccountSignIn", kicker, "Sign in", 540f);
        ui.Text(card, "AccountSignInExplanation", explanation, 18f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -128f),
            new Vector2(520f, 72f), TextAlignment.UpperCenter);
        ui.Text(card, "AccountSignInNameCaption", "FIRST NAME", 14f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(-180f, -206f),
            new Vector2(160f, 20f), TextAlignment.MiddleLeft);
        var field = ScreenFields.Field(ui, card, "AccountSignInName", "Your first name", NameLimit, ScreenWidgets.Top, new Vector2(0f, -230f), new Vector2(520f, 50f));
        field.Text = name;
        var message = ui.Text(card, "AccountSignInMessage", string.Empty, 16f, ScreenStyle.Kicker, ScreenWidgets.Top, new Vector2(0f, -288f),
            new Vector2(520f, 22f));
        var signIn = ui.Button(card, "AccountSignInButton", "SIGN IN", primary: true, ScreenWidgets.Bottom, new Vector2(135f, 28f), new Vector2(250f, 54f));
        var cancel = ui.Button(card, "AccountSignInCancel", "CANCEL", primary: false, ScreenWidgets.Bottom, new Vector2(-135f, 28f), new Vector2(250f, 54f));

        var panel = canvas.GameObject.AddComponent<AccountSignInPanel>(p =>
        {
            p.NameInput = field;
            p.MessageText = message;
            p._done = done;
        });
        signIn.OnClick.AddListener(panel.SignInBtn);
        cancel.OnClick.AddListener(panel.CancelBtn);
        // The name takes the typing at once; Enter in it signs in, Tab reaches the buttons, Escape cancels.
        var scope = canvas.GameObject.AddComponent<KeyboardScope>(s =>
        {
            s.FirstSelected = field;
            s.SubmitButton = signIn;
        });
        scope.OnCancel.AddListener(panel.CancelBtn);
        return panel;
    }

    public void SignInBtn()
    {
        if (_done is null) return;
        var name = NameInput.Text.Trim();
        if (name.Length == 0)
        {
            MessageText.Text = EmptyNameMessage;
            return;
        }

        Close(name);
    }

    public void CancelBtn()
    {
        if (_done is null) return;
        Close(null);
    }

    protected override void Start() => NameInput.Focus();

    private void Close(string? name)
    {
        var done = _done!;
        _done = null;
        World.Destroy(GameObject);
        done(name);
    }
}
