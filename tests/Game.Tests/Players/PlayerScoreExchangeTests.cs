/*
 * Drives a player to game over and checks what the score exchange does to the live state, the
 * saved preferences and the log. One test uses the server shared through the class fixture, first
 * sending it a direct request so that it already holds a record for the same player; the other
 * points at an address with no server. Both play out the fall, wait for the web transfer in real
 * time, then run one more frame before checking the result.
 */
using Gravemoor.Game.Online;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;

namespace Gravemoor.Game.Tests.Players;

/// <summary>The score exchange that game over starts, against the real score server on loopback.</summary>
[Collection("GlobalState")]
public sealed class PlayerScoreExchangeTests : PlayerFixture, IClassFixture<RealScoreServer>, IDisposable
{
    private readonly RealScoreServer _server;

    public PlayerScoreExchangeTests(RealScoreServer server)
    {
        _server = server;
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs after both. The static state would
    /// otherwise carry the reply's score of 90 and tutorial value of 1 beyond the test.
    /// </summary>
    public void Dispose()
    {
        GlobalVariables.ResetToStart();
    }

    [Fact]
    public async Task Game_over_sends_the_run_with_the_clock_stopped_and_the_reply_replaces_score_tutorial_and_cash()
    {
        string token;
        using (var client = new HttpClient())
        {
            // An earlier run of the same player left a better score and the finished tutorial, and the record's token.
            var earlier = await client.GetAsync(_server.BaseAddress + "/game-api/public/api/details?facebookId=player-7&score=90&tutorial=1&cash=500");
            earlier.EnsureSuccessStatusCode();
            using var reply = System.Text.Json.JsonDocument.Parse(await earlier.Content.ReadAsStringAsync());
            // The string is taken out here because the JSON document is disposed when this block
            // ends.
            token = reply.RootElement.GetProperty("token").GetString()!;
        }

        Start(scoreServer: _server.BaseAddress);
        // Game over starts the exchange, so the token, the player id and the run's values must be
        // in place before the fall. They follow Start because the start step sets the score to 0.
        Host.World.Preferences.SetString(ScoreServerToken.KeyFor("player-7"), token);
        GlobalVariables.facebookId = "player-7";
        GlobalVariables.score = 42;
        GlobalVariables.Cash = 130;
        FallUntilGameOver();
        RunSeconds(0.4f);
        Assert.Equal(0f, Host.World.Time.TimeScale);

        Assert.True(Host.World.Web.WaitForPending(TimeSpan.FromSeconds(20)), "the transfer did not finish in time");
        Host.Frame();

        // The record held 90, 1 and 500 and the run sent 42, 0 and 130, so the reply carries the
        // better score and the finished tutorial but the cash just sent.
        Assert.Equal((90, 1, 130), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        Assert.Equal("player-7", GlobalVariables.facebookId);
        // The game-over labels keep what they showed; the stored values are those of the run.
        Assert.Equal("42", Player.GameOverScreenScoreText.Text);
        Assert.Equal((42, 130), (Host.World.Preferences.GetInt("Score"), Host.World.Preferences.GetInt("Cash")));
        // Dropping the lines before "GameOver" lets the rest be compared as a whole, so an extra,
        // missing or reordered line fails.
        var lines = Log.SkipWhile(l => l != "GameOver").ToList();
        Assert.Equal(
            [
                "GameOver",
                "abc: " + _server.BaseAddress + "/game-api/public/api/details?facebookId=player-7&score=42&tutorial=0&cash=130",
                "Received: {\"facebookId\":\"player-7\",\"score\":90,\"tutorial\":1,\"cash\":130}",
                "ID: player-7",
                "Score: 90",
                "Tutorial: 1",
                "Cash: 130",
            ],
            lines);
    }

    [Fact]
    public void With_no_server_the_exchange_only_logs_its_failure_and_the_game_over_screen_stays()
    {
        Start(scoreServer: "http://127.0.0.1:1");
        GlobalVariables.facebookId = "player-8";
        GlobalVariables.score = 12;
        GlobalVariables.Cash = 240;
        FallUntilGameOver();
        RunSeconds(0.4f);

        Assert.True(Host.World.Web.WaitForPending(TimeSpan.FromSeconds(20)), "the transfer did not finish in time");
        Host.Frame();

        // Just the prefix is compared, since the text after it depends on how the connection
        // failed.
        Assert.StartsWith("Error While Sending: ", Log.Last());
        Assert.Equal((12, 0, 240), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        Assert.True(Player.GameOverScreen.ActiveSelf);
        Assert.True(Player._died);
    }
}
