/*
 * Drives the feedback form through a headless game scene and checks what the player sees, what is
 * logged and what goes over the wire. The constructor points the world at the real score server,
 * starts the scene and opens the form, so a test begins with the form already up. Tests then fill
 * or type into the fields and send, and those that need a chosen reply or the raw request point
 * the form's URL at the loopback peer instead. A transfer completes outside the frame loop, so a
 * sending test waits for it and then steps a frame before it looks at the screens. The static game
 * state is reset before and after, and the shared collection keeps these tests from running in
 * parallel with others that touch it.
 */
using System.Text;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes.Accounts;

/// <summary>The game scene's feedback form, opened from the main menu, against the real score server or a canned peer.</summary>
[Collection("GlobalState")]
public sealed class FeedbackTests : IClassFixture<RealScoreServer>, IDisposable
{
    /// <summary>
    /// Upper limit for one transfer; a wait that runs past it fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly RealScoreServer _server;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The reply has a message key with an empty value, which the form takes as a confirmation: the
    /// escaping test counts one "Feedback sended" from this peer and one from the real server.
    /// </summary>
    private readonly LoopbackHttpServer _peer = new(CannedReply.Json("{\"message\":\"\"}"));

    /// <summary>
    /// The statics are reset and the base address set before the scene starts, because the form's
    /// URL is expected to be built from that address.
    /// </summary>
    public FeedbackTests(RealScoreServer server)
    {
        _server = server;
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        VideoAds.Of(_host.World).AdsAllowed = false;
        ScoreServerSettings.For(_host.World).BaseAddress = server.BaseAddress;
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
        Click("ProfileFeedbackButton");
    }

    public void Dispose()
    {
        _peer.Dispose();
        GlobalVariables.ResetToStart();
    }

    private World World => _host.World;

    private SendingFeedback Sending => World.FindObjectOfType<SendingFeedback>()!;

    /// <summary>
    /// A name that is not in the scene throws here, so a renamed screen cannot pass for a hidden
    /// one.
    /// </summary>
    private bool Shown(string name) => World.FindByName(name)!.ActiveSelf;

    private List<string> Lines => _host.LogSink.Lines.ToList();

    /// <summary>
    /// A mark shows for each empty field, but the last log line names only one: with both empty it
    /// is the message's.
    /// </summary>
    [Theory]
    [InlineData("Ada", "", false, true, "Feedback is empty")]
    [InlineData("", "Hello", true, false, "Username is empty")]
    [InlineData("", "", true, true, "Feedback is empty")]
    public void An_empty_field_shows_its_mark_and_sends_nothing(string name, string message, bool nameMark, bool messageMark, string lastLine)
    {
        Fill(name, message);

        Click("FeedbackSendButton");

        Assert.Equal((nameMark, messageMark), (Shown("NameFieldError"), Shown("MsgFieldError")));
        Assert.Equal(lastLine, Lines[^1]);
        Assert.DoesNotContain("Sending Feedback", Lines);
        // The log alone would not prove silence, so the web queue is checked for a request already
        // started.
        Assert.Equal(0, World.Web.InFlightCount);
    }

    [Fact]
    public void Both_fields_reach_the_real_server_which_thanks_and_the_thank_you_screen_shows()
    {
        // The path is spelled out here rather than taken from FeedbackPath, so a changed constant
        // fails this test.
        Assert.Equal(_server.BaseAddress + "/game-api/public/api/feedback", Sending.FeedbackPhpUrl);
        Fill("Ada", "The fog is lovely");

        Send();

        Assert.Contains("Sending Feedback", Lines);
        Assert.Contains("200", Lines);
        Assert.Contains("Feedback sended", Lines);
        Assert.True(Shown("ThankYouFeedBackScreen"));
        // Closing the thanks must also close the form beneath it.
        Click("ThankYouCloseButton");
        Assert.False(Shown("ThankYouFeedBackScreen"));
        Assert.False(Shown("FeedBackScreen"));
    }

    [Fact]
    public void Quotes_and_letters_beyond_ascii_go_out_escaped_as_json_in_utf8_and_the_real_server_takes_them()
    {
        const string name = "Zo\u00eb \"Z\u00e9ro\" \u0141ucja";
        Sending.FeedbackPhpUrl = _peer.BaseAddress + SendingFeedback.FeedbackPath;
        Fill(name, "Caf\u00e9 \\ \u4e2d");

        Send();

        var request = Assert.Single(_peer.Received);
        Assert.Equal("POST", request.Method);
        Assert.Equal(("application/json", "application/json"), (request.Header("Content-Type"), request.Header("Accept")));
        Assert.Equal("{\"name\":\"Zo\u00eb \\\"Z\u00e9ro\\\" \u0141ucja\",\"message\":\"Caf\u00e9 \\\\ \u4e2d\"}", Encoding.UTF8.GetString(request.Body));
        // The opening {"name":" takes 9 bytes, so the name starts at offset 9; Z and o take one
        // byte each and the third letter two, which makes 4.
        Assert.Equal(Encoding.UTF8.GetBytes("Zo\u00eb"), request.Body.AsSpan(9, 4).ToArray());

        // The fields are not filled again: the second send relies on the text still being there
        // after the first.
        Sending.FeedbackPhpUrl = _server.BaseAddress + SendingFeedback.FeedbackPath;
        Send();
        Assert.Equal(2, Lines.Count(l => l == "Feedback sended"));
    }

