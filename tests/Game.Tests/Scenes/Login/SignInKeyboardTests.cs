/*
 * Works the sign-in panel with typed text and key taps, then checks the panel, the login state,
 * the clock and the scene. The constructor brings a rig to the point where the panel is open, so a
 * test begins with its first key. Login results land in the static GlobalVariables, which is why
 * they are reset before and after a test, and why the class joins the GlobalState collection:
 * xUnit does not run classes of one collection in parallel.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;

namespace Gravemoor.Game.Tests.Scenes.Login;

/// <summary>The sign-in screen worked from the keyboard alone, against the real score server on loopback.</summary>
[Collection("GlobalState")]
public sealed class SignInKeyboardTests : IClassFixture<RealScoreServer>, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-signin-keys-").FullName;
    private readonly LoginRig _rig;

    public SignInKeyboardTests(RealScoreServer server)
    {
        GlobalVariables.ResetToStart();
        _rig = new LoginRig(server.BaseAddress, _folder);
        // 300 frames outlast the 4 s (240 frames) for which the loading indicator shows when
        // nobody is logged in.
        _rig.Host.Frames(300);
        _rig.Social.FBLogin();
        _rig.Host.Frame();
        _rig.Host.Frame();
    }

    public void Dispose()
    {
        GlobalVariables.ResetToStart();
        Directory.Delete(_folder, recursive: true);
    }

    private InputSystem Input => _rig.World.Input;

    [Fact]
    public void The_name_takes_the_typing_at_once_and_enter_in_it_signs_in()
    {
        Input.TypeText("Ada");
        _rig.Host.Frame();
        Tap(Key.Enter);

        Assert.Null(_rig.World.FindObjectOfType<AccountSignInPanel>());
        Assert.True(SocialLogin.For(_rig.World).IsLoggedIn);
        _rig.AwaitLoginReply();
        _rig.Host.Frame();
        Assert.Equal(ScoreExchange.GameSceneIndex, _rig.SceneIndex);
        Assert.Equal("Ada", _rig.Profile.FbUserName.Text);
    }

    [Fact]
    public void Escape_while_typing_cancels_as_the_cancel_button_does()
    {
        Input.TypeText("Ad");
        _rig.Host.Frame();
        Tap(Key.Escape);

        Assert.Null(_rig.World.FindObjectOfType<AccountSignInPanel>());
        Assert.False(SocialLogin.For(_rig.World).IsLoggedIn);
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        Assert.Equal(GameScenes.Login, _rig.SceneIndex);
    }

    [Theory]
    [InlineData(false, "AccountSignInCancel,AccountSignInButton,AccountSignInName")]
    [InlineData(true, "AccountSignInButton,AccountSignInCancel,AccountSignInName")]
    public void Tab_and_shift_tab_go_round_the_name_and_the_buttons_in_reading_order(bool shift, string expected)
    {
        // Focus starts in the name field, so the first Tab leaves it and the third comes back
        // round to it.
        Assert.Same(_rig.Find<AccountSignInPanel>().NameInput, _rig.World.Interface.FocusedField);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            if (shift)
            {
                Input.PressKey(Key.LeftShift);
            }

            Tap(Key.Tab);
            // Shift is let go only after Tap has run its frame, so that frame sees Shift and Tab
            // held together.
            Input.ReleaseKey(Key.LeftShift);
            seen.Add(_rig.World.Interface.Selected!.GameObject.Name);
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Enter_on_the_sign_in_button_reached_by_tab_with_an_empty_name_shows_the_message()
    {
        // From the name, the first Tab selects Cancel and the second the sign-in button.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(Key.Enter);

        var panel = _rig.Find<AccountSignInPanel>();
        Assert.Equal(AccountSignInPanel.EmptyNameMessage, panel.MessageText.Text);
        Assert.False(SocialLogin.For(_rig.World).IsLoggedIn);
    }

    /// <summary>
    /// The frame after the tap lets the game handle the key before the caller asserts.
    /// </summary>
    private void Tap(Key key)
    {
        Input.TapKey(key);
        _rig.Host.Frame();
    }
}
