/*
 * Builds the login screen in one call to Build, which runs top to bottom and leaves the rest to
 * the components it creates. The canvas gets the backdrop and title first, then the menu, profile,
 * loading and error pieces. The login components come next because they hold references to those
 * pieces, and the buttons last because their clicks call methods on the login components. Title
 * lays a gradient from SideShade behind its text.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Scene 0, where the game starts: the moor at night, the game's name, and the three ways in (the local
/// profile, the local games account, the guest), with the profile's name, id and picture, the loading
/// indicator and, after a failed details exchange, the message with a retry and the guest entry.
/// </summary>
public static partial class LoginScene
{
    public const string ProfileCaption = "SIGN IN WITH LOCAL PROFILE";
    public const string GamesCaption = "SIGN IN WITH GAMES ACCOUNT";
    public const string GuestCaption = "PLAY AS GUEST";
    public const string RetryCaption = "TRY AGAIN";
    public const string ErrorGuestCaption = "ENTER AS GUEST";

    /// <summary>
    /// Shared left margin: the rule, tagline and key hint start at 96, the title 6 units further
    /// left at 90.
    /// </summary>
    private const float Left = 96f;

    public static void Build(World world)
    {
        var ui = new ScreenWidgets(world, new ScreenSprites());
        var canvas = UiBuilder.CreateCanvas(world, "LoginCanvas");
        canvas.GameObject.AddComponent<QuietScreen>();
        var root = canvas.Transform;
        // LoginBackdrop.Make hands out one texture for the whole process, so painting on it here
        // would alter it for later builds too.
        var backdrop = UiBuilder.CreateImage(root, "LoginBackdrop", Color.White, new Sprite(LoginBackdrop.Make()));
        backdrop.RaycastTarget = false;
        backdrop.GetComponent<UiRect>()!.Fill();
        Title(ui, root);

        var menu = UiBuilder.CreateRect(root, "LoginMenu").Fill();
        var profile = Profile(ui, root);
        var loading = Loading(ui, root);
        var error = ServerError(ui, root);

        // The login components share one object and the same loading indicator; the two account
        // logins also share the picture and the error screen, so a change to either piece reaches
        // both.
        var logins = world.CreateObject("Logins");
        var guest = logins.AddComponent<GuestLogin>(g => g.LoadingScreen = loading);
        var cloud = logins.AddComponent<CloudManager>(c =>
        {
            c.UserDp = profile.Picture;
            c.LoadingImage = loading;
            c.ServerError = error.Error;
        });
        var social = logins.AddComponent<FbLoginScript>(f =>
        {
            f.LoadingImage = loading;
            f.FB_userName = profile.Name;
            f.FB_Id = profile.Id;
            f.FB_useerDp = profile.Picture;
            f.ServerError = error.Error;
        });

        // The profile button runs FBLogin and the games button GoogleLogin. The guest entry on the
        // error screen takes the same GuestUser path as the menu's.
        var buttons = Ways(ui, menu.Transform);
        buttons.Profile.OnClick.AddListener(social.FBLogin);
        buttons.Games.OnClick.AddListener(cloud.GoogleLogin);
        buttons.Guest.OnClick.AddListener(guest.GuestUser);
        error.Retry.OnClick.AddListener(error.Error.RetryBtn);
        error.Guest.OnClick.AddListener(guest.GuestUser);
        // Added after the buttons exist, since its first selection is the profile button.
        menu.GameObject.AddComponent<KeyboardScope>(s => s.FirstSelected = buttons.Profile);
    }

    private static void Title(ScreenWidgets ui, Transform root)
    {
        var shade = UiBuilder.CreateImage(root, "LoginShade", Color.White, new Sprite(SideShade()));
        shade.RaycastTarget = false;
        var shadeRect = shade.GetComponent<UiRect>()!.Fill();
        // Anchors of -0.02 and 1.02 make the shade 1.04 screens wide, so its fade ends at 0.62 *
        // 1.04 - 0.02, about 0.625 of the screen.
        shadeRect.AnchorMin = new Vector2(-0.02f, 0f);
        // Both ends lie off the screen: a stretched picture blurs into its far side at its edges.
        shadeRect.AnchorMax = new Vector2(1.02f, 1f);
        ui.Text(root, "LoginTitle", "GRAVEMOOR", 84f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(Left - 6f, -104f),
            new Vector2(760f, 100f), TextAlignment.MiddleLeft);
        var rule = UiBuilder.CreateImage(root, "LoginRule", ScreenStyle.Accent);
        rule.RaycastTarget = false;
        rule.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(Left, -208f), new Vector2(140f, 4f));
        ui.Text(root, "LoginTagline", "Sign in to keep your score and cash on the score server, or play as a guest.", 20f,
            ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(Left, -226f), new Vector2(520f, 60f), TextAlignment.UpperLeft);
        ui.Text(root, "LoginKeys", "\u2191 \u2193  choose      Enter  select", 14f, ScreenStyle.Quiet.WithAlpha(0.8f),
            ScreenWidgets.BottomLeft, new Vector2(Left, 26f), new Vector2(520f, 20f), TextAlignment.MiddleLeft);
    }

    /// <summary>Dark at the left edge, gone by 0.62 of the width: the title reads over the picture.</summary>
    private static Texture SideShade()
    {
        var texture = new Texture("LoginSideShade", 256, 4);
        for (var x = 0; x < texture.Width; x++)
        {
            // Dividing by Width - 1 makes t run from exactly 0 to exactly 1 over the columns.
            var t = x / (float)(texture.Width - 1);
            var end = 0.62f;
            // At t = 0 alpha is 0.85, at 0.31 about 0.28, and from column 159 on it is 0. The test
            // also keeps the base from going negative, where a power of 1.6 gives NaN.
            var alpha = t > end ? 0f : MathF.Pow(1f - (t / end), 1.6f) * 0.85f;
            for (var y = 0; y < texture.Height; y++)
            {
                texture.SetPixel(x, y, new Color(0.01f, 0.01f, 0.015f, alpha));
            }
        }

        texture.Apply();
        return texture;
    }
}
