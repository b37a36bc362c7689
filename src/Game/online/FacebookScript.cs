using Gravemoor.Engine;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The logout of the game scene: out of the social login, or else out of the games service, and back to the
/// login scene. The logged-out account's score, tutorial progress, cash and identity are cleared first, so
/// the next account's login never sends them to the score server as its own.
/// </summary>
public sealed class FacebookScript : Behaviour
{
    public const int LoginScene = 0;

    public void Logout()
    {
        var social = SocialLogin.For(World);
        var games = GamesService.For(World);
        if (social.IsLoggedIn)
        {
            social.LogOut();
        }
        else if (games.IsSignedIn)
        {
            games.SignOut();
        }

        GlobalVariables.score = 0;
        GlobalVariables.Tutorial = 0;
        GlobalVariables.Cash = 0;
        GlobalVariables.facebookId = null;
        GlobalVariables.FbUserName = null;
        World.LoadScene(LoginScene);
    }
}
