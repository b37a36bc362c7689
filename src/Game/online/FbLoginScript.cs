using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The social login of the login scene: a returning user enters the game scene after 4 s; the login button
/// logs in, fills the name, the id and the picture from the profile requests, and enters once the details
/// exchange's reply is applied. When the exchange fails, <see cref="ServerError"/> says so and offers a retry.
/// </summary>
public sealed class FbLoginScript : Behaviour
{
    public const float ReturningUserWait = 4f;
    public const string NamePath = "/me?fields=first_name";
    public const string IdPath = "/me?fields=id";
    public const string PicturePath = "/me/picture?type=square&height=100&width=100";
    public const int PictureSize = 100;

    public GameObject LoadingImage = null!;
    public Label FB_userName = null!;
    public Label FB_Id = null!;
    public UiImage FB_useerDp = null!;
    public string GetScoreUrl = string.Empty;

    /// <summary>Shown when the details exchange ends with nothing applied; none leaves the indicator as it is.</summary>
    public LoginServerError? ServerError;

    private ISocialLogin Social => SocialLogin.For(World);

    protected override void OnCreate()
    {
        LoadingImage.SetActive(true);
        Social.Init(SetInit, onHidenOvante);
        StartRoutine(CheckForLogin());
    }

    public IEnumerator CheckForLogin()
    {
        yield return new WaitForSeconds(ReturningUserWait);
        LoadingImage.SetActive(false);
        if (Social.IsLoggedIn)
        {
            World.LoadScene(ScoreExchange.GameSceneIndex);
        }
    }

    public void SetInit()
    {
        World.Log.Info(Social.IsLoggedIn ? "Facebook is Login!!" : "Facebook is not Logged in!");
        DealWithFbMenus(Social.IsLoggedIn);
    }

    /// <summary>The social login's screens cover the game (false) or are gone (true); game time stands still meanwhile.</summary>
    public void onHidenOvante(bool isGameShown) => World.Time.TimeScale = isGameShown ? 1f : 0f;

    public void FBLogin() => Social.LogInWithReadPermissions(["public_profile"], AuthCallBack);

    public void AuthCallBack(SocialResult result)
    {
        if (result.Error is { } error)
        {
            World.Log.Info(error);
            return;
        }

        if (Social.IsLoggedIn)
        {
            World.Log.Info("Facebook is Login!");
            LoadingImage.SetActive(true);
            StartRoutine(RequestingScore());
        }
        else
        {
            World.Log.Info("Facebook is not Logged in!");
        }

        DealWithFbMenus(Social.IsLoggedIn);
    }

    public void DealWithFbMenus(bool isLoggedIn)
    {
        if (!isLoggedIn) return;
        Social.API(NamePath, DisplayUsername);
        Social.API(IdPath, DisplayId);
        Social.API(PicturePath, DisplayProfilePic);
    }

    public void DisplayUsername(SocialResult result)
    {
        if (result.Error is { } error)
        {
            World.Log.Info(error);
            return;
        }

        if (!result.ResultDictionary.TryGetValue("first_name", out var name)) return;
        GlobalVariables.FbUserName = name.ToString();
        FB_userName.Text = GlobalVariables.FbUserName ?? string.Empty;
        World.Log.Info(FB_userName.Text);
    }

    public void DisplayId(SocialResult result)
    {
        if (result.Error is { } error)
        {
            World.Log.Info(error);
            return;
        }

        if (!result.ResultDictionary.TryGetValue("id", out var id)) return;
        GlobalVariables.facebookId = id.ToString();
        FB_Id.Text = GlobalVariables.facebookId ?? string.Empty;
        World.Log.Info(FB_Id.Text);
    }

    public void DisplayProfilePic(SocialResult result)
    {
        if (result.Texture is not { } picture)
        {
            World.Log.Info(result.Error ?? string.Empty);
            return;
        }

        World.Log.Info("Profile Pic");
        // A smaller picture than asked for is shown whole rather than cut outside its pixels.
        var rect = new PixelRect(0, 0, Math.Min(PictureSize, picture.Width), Math.Min(PictureSize, picture.Height));
        FB_useerDp.Sprite = Sprite.Create(picture, rect, Vector2.Zero);
    }

    /// <summary>The details exchange: after 3 s the identity and values go out, and the reply enters the game scene.</summary>
    public IEnumerator RequestingScore() => ScoreExchange.Details(this, loginRoutine: true, afterFailure: ExchangeFailed);

    private void ExchangeFailed()
    {
        if (ServerError is null) return;
        LoadingImage.SetActive(false);
        ServerError.Show(Retry);
    }

    private void Retry()
    {
        LoadingImage.SetActive(true);
        StartRoutine(RequestingScore());
    }
}
