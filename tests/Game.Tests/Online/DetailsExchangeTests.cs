/*
 * Covers the exchange that sends the player's identity, score, tutorial and cash to the server and
 * takes back the last three. Each test sets the static values, runs the exchange through the rig
 * and checks the request the peer received, the log lines, the values and the owner's counts of
 * applied and failed replies. The loginRoutine flag picks between two forms: the login one waits
 * three seconds of game time first and loads the game scene on success, the in-game one asks at
 * once. Holding the peer's replies lets tests act while a request is under way.
 */
using Gravemoor.Game.Online;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Online;

/// <summary>The details exchange against a loopback peer that answers canned replies.</summary>
[Collection("GlobalState")]
public sealed class DetailsExchangeTests : IDisposable
{
    /// <summary>
    /// Differs from the constructor's starting values in all four fields, so any value taken from
    /// it can be told apart.
    /// </summary>
    private const string Reply77 = "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"cash\":900}";

    private readonly LoopbackHttpServer _peer = new(CannedReply.Json(Reply77));
    private readonly ExchangeRig _rig = new();

    public DetailsExchangeTests()
    {
        GlobalVariables.ResetToStart();
        ScoreServerSettings.For(_rig.World).BaseAddress = _peer.BaseAddress;
        // These four values are the ones AssertValuesKept expects, so change both together.
        GlobalVariables.facebookId = "1234";
        GlobalVariables.score = 3;
        GlobalVariables.Tutorial = 1;
        GlobalVariables.Cash = 150;
    }

    public void Dispose()
    {
        _peer.Dispose();
        GlobalVariables.ResetToStart();
    }

    /// <summary>
    /// A null identity and an empty one must give the same address, with the key kept and nothing
    /// after its equals sign.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_identity_puts_the_score_key_right_after_the_identity_key(string? identity)
    {
        GlobalVariables.facebookId = identity;
        GlobalVariables.score = 0;
        GlobalVariables.Tutorial = 2;
        GlobalVariables.Cash = 150;
        const string expected = "/game-api/public/api/details?facebookId=&score=0&tutorial=2&cash=150";
        Assert.Equal(_peer.BaseAddress + expected, ScoreExchange.DetailsAddress(_rig.World));

        _rig.RunDetails(loginRoutine: false);

        Assert.Equal(expected, Assert.Single(_peer.Received).Target);
        // The address is logged before anything else, so it is the first line whatever the
        // outcome.
        Assert.Equal("abc: " + _peer.BaseAddress + expected, _rig.Lines[0]);
    }

    /// <summary>
    /// Letters, digits, hyphen, underscore and dot pass unchanged. In the fourth case &amp; and =
    /// become %26 and %3D, so the text stays part of the identity and the real score is still -1.
    /// The last shows a letter beyond ASCII sent as its two UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("1234", "1234")]
    [InlineData("12345678901234567890", "12345678901234567890")]
    [InlineData("Guest_user-1.2", "Guest_user-1.2")]
    [InlineData("a&score=999999", "a%26score%3D999999")]
    [InlineData("x y#z?", "x%20y%23z%3F")]
    [InlineData("Zoë", "Zo%C3%AB")]
    public void The_identity_is_escaped_so_it_cannot_add_or_change_query_keys(string identity, string sent)
    {
        GlobalVariables.facebookId = identity;
        GlobalVariables.score = -1;

        _rig.RunDetails(loginRoutine: false);

        Assert.Equal(
            $"/game-api/public/api/details?facebookId={sent}&score=-1&tutorial=1&cash=150",
            Assert.Single(_peer.Received).Target);
    }

