/*
 * Builds the two layers that can cover the login menu: a busy veil with a turning ring of dots,
 * and a card offering a retry or the guest entry. Both come back inactive. Build passes the veil
 * to all three login components and the card's error component to the two account sign-ins, then
 * attaches the clicks of the card's buttons itself.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Scenes;

// The loading indicator over the whole screen, and the message after a failed details exchange.
public static partial class LoginScene
{
    public const string LoadingCaption = "Loading\u2026";
    private const int SpinnerDots = 10;

    private static GameObject Loading(ScreenWidgets ui, Transform root)
    {
        var veil = ui.Veil(root, "LoginLoading", ScreenStyle.Veil.WithAlpha(0.6f));
        // One white disc serves every dot, since each image tints it with its own Color; that lets
        // the spinner fade the dots separately.
        var disc = new Sprite(Disc());
        var dots = new UiImage[SpinnerDots];
        for (var i = 0; i < SpinnerDots; i++)
        {
            // Dot 0 sits at the top and each next one 36 degrees clockwise: dot 1 lands at about
            // (17.6, 48.3), with the lift of 24 that keeps the ring above the caption.
            var angle = i * MathF.Tau / SpinnerDots;
            var dot = UiBuilder.CreateImage(veil.Transform, "LoginLoadingDot" + i, ScreenStyle.Text, disc);
            dot.RaycastTarget = false;
            dot.GetComponent<UiRect>()!.Place(ScreenWidgets.Centre, new Vector2(MathF.Sin(angle) * 30f, (MathF.Cos(angle) * 30f) + 24f), new Vector2(11f, 11f));
            dots[i] = dot;
        }

        ui.Text(veil.Transform, "LoginLoadingCaption", LoadingCaption, 20f, ScreenStyle.Text, ScreenWidgets.Centre, new Vector2(0f, -38f),
            new Vector2(400f, 30f));
        veil.GameObject.AddComponent<LoadingSpinner>(s =>
        {
            // The spinner moves its bright head by array index, so the array must keep the dots in
            // ring order or the light would jump about.
            s.Dots = dots;
            s.Lit = ScreenStyle.Text;
        });
        // While it is up the keys reach none of the buttons below it.
        veil.GameObject.AddComponent<KeyboardScope>(s =>
        {
            s.TakesFocus = false;
            s.Navigation = false;
        });
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    private static (LoginServerError Error, Button Retry, Button Guest) ServerError(ScreenWidgets ui, Transform root)
    {
        var veil = ui.Veil(root, "LoginServerError", ScreenStyle.Veil);
        var card = ui.Card(veil.Transform, "LoginServerErrorCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(580f, 300f)).Transform;
        ui.Heading(card, "LoginServerError", "SCORE SERVER", "No connection", 520f);
        var message = ui.Text(card, "LoginServerErrorMessage", LoginServerError.Message, 20f, ScreenStyle.Text, ScreenWidgets.Top,
            new Vector2(0f, -128f), new Vector2(520f, 28f));
        ui.Text(card, "LoginServerErrorAdvice", LoginServerError.Advice, 17f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -160f),
            new Vector2(520f, 24f));
        // Offsets 270 apart with widths of 250 leave a gap of 20, and the pair spans the same 520
        // as the text above.
        var retry = ui.Button(card, "LoginRetryButton", RetryCaption, primary: true, ScreenWidgets.Bottom, new Vector2(135f, 30f), new Vector2(250f, 54f));
        var guest = ui.Button(card, "LoginErrorGuestButton", ErrorGuestCaption, primary: false, ScreenWidgets.Bottom, new Vector2(-135f, 30f),
            new Vector2(250f, 54f));
        veil.GameObject.AddComponent<KeyboardScope>(s => s.FirstSelected = retry);
        var error = veil.GameObject.AddComponent<LoginServerError>(e => e.MessageText = message);
        veil.GameObject.SetActive(false);
        return (error, retry, guest);
    }

    private static Texture Disc()
    {
        var texture = new Texture("LoginDot", 32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Texels run from 0 to 31, so the centre is 15.5. Alpha is full up to a distance
                // of 14.5 and falls to nothing at 15.5, which smooths the rim: 15.2 gives 0.3.
                var d = MathF.Sqrt(((x - 15.5f) * (x - 15.5f)) + ((y - 15.5f) * (y - 15.5f)));
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(15.5f - d, 0f, 1f)));
            }
        }

        texture.Apply();
        return texture;
    }
}
