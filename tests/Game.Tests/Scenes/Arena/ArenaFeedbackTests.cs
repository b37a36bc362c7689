/*
 * Sends feedback from the wave arena's own form to the real score server, once by mouse and once
 * by keyboard alone. A fresh arena is started for each test, the form is pointed at the shared
 * server and opened from the main menu. A send waits for the transfer and then steps a frame,
 * since the thanks appear only after the reply has been handled.
 */
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;
using Gravemoor.Game.Tests.Scenes;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The wave arena's feedback form: its send button sends, and only the server's thanks bring the thank-you.</summary>
[Collection("GlobalState")]
public sealed class ArenaFeedbackTests : IClassFixture<RealScoreServer>, IDisposable
{
    private readonly RealScoreServer _server;
    /// <summary>
    /// Field initialisers run before the constructor body, so the arena is already loaded when the
    /// constructor looks for its form.
    /// </summary>
    private readonly Arena _arena = Arena.Start();

    public ArenaFeedbackTests(RealScoreServer server)
    {
        _server = server;
        // The scene is already built, so the URL is replaced on the form itself rather than
        // through the server settings.
        _arena.World.FindObjectOfType<SendingFeedback>()!.FeedbackPhpUrl = server.BaseAddress + SendingFeedback.FeedbackPath;
        _arena.Click("MainMenuFeedbackButton");
    }

    public void Dispose() => GlobalVariables.ResetToStart();

    [Fact]
    public void Send_with_an_empty_message_marks_it_and_brings_no_thanks_and_with_both_the_server_thanks()
    {
        // Only the name is filled, so the message mark is the one to expect and no thanks may
        // show.
        Field("NameTextField").Text = "Ada";
        _arena.Host.Frame();
        _arena.Click("FeedbackSubmitButton");

        Assert.True(_arena.Screen("MsgFieldError").ActiveSelf);
        Assert.False(_arena.Screen("ThankYouFeedBackScreen").ActiveSelf);

        Field("FeedbackMessageField").Text = "Waves feel fair";
        _arena.Host.Frame();
        _arena.Click("FeedbackSubmitButton");
        Assert.True(_arena.World.Web.WaitForPending(TimeSpan.FromSeconds(20)));
        _arena.Host.Frame();

        Assert.True(_arena.Screen("ThankYouFeedBackScreen").ActiveSelf);
        Assert.Contains("Feedback sended", _arena.Host.LogSink.Lines);
    }

    [Fact]
    public void Typed_with_tab_between_the_fields_and_enter_in_the_message_it_is_sent_and_escape_closes_the_thanks()
    {
        var input = _arena.World.Input;
        // Gives the open form a frame to focus its name field before the first letters arrive.
        _arena.Host.Frame();
        input.TypeText("Ada");
        _arena.Host.Frame();
        input.TapKey(Engine.Input.Key.Tab);
        _arena.Host.Frame();
        input.TypeText("Waves feel fair");
        _arena.Host.Frame();
        input.TapKey(Engine.Input.Key.Enter);
        _arena.Host.Frame();
        Assert.True(_arena.World.Web.WaitForPending(TimeSpan.FromSeconds(20)));
        _arena.Host.Frame();

        Assert.Equal(("Ada", "Waves feel fair"), (Field("NameTextField").Text, Field("FeedbackMessageField").Text));
        Assert.True(_arena.Screen("ThankYouFeedBackScreen").ActiveSelf);
        _arena.Host.Frame();
        input.TapKey(Engine.Input.Key.Escape);
        _arena.Host.Frame();
        // One Escape has to close both the thanks and the form under it.
        Assert.False(_arena.Screen("ThankYouFeedBackScreen").ActiveSelf || _arena.Screen("FeedBackScreen").ActiveSelf);
    }

    private InputField Field(string name) => _arena.World.FindByName(name)!.GetComponent<InputField>()!;
}
