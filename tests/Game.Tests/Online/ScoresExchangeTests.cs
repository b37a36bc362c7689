/*
 * Checks how a fetch of the score list turns an HTTP reply into a record for its owner and into
 * log lines. The constructor resets the shared game state and points the rig's world at a loopback
 * peer, so a test only swaps the canned reply if it needs another and calls RunScores. The outcome
 * is then read from three places: the requests the peer received, what the owner was handed or
 * told, and the lines logged.
 */
using Gravemoor.Engine.Json;
using Gravemoor.Game.Online;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Online;

/// <summary>The scores exchange against a loopback peer that answers canned replies.</summary>
[Collection("GlobalState")]
public sealed class ScoresExchangeTests : IDisposable
{
    /// <summary>
    /// The rank and total keys have no place in the record, so the raw body and the record written
    /// back differ and the log shows which of the two a line came from.
    /// </summary>
    private const string TwoRows =
        "{\"highscoreEntryList\":[{\"score\":10,\"facebookId\":\"A\",\"rank\":9},{\"score\":30,\"facebookId\":\"B\"}],\"total\":2}";

    private readonly LoopbackHttpServer _peer = new(CannedReply.Json(TwoRows));
    private readonly ExchangeRig _rig = new();

    public ScoresExchangeTests()
    {
        GlobalVariables.ResetToStart();
        ScoreServerSettings.For(_rig.World).BaseAddress = _peer.BaseAddress;
    }

    public void Dispose()
    {
        _peer.Dispose();
    }

    [Fact]
    public void Asks_the_scores_address_with_no_query_and_the_three_headers()
    {
        _rig.RunScores();

        var received = Assert.Single(_peer.Received);
        Assert.Equal(("GET", "/game-api/public/api/scores"), (received.Method, received.Target));
        Assert.Equal("Bearer ", received.Header("Authorization"));
        Assert.Equal("application/json", received.Header("Accept"));
        Assert.Equal("application/json", received.Header("Content-Type"));
        Assert.Equal(_peer.BaseAddress + "/game-api/public/api/scores", ScoreExchange.ScoresAddress(_rig.World));
    }

    [Fact]
    public void Hands_the_rows_over_in_reply_order_and_logs_the_record_read()
    {
        _rig.RunScores();

        var record = Assert.Single(_rig.Owner.HandedOver);
        Assert.NotNull(record);
        // The lower score comes first in the reply, so sorting by score on the way would fail
        // here.
        Assert.Equal([(10, "A"), (30, "B")], record.highscoreEntryList!.Select(e => (e.score, e.facebookId)));
        // Address, raw body, then the record as read, which has lost rank and total.
        Assert.Equal(
            [
                "abc: " + _peer.BaseAddress + "/game-api/public/api/scores",
                "Received: " + TwoRows,
                "ID: {\"highscoreEntryList\":[{\"score\":10,\"facebookId\":\"A\"},{\"score\":30,\"facebookId\":\"B\"}]}",
            ],
            _rig.Lines);
    }

    [Fact]
    public void An_empty_body_hands_over_no_record_so_the_leaderboard_can_fall_back()
    {
        _peer.Reply = CannedReply.Json("");

        _rig.RunScores();

        // One hand-over must happen, and it must carry null; that differs from no hand-over at
        // all, which is how failures look.
        Assert.Null(Assert.Single(_rig.Owner.HandedOver));
        Assert.Equal(["Received: ", "ID: "], _rig.Lines.Skip(1));
    }

    [Fact]
    public void An_object_without_the_list_hands_over_a_record_with_no_rows()
    {
        _peer.Reply = CannedReply.Json("{\"other\":1}");

        _rig.RunScores();

        var record = Assert.Single(_rig.Owner.HandedOver);
        Assert.NotNull(record);
        // The list itself must exist, because Assert.Empty throws on null.
        Assert.Empty(record.highscoreEntryList!);
    }

    /// <summary>
    /// Valid JSON whose root is not an object fails with no further log line. A score of the wrong
    /// type or an error status adds a third line. The 500 case with TwoRows shows that the status
    /// outweighs a readable body.
    /// </summary>
    [Theory]
    [InlineData(200, "[{\"score\":10,\"facebookId\":\"A\"}]", false)]
    [InlineData(200, "7", false)]
    [InlineData(200, "{\"highscoreEntryList\":[{\"score\":\"ten\",\"facebookId\":\"A\"}]}", true)]
    [InlineData(500, TwoRows, true)]
    [InlineData(500, "", true)]
    [InlineData(503, "<html>down</html>", true)]
    public void A_non_object_body_or_an_error_status_hands_nothing_over(int status, string body, bool explained)
    {
        _peer.Reply = new CannedReply(status, body);

        _rig.RunScores();

        Assert.Empty(_rig.Owner.HandedOver);
        Assert.Equal(1, _rig.Owner.Failed);
        // Index 0 is the address line; the body is logged even when it is then rejected.
        Assert.Equal("Received: " + body, _rig.Lines[1]);
        Assert.Equal(explained ? 3 : 2, _rig.Lines.Count);
        Assert.DoesNotContain(_rig.Lines, line => line.StartsWith("ID: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_server_the_failure_is_logged_and_nothing_is_handed_over()
    {
        // Replaces the address set in the constructor, so the running peer is not asked.
        ScoreServerSettings.For(_rig.World).BaseAddress = LoopbackHttpServer.DeadAddress();

        _rig.RunScores();

        Assert.Empty(_rig.Owner.HandedOver);
        Assert.StartsWith("Error While Sending: ", _rig.Lines[^1]);
        // Only the address and the error are logged, with no "Received: " line.
        Assert.Equal(2, _rig.Lines.Count);
    }

    [Fact]
    public void The_records_write_as_the_stored_table_expects()
    {
        var table = new HighscoreTable.Highscores
        {
            highscoreEntryList = [new HighscoreTable.HighscoreEntry { score = 1000000, facebookId = "Brannick" }],
        };

        // Whole strings are compared, so a renamed field, a changed order or added white space
        // fails.
        Assert.Equal("{\"highscoreEntryList\":[{\"score\":1000000,\"facebookId\":\"Brannick\"}]}", JsonRecords.ToJson(table));
        Assert.Equal(
            "{\"facebookId\":\"1234\",\"score\":5,\"tutorial\":1,\"cash\":300}",
            JsonRecords.ToJson(new PlayerScore { facebookId = "1234", score = 5, tutorial = 1, cash = 300 }));
        Assert.Equal(
            "{\"facebookId\":\"1234\",\"score\":5,\"tutorial\":1,\"cash\":300}",
            JsonRecords.ToJson(new PlayerScore2 { facebookId = "1234", score = 5, tutorial = 1, cash = 300 }));
    }
}
