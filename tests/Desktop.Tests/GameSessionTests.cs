/*
 * Builds the game's session from parsed command line options and checks what ends up in its world
 * and its data folder. A test parses its arguments, creates the session, looks at or steps the
 * world, and in two cases disposes the session before reading the files it left. The temporary
 * folder belongs to one test case, as xUnit makes a new instance for each, but GlobalVariables is
 * static and outlives a session, so the test that plays a game resets it before and after.
 */
using System.Globalization;
using Gravemoor.Desktop.Options;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;

namespace Gravemoor.Desktop.Tests;

/// <summary>What the command line sets up in the game behind the window (no window needed).</summary>
[Collection(Name)]
public sealed class GameSessionTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("gravemoor-session-test-").FullName;

    /// <summary>
    /// BadDataFileTests joins the same collection through this name. xUnit does not run tests of
    /// one collection in parallel, which keeps sessions that share static game state apart.
    /// </summary>
    public const string Name = "Game session settings";

    /// <summary>
    /// Runs after the test method has returned, so the sessions, held by using, have already let go
    /// of the folder.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_ads_on_the_command_line_makes_the_video_ad_service_unsupported(bool noAds, bool supported)
    {
        string[] args = noAds ? ["--data-dir", _dataDir, "--no-ads"] : ["--data-dir", _dataDir];
        var options = DesktopOptions.Parse(args, out _)!;

        using var session = GameSession.Create(options);
        var ads = VideoAds.For(session.World);
        // Called in both cases: an unsupported service must stay uninitialized even when asked to
        // start.
        ads.Initialize("house", testMode: false);

        Assert.Equal(supported, ads.IsSupported);
        Assert.Equal(supported, ads.IsInitialized);
    }

    [Fact]
    public async Task Without_a_server_address_the_game_runs_its_own_score_server_in_its_data_folder()
    {
        var options = DesktopOptions.Parse(["--data-dir", _dataDir], out _)!;

        // A block rather than a using declaration, so the session and its server are stopped
        // before the database file is looked for.
        using (var session = GameSession.Create(options))
        {
            Assert.NotNull(session.EmbeddedServerAddress);
            var settings = ScoreServerSettings.For(session.World);
            Assert.StartsWith("http://127.0.0.1:", settings.BaseAddress);
            Assert.Equal(session.EmbeddedServerAddress, settings.BaseAddress);

            // It starts in the background: the address is known at once, the answers come once it is up.
            Assert.True(await session.EmbeddedServerReady.WaitAsync(TimeSpan.FromSeconds(30)));
            using var http = new HttpClient();
            var reply = await http.GetStringAsync(settings.BaseAddress + ScoreExchange.DetailsPath +
                                                  "?facebookId=12345678&score=9&tutorial=1&cash=40");
            // The write that makes the record also hands out its token.
            Assert.StartsWith("{\"facebookId\":\"12345678\",\"score\":9,\"tutorial\":1,\"cash\":40,\"token\":\"", reply);
        }

        Assert.True(File.Exists(Path.Combine(_dataDir, "scores.db")));
    }

    [Fact]
    public void A_combat_sandbox_run_stores_its_game_over_onto_the_stored_progress()
    {
        const int scene = GameScenes.CombatSandbox;
        // Written and saved before the session exists, because the session has to find this
        // progress on disk.
        var stored = new FilePreferenceStore(Path.Combine(_dataDir, GameSession.PreferencesFileName), new Log());
        stored.SetInt(PreferenceKeys.Score, 40);
        stored.SetInt(PreferenceKeys.Cash, 300);
        stored.Save();
        // Clears what earlier tests left in the static state, which could otherwise pass for the
        // stored progress.
        GlobalVariables.ResetToStart();
        // Giving a server address keeps the embedded score server from starting, which this test
        // does not need.
        var options = DesktopOptions.Parse(["--data-dir", _dataDir, "--server", "http://127.0.0.1:9/", "--frames", "10", "--scene", scene.ToString(CultureInfo.InvariantCulture)], out _)!;

        try
        {
            using (var session = GameSession.Create(options))
            {
                var world = session.World;
                world.LoadSceneNow(scene);
                var player = world.FindObjectOfType<Player>()!;
                // With no lives and no health left the game can end without a fight having to be
                // played.
                player.Live = 0;
                player.Health = 0;
                // Gives the game over at most 120 steps of 1/60 s, two seconds of game time, and
                // stops at the first frame that shows the screen.
                for (var frame = 0; frame < 120 && !player.GameOverScreen.ActiveSelf; frame++)
                {
                    world.Step(1f / 60f);
                    world.EndFrame();
                }

                // Without this check the test would also pass if the game never ended, since the
                // stored numbers would be untouched then too.
                Assert.True(player.GameOverScreen.ActiveSelf, "the game is not over");
            }

            // A new store reads the file again after the session is disposed, so the numbers come
            // from disk and not from memory. The run earned nothing, so 40 and 300 must come back
            // unchanged rather than as zeros.
            var after = new FilePreferenceStore(Path.Combine(_dataDir, GameSession.PreferencesFileName), new Log());
            Assert.Equal((40, 300), (after.GetInt(PreferenceKeys.Score), after.GetInt(PreferenceKeys.Cash)));
        }
        finally
        {
            // Also runs when an assertion fails, so the ended game does not leak into the next
            // test.
            GlobalVariables.ResetToStart();
        }
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_into_silence_that_keeps_no_record()
    {
        var options = DesktopOptions.Parse(["--data-dir", _dataDir, "--server", "http://127.0.0.1:5080/"], out _)!;
        using var session = GameSession.Create(options);
        var world = session.World;
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        world.Step(1f / 60f);
        world.EndFrame();

        // 44100 samples at 44100 a second last one second, so the voice is still counted after the
        // single 1/60 s step below.
        source.PlayOneShot(new AudioClip("Beep", new float[44100], 44100));
        world.Step(1f / 60f);
        world.EndFrame();

        Assert.IsType<SilentAudioBackend>(world.Audio.Backend);
        Assert.Equal(1, world.Audio.VoiceCount);
        // The silent backend counts voices but leaves the headless list of plays empty, so a long
        // session does not pile up records.
        Assert.Empty(world.Audio.Headless.Plays);
    }

    [Fact]
    public void A_server_address_on_the_command_line_is_used_and_nothing_is_started()
    {
        var options = DesktopOptions.Parse(["--data-dir", _dataDir, "--server", "http://127.0.0.1:5080/"], out _)!;

        using var session = GameSession.Create(options);

        Assert.Null(session.EmbeddedServerAddress);
        // The address comes back without the slash it was given with, in the same form as the
        // embedded server's, to which request paths are appended.
        Assert.Equal("http://127.0.0.1:5080", ScoreServerSettings.For(session.World).BaseAddress);
        // The embedded server would have created this file, so its absence shows that none ran.
        Assert.False(File.Exists(Path.Combine(_dataDir, "scores.db")));
    }
}
