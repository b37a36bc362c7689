/*
 * Checks that added gold changes the cash and its labels at once, and that the server's reply is
 * applied afterwards. AddGold updates GlobalVariables and starts a web transfer; AwaitReply waits
 * for its end and runs a frame. Asserts before AwaitReply therefore see the local result, and
 * those after it the exchanged one. The score server is shared by the tests of the class, while
 * the host, the player id and the starting values are new for each test.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Rewards;

/// <summary><see cref="DataManager.AddGold"/> and its score exchange, against the real score server on loopback.</summary>
[Collection("GlobalState")]
public sealed class DataManagerTests : IClassFixture<RealScoreServer>, IDisposable
{
    private readonly RealScoreServer _server;
    private readonly HeadlessHost _host;
    private readonly DataManager _data;

    public DataManagerTests(RealScoreServer server)
    {
        _server = server;
        GlobalVariables.ResetToStart();
        // A fresh id for each test, because the shared server keeps a player's record from one
        // test to the next.
        GlobalVariables.facebookId = "gold-" + Guid.NewGuid().ToString("N")[..12];
        GlobalVariables.score = 9;
        GlobalVariables.Tutorial = 1;
        GlobalVariables.Cash = 150;
        DataManager? data = null;
        _host = new HeadlessHost().StartWith(world =>
        {
            var canvas = UiBuilder.CreateCanvas(world);
            // The "?" makes it visible that the manager fills the labels itself: they read 150
            // before any gold is added.
            var labels = new[]
            {
                UiBuilder.CreateLabel(canvas.Transform, "Menu cash", "?"),
                UiBuilder.CreateLabel(canvas.Transform, "Shop cash", "?"),
            };
            data = world.CreateObject("Data").AddComponent<DataManager>(d => d.CashAmountText = labels);
        });
        _data = data!;
        // The settings belong to the world, so the address can only be set once it exists, and
        // must be set before the first AddGold sends.
        ScoreServerSettings.For(_host.World).BaseAddress = server.BaseAddress;
        _host.Frame();
    }

    private string[] Labels => _data.CashAmountText.Select(l => l.Text).ToArray();

    public void Dispose()
    {
        GlobalVariables.ResetToStart();
    }

    [Fact]
    public void AddGold_shows_the_new_cash_at_once_and_the_server_keeps_it()
    {
        Assert.Equal(["150", "150"], Labels);

        _data.AddGold(200);

        Assert.Equal(["350", "350"], Labels);
        Assert.Equal(350, GlobalVariables.Cash);
        AwaitReply();
        Assert.Equal((9, 1, 350), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));
        var id = GlobalVariables.facebookId;
        Assert.Equal(
            [
                "abc: " + _server.BaseAddress + "/game-api/public/api/details?facebookId=" + id + "&score=9&tutorial=1&cash=350",
                // The reply that made the record carries its token, which the log never shows.
                "Received: {\"facebookId\":\"" + id + "\",\"score\":9,\"tutorial\":1,\"cash\":350,\"token\":\"(hidden)\"}",
                "ID: " + id,
                "Score: 9",
                "Tutorial: 1",
                "Cash: 350",
            ],
            _host.LogSink.Lines);

        // A fresh login of the same player (all zeros) gets the added cash back from the server.
        (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash) = (0, 0, 0);
        // Adding nothing still starts an exchange. It sends zeros, and the server answers with its
        // stored record instead of overwriting it.
        _data.AddGold(0);
        AwaitReply();
        Assert.Equal(350, GlobalVariables.Cash);
    }

    [Fact]
    public void A_reply_of_400_replaces_the_cash_while_the_labels_keep_the_350_that_was_added()
    {
        // Answers with this fixed reply whatever is sent. Its 400 replaces the local 350 in the
        // cash, but applying a reply doesn't write the labels.
        using var peer = new LoopbackHttpServer(CannedReply.Json("{\"facebookId\":\"x\",\"score\":9,\"tutorial\":1,\"cash\":400}"));
        ScoreServerSettings.For(_host.World).BaseAddress = peer.BaseAddress;

        _data.AddGold(200);
        AwaitReply();

        Assert.Equal(400, GlobalVariables.Cash);
        Assert.Equal(["350", "350"], Labels);
    }

    [Fact]
    public void Gold_added_near_the_largest_whole_number_stops_there_instead_of_wrapping()
    {
        // With no server at this address, no reply can replace the capped value. The sum would
        // pass the largest int by 100 and wrap to a negative number.
        ScoreServerSettings.For(_host.World).BaseAddress = LoopbackHttpServer.DeadAddress();
        GlobalVariables.Cash = int.MaxValue - 100;

        _data.AddGold(200);
        AwaitReply();

        Assert.Equal(int.MaxValue, GlobalVariables.Cash);
        Assert.Equal([$"{int.MaxValue}", $"{int.MaxValue}"], Labels);
    }

    [Fact]
    public void A_failed_exchange_leaves_the_added_cash_in_place()
    {
        ScoreServerSettings.For(_host.World).BaseAddress = LoopbackHttpServer.DeadAddress();

        _data.AddGold(200);
        AwaitReply();

        Assert.Equal(350, GlobalVariables.Cash);
        // A failed transfer also ends the wait. Only the start of the line is compared, and the
        // 200 isn't taken back.
        Assert.StartsWith("Error While Sending: ", _host.LogSink.Lines.Last());
    }

    private void AwaitReply()
    {
        // Blocks until the transfers end or the patience runs out; the frame after it lets the
        // manager take up the result.
        Assert.True(_host.World.Web.WaitForPending(ExchangeRig.Patience), "the transfer did not finish in time");
        _host.Frame();
    }
}
