/*
 * Checks how a login scene moves on, or stays, for a new profile, a returning one, a cancelled or
 * refused sign-in, a stopped server, a change of account and a damaged profiles file. A test
 * builds a LoginRig on the score server's address and a temporary folder, steps it frame by frame
 * at 60 frames a second, and reads the scene index, the logged lines and the requests sent. The
 * folder stands for the computer's storage: a second rig on the same folder is a later start of
 * the game. Player values live in the static GlobalVariables, so they are reset around each test
 * and the class shares the GlobalState collection.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;
using Gravemoor.Server;

namespace Gravemoor.Game.Tests.Scenes.Login;

/// <summary>The login scene's local-profile way in and the logout, against the real score server on loopback.</summary>
[Collection("GlobalState")]
public sealed class SocialLoginTests : IClassFixture<RealScoreServer>, IDisposable
{
    private readonly RealScoreServer _server;
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-login-").FullName;

    public SocialLoginTests(RealScoreServer server)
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
    public void With_nobody_logged_in_the_indicator_hides_after_4_s_and_the_login_scene_stays()
    {
        var rig = new LoginRig(_server.BaseAddress, _folder);

        Assert.Contains("Facebook is not Logged in!", rig.Lines);
        Assert.True(rig.Named("LoginLoading").ActiveSelf);
        // 4 s is 240 frames: after 239 the indicator must still show, and the one frame that
        // follows must hide it.
        rig.Host.Frames(239);
        Assert.True(rig.Named("LoginLoading").ActiveSelf);
        rig.Host.Frame();

        Assert.False(rig.Named("LoginLoading").ActiveSelf);
        // One more second shows that hiding the indicator is the end of it: no scene change and no
        // request come later.
        rig.Host.Frames(60);
        Assert.Equal(GameScenes.Login, rig.SceneIndex);
        Assert.Empty(rig.Sent);
    }

    [Fact]
    public void The_login_button_covers_the_game_then_runs_the_exchange_after_3_s_and_enters_on_the_reply()
    {
        var rig = new LoginRig(_server.BaseAddress, _folder);
        // Lets the first 4 s indicator run out, so that the one seen after the sign-in can only
        // come from the sign-in.
        rig.Host.Frames(300);

        rig.Social.FBLogin();
        // The clock stands at 0 while the panel is open, so these 30 frames must not count towards
        // the 3 s wait.
        rig.Host.Frames(30);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.SignInAs("Ada");

        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.Named("LoginLoading").ActiveSelf);
        Assert.Equal("Ada", rig.Label("LoginProfileName").Text);
        var identity = rig.Label("LoginProfileId").Text;
        // The identity is 15 digits with no leading zero. It is made at sign-in and differs from
        // run to run, so the test reads it from the label and reuses it below.
        Assert.Matches("^[1-9][0-9]{14}$", identity);
        Assert.Equal(identity, GlobalVariables.facebookId);
        Assert.Equal("Ada", GlobalVariables.FbUserName);
        Assert.Contains("Profile Pic", rig.Lines);
        Assert.Equal((100, 100), (rig.Social.FB_useerDp.Sprite!.Rect.Width, rig.Social.FB_useerDp.Sprite.Rect.Height));

        // The wait began with the sign-in, one frame ago: 3 s is 180 frames.
        rig.Host.Frames(178);
        // One frame in the sign-in and 178 here make 179, one short of the 180 that start the
        // exchange.
        Assert.Empty(rig.Sent);
        rig.Host.Frame();
        Assert.Single(rig.Sent);
        rig.AwaitReply();

        // The zeros are the start values that ResetToStart left; the address is built from the
        // same identity the label showed.
        Assert.Equal(_server.BaseAddress + $"/game-api/public/api/details?facebookId={identity}&score=0&tutorial=0&cash=0", Assert.Single(rig.Sent));
        Assert.Equal(ScoreExchange.GameSceneIndex, rig.SceneIndex);
        Assert.True(File.Exists(Path.Combine(_folder, LocalProfileLogin.ProfileFileName)));
        Assert.True(File.Exists(Path.Combine(_folder, LocalProfileLogin.PictureFileName(identity))));
    }

    [Fact]
    public void A_returning_profile_enters_after_4_s_with_no_exchange_and_its_labels_in_the_game_scene()
    {
        // This rig only serves to put Bram's profile into the folder. The reset then wipes the
        // static values, so whatever identity and name the second rig shows must have come from
        // disk.
        var first = new LoginRig(_server.BaseAddress, _folder);
        first.Social.FBLogin();
        first.SignInAs("Bram");
        var identity = GlobalVariables.facebookId;
        GlobalVariables.ResetToStart();
        // Score and cash are set by hand to values no exchange could have supplied, as none is
        // sent; the labels in the game scene must show them as they stand.
        GlobalVariables.score = 12;
        GlobalVariables.Cash = 340;

        // A later start of the game on the same computer.
        var rig = new LoginRig(_server.BaseAddress, _folder);
        Assert.Contains("Facebook is Login!!", rig.Lines);
        Assert.Equal("Bram", rig.Label("LoginProfileName").Text);
        // The game scene is not there at frame 239; the 240th ends the 4 s, and the assert allows
        // one frame more for the scene to change.
        rig.Host.Frames(239);
        Assert.Equal(GameScenes.Login, rig.SceneIndex);
        rig.Host.Frame();
        rig.Host.Frame();

        Assert.Equal(ScoreExchange.GameSceneIndex, rig.SceneIndex);
        Assert.Empty(rig.Sent);
        Assert.Equal("ID:" + identity, rig.Profile.FbUserID.Text);
        Assert.Equal("Bram", rig.Profile.FbUserName.Text);
        Assert.Equal(("12", "340", "340", "340"),
            (rig.Profile.Score.Text, rig.Profile.Cash.Text, rig.Profile.GameplayScreenCash.Text, rig.Profile.GameoverScreenCash.Text));
        Assert.NotNull(rig.Profile.UserDP.Sprite);
    }

    [Fact]
    public void Cancelling_the_sign_in_screen_starts_the_clock_again_and_logs_in_nobody()
    {
        var rig = new LoginRig(_server.BaseAddress, _folder);
        rig.Host.Frames(300);

        rig.Social.FBLogin();
        rig.Host.Frame();
        rig.Find<AccountSignInPanel>().CancelBtn();
        rig.Host.Frame();

        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Null(rig.World.FindObjectOfType<AccountSignInPanel>());
        Assert.False(rig.Named("LoginLoading").ActiveSelf);
        // The line is logged once when the scene starts with nobody logged in, and a second time
        // when the sign-in is cancelled.
        Assert.Equal(2, rig.Lines.Count(l => l == "Facebook is not Logged in!"));
    }

    [Fact]
    public void An_empty_name_is_refused_with_a_message_and_the_screen_stays()
    {
        var rig = new LoginRig(_server.BaseAddress, _folder);
        rig.Social.FBLogin();

        // Spaces alone count as an empty name. The refusal leaves the panel open, so the clock
        // must still stand at 0 afterwards.
        rig.SignInAs("   ");

        var panel = rig.Find<AccountSignInPanel>();
        Assert.Equal(AccountSignInPanel.EmptyNameMessage, panel.MessageText.Text);
        Assert.False(SocialLogin.For(rig.World).IsLoggedIn);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public async Task A_dead_server_keeps_the_login_scene_with_the_message_and_the_retry_and_the_guest_way()
    {
        var folder = Directory.CreateTempSubdirectory("gravemoor-stopped-").FullName;
        // Starting a server and stopping it again yields a real loopback address on which nothing
        // answers, so the request fails as it would with the server down.
        var stopped = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = folder, ConsoleLogs = false });
        var address = stopped.BaseAddress;
        await stopped.StopAsync();
        var rig = new LoginRig(address, _folder);
        rig.Host.Frames(300);
        rig.Social.FBLogin();
        rig.SignInAs("Cole");

        rig.AwaitLoginReply();

        Assert.Equal(GameScenes.Login, rig.SceneIndex);
        Assert.Contains(rig.Lines, l => l.StartsWith("Error While Sending: ", StringComparison.Ordinal));
        Assert.False(rig.Named("LoginLoading").ActiveSelf);
        Assert.True(rig.Named("LoginServerError").ActiveSelf);
        Assert.Equal(LoginServerError.Message, rig.Label("LoginServerErrorMessage").Text);

        rig.Find<LoginServerError>().RetryBtn();
        // No frame runs between the retry and these asserts: RetryBtn itself must swap the error
        // for the indicator before the request is repeated.
        Assert.True(rig.Named("LoginLoading").ActiveSelf);
        Assert.False(rig.Named("LoginServerError").ActiveSelf);
        rig.AwaitLoginReply();
        // One request from the sign-in and one from the retry, both failed, so the error shows
        // again.
        Assert.Equal(2, rig.Sent.Count);
        Assert.True(rig.Named("LoginServerError").ActiveSelf);

        // The guest way goes through the button's own click event, which also checks that the
        // button is wired up. It reaches the game scene although no reply ever came.
        rig.Named("LoginErrorGuestButton").GetComponent<Engine.Interface.Button>()!.OnClick.Invoke();
        rig.Host.Frame();
        Assert.Equal(ScoreExchange.GameSceneIndex, rig.SceneIndex);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void After_a_logout_the_next_accounts_login_sends_none_of_the_first_accounts_values()
    {
        var rig = new LoginRig(_server.BaseAddress, _folder);
        rig.Host.Frames(300);
        rig.Social.FBLogin();
        rig.SignInAs("Dara");
        var dara = GlobalVariables.facebookId;
        rig.AwaitLoginReply();
        // Dara plays for a while, and the game sends what Dara holds (as a death does): the server keeps it for Dara.
        (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash) = (55, 1, 777);
        // Sends Dara's values outside the login, with loginRoutine false, so the server has 55, 1
        // and 777 on record before the logout clears them here.
        rig.Profile.StartRoutine(ScoreExchange.Details(rig.Profile, loginRoutine: false));
        rig.AwaitReply();

        rig.Find<FacebookScript>().Logout();
        rig.Host.Frame();

        Assert.Equal(GameScenes.Login, rig.SceneIndex);
        Assert.False(SocialLogin.For(rig.World).IsLoggedIn);
        // Logout must put the static values back to 0. If they stayed, Eli's login would send them
        // as Eli's own and the server would store them under the wrong account.
        Assert.Equal((0, 0, 0), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        rig.Host.Frames(300);
        rig.Social.FBLogin();
        rig.SignInAs("Eli");
        var eli = GlobalVariables.facebookId;
        rig.AwaitLoginReply();

        Assert.NotEqual(dara, eli);
        Assert.EndsWith($"?facebookId={eli}&score=0&tutorial=0&cash=0", rig.Sent[^1]);
        Assert.Equal((0, 0, 0), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        Assert.Equal(ScoreExchange.GameSceneIndex, rig.SceneIndex);

        // Dara again: the same profile, and the server gives back what it kept for Dara.
        rig.Find<FacebookScript>().Logout();
        rig.Host.Frames(300);
        rig.Social.FBLogin();
        rig.SignInAs("Dara");
        Assert.Equal(dara, GlobalVariables.facebookId);
        rig.AwaitLoginReply();
        // The values were 0 after the logout and Eli's login, so 55, 1 and 777 can only have come
        // back in the server's reply. Three different numbers also show up a mix-up between the
        // fields.
        Assert.Equal((55, 1, 777), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_profiles_file_is_set_aside_with_a_message_and_a_new_profile_can_be_made(bool earlierCopy)
    {
        var file = Path.Combine(_folder, LocalProfileLogin.ProfileFileName);
        // The closing brace is missing, so the text cannot be read as JSON.
        File.WriteAllText(file, "{\"profiles\":[{\"id\":\"\"}]");
        if (earlierCopy)
        {
            // An earlier damaged file set aside is kept too: the new one goes beside it.
            File.Move(file, file + ".corrupt");
            File.WriteAllText(file, "{\"profiles\":[{\"id\":\"\"}]");
            // The added space tells the earlier copy from the new damaged file, which otherwise
            // has the same text.
            File.AppendAllText(file + ".corrupt", " ");
        }

        var rig = new LoginRig(_server.BaseAddress, _folder);

        Assert.Contains(rig.Lines, l => l.Contains("are not profiles", StringComparison.Ordinal));
        // With an earlier copy, ".corrupt" must still end in the space, proving it was not
        // overwritten, and the new file goes to ".corrupt1". Without one, ".corrupt" holds the
        // damaged text itself and ".corrupt1" does not exist.
        Assert.Equal("{\"profiles\":[{\"id\":\"\"}]" + (earlierCopy ? " " : string.Empty), File.ReadAllText(file + ".corrupt"));
        Assert.Equal(earlierCopy, File.Exists(file + ".corrupt1"));
        rig.Social.FBLogin();
        rig.SignInAs("Gus");
        Assert.True(SocialLogin.For(rig.World).IsLoggedIn);
        // The name under which the bad file stood is free again, and the new profile is written
        // there.
        Assert.Contains("\"first_name\":\"Gus\"", File.ReadAllText(file));
    }
}
