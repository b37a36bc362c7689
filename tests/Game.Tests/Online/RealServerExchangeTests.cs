using Gravemoor.Game.Online;
using Gravemoor.Game.State;
using Gravemoor.Server;

namespace Gravemoor.Game.Tests.Online;

/// <summary>Both exchanges against the real score server on loopback.</summary>
[Collection("GlobalState")]
public sealed class RealServerExchangeTests : IClassFixture<RealScoreServer>, IDisposable
{
    private readonly RealScoreServer _server;
    private readonly ExchangeRig _rig = new();

    public RealServerExchangeTests(RealScoreServer server)
    {
        _server = server;
        GlobalVariables.ResetToStart();
        ScoreServerSettings.For(_rig.World).BaseAddress = server.BaseAddress;
    }

    public void Dispose()
    {
        GlobalVariables.ResetToStart();
    }

    [Fact]
    public void A_saved_record_comes_back_on_a_fresh_login_and_is_applied_with_its_log_lines_in_order()
    {
        Hold("77", 40, 5, 900);
        _rig.RunDetails(loginRoutine: false);
        Assert.Equal((40, 5, 900), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        _rig.Host.LogSink.Clear();

        // A fresh login holds zeros, which the server answers with the saved record.
        Hold("77", 0, 0, 0);
        _rig.RunDetails(loginRoutine: true);

        Assert.Equal((40, 5, 900), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        Assert.Equal("77", GlobalVariables.facebookId);
        var lines = _rig.Lines;
        Assert.Equal(
            [
                "abc: " + _server.BaseAddress + "/game-api/public/api/details?facebookId=77&score=0&tutorial=0&cash=0",
                "Received: {\"facebookId\":\"77\",\"score\":40,\"tutorial\":5,\"cash\":900}",
                "ID: 77",
                "Score: 40",
                "Tutorial: 5",
                "Cash: 900",
            ],
            lines);
        Assert.Equal(1, _rig.SceneIndex);
    }

    [Fact]
    public void The_empty_identity_address_reaches_the_server_which_refuses_it_and_nothing_changes()
    {
        Hold("", 0, 2, 150);

        _rig.RunDetails(loginRoutine: true);

        var lines = _rig.Lines;
        Assert.EndsWith("/game-api/public/api/details?facebookId=&score=0&tutorial=2&cash=150", lines[0]);
        Assert.StartsWith("Received: {", lines[1]);
        Assert.Equal("Reply not applied: HTTP status 400", lines[2]);
        Assert.Equal(3, lines.Count);
        Assert.Equal((0, 2, 150, 0), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash, _rig.SceneIndex));
    }

    [Fact]
    public void An_identity_that_looks_like_more_query_keys_arrives_as_one_identity_and_changes_nothing()
    {
        // Sent unescaped, this would reach the server as identity "a" with a second, forged cash value.
        Hold("a&cash=99999", 1, 0, 10);

        _rig.RunDetails(loginRoutine: false);

        Assert.Contains("facebookId=a%26cash%3D99999&score=1", _rig.Lines[0]);
        Assert.Equal("Reply not applied: HTTP status 400", _rig.Lines[2]);
        Assert.Equal((1, 0, 10), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));

        // And no record was made for "a".
        Hold("a", 0, 0, 0);
        _rig.RunDetails(loginRoutine: false);
        Assert.Equal((0, 0, 0), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
    }

    [Fact]
    public async Task A_stopped_server_is_a_transport_failure_that_changes_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("gravemoor-stopped-").FullName;
        var stopped = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = folder, ConsoleLogs = false });
        var stoppedAddress = stopped.BaseAddress;
        await stopped.StopAsync();
        ScoreServerSettings.For(_rig.World).BaseAddress = stoppedAddress;
        Hold("4321", 7, 1, 250);

        _rig.RunDetails(loginRoutine: true);

        Assert.Equal(2, _rig.Lines.Count);
        Assert.StartsWith("Error While Sending: ", _rig.Lines[1]);
        Assert.Equal((7, 1, 250, 0), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash, _rig.SceneIndex));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_scores_exchange_hands_over_the_servers_leaderboard_highest_first()
    {
        Hold("board-low", 11, 0, 0);
        _rig.RunDetails(loginRoutine: false);
        Hold("board-high", 2_000_000, 0, 0);
        _rig.RunDetails(loginRoutine: false);
        _rig.Host.LogSink.Clear();

        _rig.RunScores();

        var record = Assert.Single(_rig.Owner.HandedOver);
        Assert.NotNull(record);
        var ids = record.highscoreEntryList!.Select(e => e.facebookId).ToList();
        Assert.Equal("board-high", ids[0]);
        Assert.Equal(2_000_000, record.highscoreEntryList![0].score);
        Assert.True(ids.IndexOf("board-low") > 0);
        Assert.StartsWith("ID: {\"highscoreEntryList\":[{\"score\":2000000,\"facebookId\":\"board-high\"}", _rig.Lines[2]);
    }

    private static void Hold(string identity, int score, int tutorial, int cash)
    {
        GlobalVariables.facebookId = identity;
        GlobalVariables.score = score;
        GlobalVariables.Tutorial = tutorial;
        GlobalVariables.Cash = cash;
    }
}