    [Fact]
    public void The_request_is_a_get_with_exactly_the_three_headers_in_order()
    {
        _rig.RunDetails(loginRoutine: false);

        var received = Assert.Single(_peer.Received);
        Assert.Equal("GET", received.Method);
        Assert.Empty(received.Body);
        Assert.Equal("Bearer ", received.Header("Authorization"));
        Assert.Equal("application/json", received.Header("Accept"));
        Assert.Equal("application/json", received.Header("Content-Type"));
        // The engine keeps the order set: request headers first, then the (empty) body's own header.
        Assert.Equal(["Host", "Accept", "Authorization", "Content-Type", "Content-Length"], received.HeaderNames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_replaces_score_tutorial_and_cash_and_logs_each_step_in_order(bool loginRoutine)
    {
        var address = ScoreExchange.DetailsAddress(_rig.World);

        _rig.RunDetails(loginRoutine);

        Assert.Equal((40, 5, 900), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        // The identity in the reply is logged but not taken over: the player stays 1234 although
        // the server answered 77.
        Assert.Equal("1234", GlobalVariables.facebookId);
        Assert.Equal(
            ["abc: " + address, "Received: " + Reply77, "ID: 77", "Score: 40", "Tutorial: 5", "Cash: 900"],
            _rig.Lines);
        Assert.Equal((1, 0), (_rig.Owner.Applied, _rig.Owner.Failed));
        // Only the login routines go on to the game scene.
        Assert.Equal(loginRoutine ? 1 : 0, _rig.SceneIndex);
    }

    [Fact]
    public void A_login_routine_waits_three_seconds_of_game_time_and_then_reads_the_values_held_then()
    {
        _rig.StartDetails(loginRoutine: true);
        // One frame short of the wait, nothing has been logged. The cash changed here must appear
        // in the address, which shows that the values are read when the wait ends and not when the
        // routine starts.
        _rig.Host.Frames(ExchangeRig.LoginWaitFrames - 1);
        Assert.Empty(_rig.Lines);
        GlobalVariables.Cash = 175;

        _rig.Host.Frame();

        Assert.Equal("abc: " + _peer.BaseAddress + "/game-api/public/api/details?facebookId=1234&score=3&tutorial=1&cash=175",
            Assert.Single(_rig.Lines));
    }

    [Fact]
    public void A_login_routine_does_not_wait_while_game_time_is_stopped()
    {
        // The wait counts game time, so with the clock stopped it does not run down, even over
        // twice the usual frames, and no request goes out.
        _rig.World.Time.TimeScale = 0f;
        _rig.StartDetails(loginRoutine: true);

        _rig.Host.Frames(ExchangeRig.LoginWaitFrames * 2);

        Assert.Empty(_rig.Lines);
        Assert.Empty(_peer.Received);
    }

    [Fact]
    public void An_in_game_routine_asks_at_once_and_its_reply_is_applied_while_game_time_is_stopped()
    {
        // The player's game-over stops the clock before the exchange starts.
        _rig.World.Time.TimeScale = 0f;

        _rig.RunDetails(loginRoutine: false);

        Assert.Equal(900, GlobalVariables.Cash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_server_the_failure_is_logged_and_nothing_changes(bool loginRoutine)
    {
        // Nothing answers at this address, so the exchange ends in a transfer error: one line for
        // the address and one for the failure, with no Received line.
        ScoreServerSettings.For(_rig.World).BaseAddress = LoopbackHttpServer.DeadAddress();

        _rig.RunDetails(loginRoutine);

        Assert.Equal(2, _rig.Lines.Count);
        Assert.StartsWith("abc: ", _rig.Lines[0]);
        Assert.StartsWith("Error While Sending: ", _rig.Lines[1]);
        Assert.True(_rig.Lines[1].Length > "Error While Sending: ".Length, "the error text is missing");
        AssertNothingChanged();
    }

    /// <summary>
    /// Bodies that are empty, an array, a bare string or no JSON at all. They count as failed, but
    /// the Received line is the last one: no Reply not applied line follows, unlike for an object
    /// with bad contents.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(200, "[{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"cash\":900}]")]
    [InlineData(200, "\"77\"")]
    [InlineData(200, "<html>busy</html>")]
    public void An_empty_or_non_object_body_ends_after_the_received_line(int status, string body)
    {
        _peer.Reply = new CannedReply(status, body);

        _rig.RunDetails(loginRoutine: true);

        Assert.Equal("Received: " + body, _rig.Lines[^1]);
        AssertNothingChanged();
    }

    /// <summary>
    /// The first two bodies are complete, so the status alone refuses them. The others are refused
    /// for a missing or null number, a number sent as text, a fraction, a key in the wrong case, an
    /// identity that is not text, or a negative value. One bad field is enough to refuse the whole
    /// reply.
    /// </summary>
    [Theory]
    [InlineData(500, Reply77)]
    [InlineData(404, Reply77)]
    [InlineData(400, "{\"error\":\"invalid facebookId\"}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"cash\":null}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"cash\":\"900\"}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40.5,\"tutorial\":5,\"cash\":900}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"Cash\":900}")]
    [InlineData(200, "{\"facebookId\":77,\"score\":40,\"tutorial\":5,\"cash\":900}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"cash\":-2147483648}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":40,\"tutorial\":-5,\"cash\":900}")]
    [InlineData(200, "{\"facebookId\":\"77\",\"score\":-1,\"tutorial\":5,\"cash\":900}")]
    public void A_reply_with_an_error_status_or_without_all_three_numbers_changes_nothing(int status, string body)
    {
        _peer.Reply = new CannedReply(status, body);

        foreach (var loginRoutine in new[] { false, true })
        {
            _rig.RunDetails(loginRoutine);
        }

        var lines = _rig.Lines;
        // Three lines for each of the two runs: the address, the reply and the refusal.
        Assert.Equal(6, lines.Count);
        Assert.Equal("Received: " + body, lines[1]);
        Assert.StartsWith("Reply not applied: ", lines[2]);
        Assert.DoesNotContain(lines, line => line.StartsWith("Cash: ", StringComparison.Ordinal));
        Assert.Equal((0, 2), (_rig.Owner.Applied, _rig.Owner.Failed));
        AssertValuesKept();
        // The login run must not go on to the game scene after a refused reply.
        Assert.Equal(0, _rig.SceneIndex);
    }

    [Fact]
    public void A_long_reply_is_logged_cut_to_a_few_kilobytes_with_its_length()
    {
        // An identity of a million characters makes both the Received and the ID line too long.
        // Only the logging is cut: the cash, which stands at the end of the body, is still read
        // and applied.
        var identity = new string('7', 1024 * 1024);
        var body = $"{{\"facebookId\":\"{identity}\",\"score\":40,\"tutorial\":5,\"cash\":900}}";
        _peer.Reply = CannedReply.Json(body);

        _rig.RunDetails(loginRoutine: false);

        Assert.Equal(900, GlobalVariables.Cash);
        var received = Assert.Single(_rig.Lines, line => line.StartsWith("Received: ", StringComparison.Ordinal));
        var id = Assert.Single(_rig.Lines, line => line.StartsWith("ID: ", StringComparison.Ordinal));
        Assert.StartsWith("Received: {\"facebookId\":\"777", received);
        Assert.EndsWith($"({body.Length} characters in all)", received);
        Assert.EndsWith($"({identity.Length} characters in all)", id);
        Assert.All(_rig.Lines, line => Assert.True(line.Length < 8192));
    }

    [Fact]
    public void A_reply_that_arrives_after_its_owner_is_gone_is_not_applied()
    {
        _peer.HoldReplies();
        _rig.StartDetails(loginRoutine: false);
        // Waits until the request has reached the peer, so that the owner is destroyed with a
        // reply still due and not before asking.
        Assert.True(_peer.WaitForRequests(1, ExchangeRig.Patience));

        _rig.World.Destroy(_rig.Owner.GameObject);
        _peer.ReleaseReplies();
        Assert.True(_rig.World.Web.WaitForPending(ExchangeRig.Patience));
        _rig.Host.Frames(3);

        // Only the address line, logged before the owner went. The reply leaves no trace, though
        // its transfer was allowed to finish and frames were run after it.
        Assert.Single(_rig.Lines);
        AssertValuesKept();
    }

    [Fact]
    public void A_login_routine_whose_scene_is_unloaded_during_its_wait_never_asks()
    {
        _rig.StartDetails(loginRoutine: true);
        // Sixty frames fall inside the login wait, so the scene goes before any request is made.
        // The full wait is then run again to show that the routine does not carry on.
        _rig.Host.Frames(60);

        _rig.World.LoadScene(1);
        _rig.Host.Frames(ExchangeRig.LoginWaitFrames);

        Assert.Empty(_rig.Lines);
        Assert.Empty(_peer.Received);
    }

    [Fact]
    public void Two_runs_in_flight_each_apply_their_own_reply_and_the_last_applied_wins()
    {
        // The peer answers with one more cash than it was sent.
        _peer.Respond = request =>
        {
            // Cash is the last key in the query, so the text after the last equals sign is the
            // number sent.
            var cash = int.Parse(request.Target[(request.Target.LastIndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            return CannedReply.Json($"{{\"facebookId\":\"1234\",\"score\":3,\"tutorial\":1,\"cash\":{cash + 1}}}");
        };
        _peer.HoldReplies();
        // Each run has to take the cash at its own start, 10 and then 20, although both read the
        // same static field. Holding the replies keeps the first from overwriting it in between.
        GlobalVariables.Cash = 10;
        var first = _rig.StartDetails(loginRoutine: false);
        GlobalVariables.Cash = 20;
        var second = _rig.StartDetails(loginRoutine: false);
        Assert.True(_peer.WaitForRequests(2, ExchangeRig.Patience));

        _peer.ReleaseReplies();
        _rig.AwaitReply(first);

        Assert.True(second.IsFinished);
        var cashLines = _rig.Lines.Where(line => line.StartsWith("Cash: ", StringComparison.Ordinal)).ToList();
        // Either reply may be applied first, so the lines are sorted for this check. The next
        // compares the last line as logged with the value held, which proves the later one won.
        Assert.Equal(["Cash: 11", "Cash: 21"], cashLines.Order().ToList());
        Assert.Equal("Cash: " + GlobalVariables.Cash, cashLines[^1]);
        Assert.Equal(2, _rig.Owner.Applied);
    }

    /// <summary>
    /// For a single failed run: values kept, no reply field logged, one failure counted and no move
    /// to the game scene. Tests that run the exchange twice have to check their own counts.
    /// </summary>
    private void AssertNothingChanged()
    {
        AssertValuesKept();
        Assert.DoesNotContain(_rig.Lines, line => line.StartsWith("ID: ", StringComparison.Ordinal));
        Assert.Equal(0, _rig.Owner.Applied);
        Assert.Equal(1, _rig.Owner.Failed);
        Assert.Equal(0, _rig.SceneIndex);
    }

    private static void AssertValuesKept()
    {
        Assert.Equal(("1234", 3, 1, 150),
            (GlobalVariables.facebookId, GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
    }
}
