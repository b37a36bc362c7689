/*
 * Follows two ways into the game, as a guest and through the local games account, and checks that
 * each keeps the identity it first drew. LoginRig supplies the login and game scenes; a guest
 * enters without any request, while an account login goes through the score server. What must
 * survive between entries lies in the preference store for the guest and in the account folder for
 * the games account. Static game state is reset around each test, and again where a later start of
 * the game is played.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;

namespace Gravemoor.Game.Tests.Scenes.Login;

/// <summary>The guest entry and the local games account's way in, against the real score server on loopback.</summary>
[Collection("GlobalState")]
public sealed class GuestAndCloudTests : IClassFixture<RealScoreServer>, IDisposable
{
    private readonly RealScoreServer _server;
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-guest-").FullName;

    public GuestAndCloudTests(RealScoreServer server)
    {
        _server = server;
        GlobalVariables.ResetToStart();
    }

    public void Dispose()
    {
        GlobalVariables.ResetToStart();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_first_guest_gets_a_fresh_identity_kept_for_its_next_entry_and_enters_at_once()
    {
        var preferences = new MemoryPreferenceStore();
        var rig = new LoginRig(_server.BaseAddress, _folder, preferences);

        var guest = rig.Guest;
        guest.GuestUser();
        Assert.True(rig.Named("LoginLoading").ActiveSelf);
        rig.Host.Frame();

        var identity = GlobalVariables.facebookId;
        // Eight digits without a leading zero, so 10000000 to 99999999.
        Assert.Matches("^[1-9][0-9]{7}$", identity);
        Assert.Equal(identity, guest.id);
        Assert.Equal(("Guest", 0, 0, 0), (GlobalVariables.FbUserName, GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        Assert.Equal((identity, "Guest"), (preferences.GetString(PreferenceKeys.Id), preferences.GetString(PreferenceKeys.Guest)));
        // A single frame was enough to reach the game scene, and the empty list shows that no
        // details request went out.
        Assert.Equal(ScoreExchange.GameSceneIndex, rig.SceneIndex);
        Assert.Empty(rig.Sent);
        rig.Host.Frame();
        Assert.Equal("ID:" + identity, rig.Profile.FbUserID.Text);

        // Out and in again: a new number is drawn, but the stored identity and values are the guest's.
        preferences.SetInt(PreferenceKeys.Score, 8);
        preferences.SetInt(PreferenceKeys.Tutorial, 1);
        preferences.SetInt(PreferenceKeys.Cash, 230);
        // Logout clears the static identity and returns to the login scene, so what the next entry
        // shows can only come from the stored preferences.
        rig.Find<FacebookScript>().Logout();
        rig.Host.Frame();
        Assert.Null(GlobalVariables.facebookId);
        Assert.Equal(GameScenes.Login, rig.SceneIndex);
        // Looked up again because the login scene was loaded anew, with its own GuestLogin.
        var again = rig.Guest;
        again.GuestUser();
        rig.Host.Frame();

        // The component's id holds the newly drawn number, while the game state takes the stored
        // identity and the values set above.
        Assert.NotEqual(identity, again.id);
        Assert.Equal((identity, "Guest", 8, 1, 230),
            (GlobalVariables.facebookId, GlobalVariables.FbUserName, GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
    }

    [Fact]
    public void The_games_account_draws_its_identity_once_sends_it_and_signs_in_by_itself_next_time()
    {
        var rig = new LoginRig(_server.BaseAddress, _folder);
        rig.Host.Frames(300);

        rig.Cloud.GoogleLogin();
        rig.SignInAs("Fenna");

        var identity = rig.Cloud.id;
        Assert.Matches("^[1-9][0-9]{7}$", identity);
        Assert.Equal((identity, "Fenna"), (GlobalVariables.facebookId, GlobalVariables.FbUserName));
        // The account file is what the later rig reads, so the identity has to be on disk by now.
        Assert.Contains($"\"Id\":\"{identity}\"", File.ReadAllText(Path.Combine(_folder, LocalGamesAccount.AccountFileName)));
        Assert.Equal((96, 96), (rig.Cloud.UserDp.Sprite!.Rect.Width, rig.Cloud.UserDp.Sprite.Rect.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), rig.Cloud.UserDp.Sprite.Pivot);
        Assert.True(rig.Named("LoginLoading").ActiveSelf);
        rig.AwaitLoginReply();
        Assert.EndsWith($"?facebookId={identity}&score=0&tutorial=0&cash=0", Assert.Single(rig.Sent));
        Assert.Equal(ScoreExchange.GameSceneIndex, rig.SceneIndex);
        rig.Host.Frame();
        Assert.Equal(("ID:" + identity, "Fenna"), (rig.Profile.FbUserID.Text, rig.Profile.FbUserName.Text));
        Assert.Same(GamesService.For(rig.World).PlayerImage, rig.Profile.UserDP.Sprite!.Texture);

        // A later start of the game: signed in before, so in by itself, with the same identity and nothing drawn.
        GlobalVariables.ResetToStart();
        // Shares only the account folder: this rig has its own empty preferences. With another
        // seed, a newly drawn identity would differ from the first and fail the address check
        // below.
        var later = new LoginRig(_server.BaseAddress, _folder, seed: 2);
        later.Host.Frame();
        Assert.True(GamesService.For(later.World).IsSignedIn);
        // Still null, which shows that the stored identity was used without a draw.
        Assert.Null(later.Cloud.id);
        later.AwaitLoginReply();
        Assert.EndsWith($"?facebookId={identity}&score=0&tutorial=0&cash=0", Assert.Single(later.Sent));
        Assert.Equal(ScoreExchange.GameSceneIndex, later.SceneIndex);

        // Signed out, the next start waits for the button, and signing in again sends the same identity.
        later.Find<FacebookScript>().Logout();
        // 300 frames are 5 s, well past the 181 a login needs before its request, so an unwanted
        // automatic sign-in would have shown itself.
        later.Host.Frames(300);
        Assert.False(GamesService.For(later.World).IsSignedIn);
        Assert.Equal(GameScenes.Login, later.SceneIndex);
        later.Cloud.GoogleLogin();
        later.SignInAs("Fenna");
        later.AwaitLoginReply();
        // The last address is taken because this rig's log already holds the one from the
        // automatic sign-in.
        Assert.EndsWith($"?facebookId={identity}&score=0&tutorial=0&cash=0", later.Sent[^1]);
    }
}
