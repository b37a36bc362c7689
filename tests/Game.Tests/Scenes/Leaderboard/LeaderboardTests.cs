/*
 * Opens the leaderboard through the main menu's button and checks the rows it builds, their look,
 * their scrolling and the failure message. Each test gets a fresh host running the game scene and
 * a loopback peer with a settable reply, while the real score server is shared by the whole class.
 * A test prepares the server or the peer, then calls Open with the address to use, which returns
 * once the reply has been delivered. After that the table, its rows and the scroll can be read
 * directly.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Online;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes.Leaderboard;

/// <summary>The game scene's leaderboard, opened by its menu button, against the real score server or a canned peer.</summary>
[Collection("GlobalState")]
public sealed class LeaderboardTests : IClassFixture<RealScoreServer>, IDisposable
{
    /// <summary>
    /// An upper bound for a transfer, not a delay: waiting ends as soon as nothing is pending.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly RealScoreServer _server;
    private readonly HeadlessHost _host = new();
    private readonly LoopbackHttpServer _peer = new(CannedReply.Json(string.Empty));

    /// <summary>
    /// Static state is reset and ads are switched off before the scene starts, and the scenes must
    /// be registered before Start can name one. The two frames let the game scene settle before a
    /// test presses its button.
    /// </summary>
    public LeaderboardTests(RealScoreServer server)
    {
        _server = server;
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        VideoAds.Of(_host.World).AdsAllowed = false;
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
    }

    public void Dispose()
    {
        _peer.Dispose();
        GlobalVariables.ResetToStart();
    }

    private World World => _host.World;

    private HighscoreTable Table => World.FindByName("LeaderboardRows")!.GetComponent<HighscoreTable>()!;

    private List<Transform> Rows => Table.highscoreEntryTransformList;

    [Fact]
    public void The_servers_players_come_highest_first_with_red_first_text_trophies_and_every_other_background()
    {
        // Recorded out of order, so the ranking cannot come from the order of arrival. The rows
        // expected below are exactly these three, so another test recording on the shared server
        // could break this one.
        foreach (var (name, score) in new[] { ("lb-A", 10), ("lb-B", 30), ("lb-C", 20) })
        {
            Record(name, score);
        }

        Open(_server.BaseAddress);

        Assert.True(Table.LeaderboardScreen.ActiveSelf);
        Assert.False(Table.entryTemplate.GameObject.ActiveSelf);
        Assert.Equal(["lb-B", "lb-C", "lb-A"], Rows.Select(r => Text(r, "nameText")).ToList());
        Assert.Equal(["1", "2", "3"], Rows.Select(r => Text(r, "posText")).ToList());
        Assert.Equal(["30", "20", "10"], Rows.Select(r => Text(r, "scoreText")).ToList());
        // Backgrounds show on the odd places: first and third on, second off.
        Assert.Equal([true, false, true], Rows.Select(r => r.Find("background")!.GameObject.ActiveSelf).ToList());
        Assert.Equal([Table.First, Table.Second, Table.Third], Rows.Select(r => r.Find("trophy")!.GameObject.GetComponent<UiImage>()!.Color).ToList());
        Assert.All(new[] { "posText", "scoreText", "nameText" }, n => Assert.Equal(Color.Red, Label(Rows[0], n).Color));
        Assert.NotEqual(Color.Red, Label(Rows[1], "nameText").Color);
        Assert.Equal(string.Empty, Table.StatusText!.Text);
    }

    [Fact]
    public void Equal_scores_come_out_as_the_exchange_leaves_them_and_the_fourth_row_has_no_trophy_at_its_place()
    {
        // B and C tie at 7 and B is sent first, yet C is expected above it. A stable descending
        // sort would give D, B, C, A and fail, so replacing the table's sort can change this
        // result.
        _peer.Reply = CannedReply.Json(Board(("A", 5), ("B", 7), ("C", 7), ("D", 9)));

        Open(_peer.BaseAddress);

        Assert.Equal(["D", "C", "B", "A"], Rows.Select(r => Text(r, "nameText")).ToList());
        Assert.Equal(new Vector2(-220.06f, -300f), Rows[3].GameObject.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.False(Rows[3].Find("trophy")!.GameObject.ActiveSelf);
        Assert.True(Rows[2].Find("trophy")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_reply_seeds_the_local_table_once_and_a_second_opening_replaces_the_rows()
    {
        // The peer's reply is left as the field set it up, without any entries, which makes the
        // table fall back on its local seeds.
        Open(_peer.BaseAddress);

        string[] seeds = ["Brannick", "Bellis", "Corvane", "Velk", "Maxilon", "Pellamy"];
        Assert.Equal(seeds, Rows.Select(r => Text(r, "nameText")).ToList());
        Assert.Equal("1000000", Text(Rows[0], "scoreText"));
        Assert.Equal("68245", Text(Rows[5], "scoreText"));
        var stored = World.Preferences.GetString(PreferenceKeys.HighscoreTable);
        Assert.StartsWith("{\"highscoreEntryList\":[{\"score\":1000000,\"facebookId\":\"Brannick\"},{\"score\":897621,", stored);
        var first = Rows.ToList();

        // The second opening must find the stored table and leave it as it is. The six old rows
        // have to be destroyed, not just dropped from the list, and the seeding message stays at
        // one.
        Open(_peer.BaseAddress);

        Assert.Equal(stored, World.Preferences.GetString(PreferenceKeys.HighscoreTable));
        Assert.Equal(6, Rows.Count);
        Assert.All(first, r => Assert.False(r.GameObject.IsAlive));
        Assert.Equal(6, CountRows());
        Assert.Single(_host.LogSink.Lines, l => l == "Initializing table with default values...");
    }

    [Fact]
    public void A_dead_server_builds_no_rows_and_says_so()
    {
        // A refused connection still counts as a finished transfer, so the wait inside Open
        // succeeds and the failure shows only in the table.
        Open(LoopbackHttpServer.DeadAddress());

        Assert.Empty(Rows);
        Assert.Equal(HighscoreTable.FailureMessage, Table.StatusText!.Text);
        Assert.Equal(0, CountRows());
    }

    [Fact]
    public void Only_the_rows_inside_the_list_show_and_the_wheel_moves_them_a_row_at_a_time()
    {
        _peer.Reply = CannedReply.Json(Board(Enumerable.Range(1, 12).Select(i => ("p" + i, i)).ToArray()));
        Open(_peer.BaseAddress);
        var scroll = World.FindObjectOfType<LeaderboardScroll>()!;
        // The number of visible rows is read from the scroll, so the checks hold if the list's
        // height changes, as long as fewer than 12 rows fit.
        var shown = scroll.VisibleRows;

        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < shown).ToList(), Rows.Select(r => r.GameObject.ActiveSelf).ToList());
        // One notch down moves the window by one: row 0 hides and the row at index shown, until
        // now just below the edge, appears.
        World.Input.Scroll(-1f);
        _host.Frame();

        Assert.Equal(1, scroll.FirstShown);
        Assert.False(Rows[0].GameObject.ActiveSelf);
        Assert.True(Rows[shown].GameObject.ActiveSelf);
        // A target past the end stops where the last page is still full; if 8 rows were visible,
        // that would be 12 - 8 = 4.
        scroll.ScrollTo(99);
        Assert.Equal(12 - shown, scroll.FirstShown);
    }

    /// <summary>
    /// The address is set before the press because the press starts the request. Waiting only
    /// completes the transfer; the frame after it delivers the reply and builds the rows.
    /// </summary>
    private void Open(string address)
    {
        ScoreServerSettings.For(World).BaseAddress = address;
        World.FindByName("MainMenuLeaderboardButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(World.Web.WaitForPending(Patience), "the transfer did not finish in time");
        _host.Frame();
    }

    /// <summary>
    /// Enters a player through the same details request a login sends, and fails at once if the
    /// server refuses it.
    /// </summary>
    private void Record(string identity, int score)
    {
        var request = World.Web.Get(_server.BaseAddress + $"/game-api/public/api/details?facebookId={identity}&score={score}&tutorial=0&cash=0");
        request.SetRequestHeader("Authorization", "Bearer ");
        request.Send();
        Assert.True(World.Web.WaitForPending(Patience));
        _host.Frame();
        Assert.True(request.IsSuccessStatus, request.Text);
    }

    /// <summary>
    /// Counts rows in the scene tree instead of the table's own list, so a row left behind by an
    /// earlier opening is found. The template has a nameText too and must be left out.
    /// </summary>
    private int CountRows()
    {
        var parent = Table.Content.Transform.Parent!;
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.IsAlive && parent.GetChild(i).Find("nameText") is not null && parent.GetChild(i) != Table.entryTemplate) count++;
        }

        return count;
    }

    /// <summary>
    /// Names are inserted without JSON escaping, so they must hold no quotes or backslashes. The
    /// pair A and 5 becomes {"score":5,"facebookId":"A"}.
    /// </summary>
    private static string Board(params (string Name, int Score)[] rows) =>
        "{\"highscoreEntryList\":[" + string.Join(",", rows.Select(r => $"{{\"score\":{r.Score},\"facebookId\":\"{r.Name}\"}}")) + "]}";

    private static Label Label(Transform row, string name) => row.Find(name)!.GameObject.GetComponent<Label>()!;

    private static string Text(Transform row, string name) => Label(row, name).Text;
}
