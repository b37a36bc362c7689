using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The profile in the game scene: the name, "ID:" and the identity, the score and the cash on every label
/// that shows it, and the profile picture of a social-login or games-service user.
/// </summary>
public sealed class CallAfterLogin : Behaviour
{
    public const string DpTag = "DP";

    public UiImage UserDP = null!;
    public UiImage? preDP;
    public Label FbUserName = null!;
    public Label FbUserID = null!;
    public Label Score = null!;
    public Label Cash = null!;
    public Label GameplayScreenCash = null!;
    public Label GameoverScreenCash = null!;

    protected override void Start()
    {
        var social = SocialLogin.For(World);
        if (social.IsLoggedIn)
        {
            preDP = World.FindWithTag(DpTag)?.GetComponent<UiImage>();
            if (preDP is not null)
            {
                UserDP.Sprite = preDP.Sprite;
            }
            else
            {
                // No picture was carried over from the login scene: ask the social login for it again.
                social.API(FbLoginScript.PicturePath, ShowPicture);
            }
        }
        else if (GamesService.For(World) is { IsSignedIn: true, PlayerImage: { } picture })
        {
            // A games-service player gets the service's picture, as the login screen showed it.
            UserDP.Sprite = Sprite.Create(picture, new PixelRect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f));
        }

        FbUserName.Text = GlobalVariables.FbUserName ?? string.Empty;
        FbUserID.Text = "ID:" + GlobalVariables.facebookId;
        // The game scene started with no login (straight from the command line) has no identity to show:
        // a bare "ID:" would read as a fault, so the line is left out until there is one.
        FbUserID.Enabled = !string.IsNullOrEmpty(GlobalVariables.facebookId);
        Score.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
        var cash = GlobalVariables.Cash.ToString(CultureInfo.InvariantCulture);
        Cash.Text = cash;
        GameplayScreenCash.Text = cash;
        GameoverScreenCash.Text = cash;
    }

    private void ShowPicture(SocialResult result)
    {
        if (result.Texture is { } picture && IsAlive)
        {
            UserDP.Sprite = Sprite.Create(picture, new PixelRect(0, 0, picture.Width, picture.Height), Vector2.Zero);
        }
    }
}