    /// <summary>
    /// The first row has a good status but no message, the second a message but a failing status,
    /// so neither is enough alone.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"ok\"}")]
    [InlineData(500, "{\"message\":\"database down\"}")]
    public void A_reply_that_is_no_confirmation_shows_nothing(int status, string body)
    {
        _peer.Reply = new CannedReply(status, body);
        Sending.FeedbackPhpUrl = _peer.BaseAddress + SendingFeedback.FeedbackPath;
        Fill("Ada", "Hello");

        Send();

        Assert.Equal("User Already Registered", Lines[^1]);
        Assert.False(Shown("ThankYouFeedBackScreen"));
    }

    [Fact]
    public void Opening_the_form_again_empties_it_and_hides_the_marks()
    {
        Fill("", "");
        Click("FeedbackSendButton");
        Click("FeedbackCancelButton");
        Assert.False(Shown("FeedBackScreen"));
        // Text goes in after the form is closed, so that both old text and old marks are waiting
        // when it opens again.
        Fill("left", "over");

        Click("ProfileFeedbackButton");

        Assert.True(Shown("FeedBackScreen"));
        Assert.Equal(("", ""), (Field("FeedbackName").Text, Field("FeedbackMessage").Text));
        Assert.False(Shown("NameFieldError") || Shown("MsgFieldError"));
    }

    [Fact]
    public void Typed_with_tab_between_the_fields_and_enter_in_the_message_it_reaches_the_real_server()
    {
        // The form gives the name field the focus during a frame; text typed before that would
        // have no field to go to.
        _host.Frame();
        Type("Mara");
        Key(Engine.Input.Key.Tab);
        Type("Great game");
        Key(Engine.Input.Key.Enter);
        Assert.True(World.Web.WaitForPending(Patience), "the transfer did not finish in time");
        _host.Frame();

        Assert.Equal(("Mara", "Great game"), (Field("FeedbackName").Text, Field("FeedbackMessage").Text));
        Assert.Contains("Feedback sended", Lines);
        Assert.True(Shown("ThankYouFeedBackScreen"));
        _host.Frame();
        // This second Enter goes to the thank-you screen and closes it together with the form.
        Key(Engine.Input.Key.Enter);
        Assert.False(Shown("ThankYouFeedBackScreen") || Shown("FeedBackScreen"));
    }

    /// <summary>
    /// The walk starts on the name field, so four steps make one full round and the name comes last
    /// in both directions.
    /// </summary>
    [Theory]
    [InlineData(false, "FeedbackMessage,FeedbackCancelButton,FeedbackSendButton,FeedbackName")]
    [InlineData(true, "FeedbackSendButton,FeedbackCancelButton,FeedbackMessage,FeedbackName")]
    public void Tab_and_shift_tab_go_round_the_form_in_reading_order(bool shift, string expected)
    {
        _host.Frame();
        Assert.Same(Field("FeedbackName"), World.Interface.FocusedField);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Key(Engine.Input.Key.Tab, shift);
            // Selected also covers buttons, whereas FocusedField is null while a button is
            // selected.
            seen.Add(World.Interface.Selected!.GameObject.Name);
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_closes_the_form_as_its_cancel_does_while_typing_or_not(bool typing)
    {
        _host.Frame();
        if (!typing)
        {
            // One step back from the name field lands on the send button, so the letters typed
            // next have no field to take them.
            Key(Engine.Input.Key.Tab, shift: true);
            Assert.Null(World.Interface.FocusedField);
        }

        Type("Ma");
        Key(Engine.Input.Key.Escape);

        Assert.False(Shown("FeedBackScreen"));
        Assert.Null(World.Interface.FocusedField);
        Assert.Equal(0, World.Web.InFlightCount);
    }

    private void Type(string text)
    {
        World.Input.TypeText(text);
        _host.Frame();
    }

    /// <summary>
    /// Shift stays down through the frame that handles the key; letting go earlier would turn the
    /// step into a plain Tab. The release runs even when Shift was not pressed.
    /// </summary>
    private void Key(Engine.Input.Key key, bool shift = false)
    {
        if (shift)
        {
            World.Input.PressKey(Engine.Input.Key.LeftShift);
        }

        World.Input.TapKey(key);
        _host.Frame();
        World.Input.ReleaseKey(Engine.Input.Key.LeftShift);
    }

    private void Fill(string name, string message)
    {
        Field("FeedbackName").Text = name;
        Field("FeedbackMessage").Text = message;
        _host.Frame();
    }

    /// <summary>
    /// For sends that should start a transfer: the wait lets the reply arrive, and the frame after
    /// it lets the form act on it.
    /// </summary>
    private void Send()
    {
        Click("FeedbackSendButton");
        Assert.True(World.Web.WaitForPending(Patience), "the transfer did not finish in time");
        _host.Frame();
    }

    private InputField Field(string name) => World.FindByName(name)!.GetComponent<InputField>()!;

    /// <summary>
    /// Raises the button's event directly, with no pointer and no frame, so it works even when
    /// another screen covers the button.
    /// </summary>
    private void Click(string name) => World.FindByName(name)!.GetComponent<Button>()!.OnClick.Invoke();
}
