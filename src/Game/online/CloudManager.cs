using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The games-service way into the game: signs in by itself when it can, takes the identity from the cloud
/// variable "Id" (drawn and saved on first use), the name and picture from the service, and, signed in,
/// enters the game scene once the details exchange's reply is applied.
/// </summary>
public sealed class CloudManager : Behaviour
{
    public string? id;
    public UiImage UserDp = null!;
    public GameObject LoadingImage = null!;

    /// <summary>Shown when the details exchange ends with nothing applied; none leaves the indicator as it is.</summary>
    public LoginServerError? ServerError;

    private IGamesService? _games;

    private IGamesService Games => _games ??= GamesService.For(World);

    protected override void Start()
    {
        Games.InitializationComplete += Cloud_OnInitializeComplete;
        Games.CloudLoadComplete += Cloud_OnCloudLoadComplete;
        Games.Initialize(cloudSaving: false, autoSignIn: true, autoCloudLoad: true);
    }

    // The service outlives the scene: a component gone must not hear its events.
    protected override void OnDestroy()
    {
        if (_games is null) return;
        _games.InitializationComplete -= Cloud_OnInitializeComplete;
        _games.CloudLoadComplete -= Cloud_OnCloudLoadComplete;
    }

    public void Cloud_OnInitializeComplete()
    {
        Games.InitializationComplete -= Cloud_OnInitializeComplete;
        Games.LoadStorage();
    }

    public void Cloud_OnCloudLoadComplete(bool success)
    {
        if (Games.GetString(GamesService.IdVariable) == GamesService.NoId)
        {
            id = World.Random.Range(GuestLogin.FirstIdentity, GuestLogin.IdentityLimit).ToString(CultureInfo.InvariantCulture);
            Games.SetString(GamesService.IdVariable, id);
            Save();
        }

        // Signed out, the load must not replace an identity another login already set (a returning profile).
        if (Games.IsSignedIn || GlobalVariables.facebookId is null)
        {
            GlobalVariables.FbUserName = Games.PlayerName;
            GlobalVariables.facebookId = Games.GetString(GamesService.IdVariable);
        }

        if (Games.PlayerImage is { } picture)
        {
            UserDp.Sprite = Sprite.Create(picture, new PixelRect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), 100f);
        }

        if (Games.IsSignedIn)
        {
            LoadingImage.SetActive(true);
            StartRoutine(RequestingScore());
        }
    }

    public void GoogleLogin() => Games.SignIn(autoCloudLoad: true);

    public void Save() => Games.SaveStorage();

    /// <summary>The details exchange: after 3 s the identity and values go out, and the reply enters the game scene.</summary>
    public IEnumerator RequestingScore() => ScoreExchange.Details(this, loginRoutine: true, afterFailure: ExchangeFailed);

    private void ExchangeFailed()
    {
        if (ServerError is null) return;
        LoadingImage.SetActive(false);
        ServerError.Show(() =>
        {
            LoadingImage.SetActive(true);
            StartRoutine(RequestingScore());
        });
    }
}
