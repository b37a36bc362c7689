using Gravemoor.Desktop.Options;
using Gravemoor.Desktop.Input;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// Every kind of data file the game reads, damaged every way a player's folder can damage it, and stored
/// times the calendar cannot count from: the game starts (the session as the program makes it, the login
/// and the calendar scenes a few frames each) within moments, says what was wrong, and keeps the original.
/// </summary>
[Collection(GameSessionTests.Name)]
public sealed class BadDataFileTests : IDisposable
{
    // Far more than a start takes; a read that waits for a writer would wait for ever.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-bad-data-").FullName;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in new[] { GameSession.PreferencesFileName, GameSettings.FileName, LocalProfileLogin.ProfileFileName, LocalGamesAccount.AccountFileName, "track" })
        {
            foreach (var damage in DamagedFiles.Kinds)
            {
                cases.Add(kind, damage);
            }
        }

        return cases;
    }

    public static TheoryData<string, bool> StoredTimes() => new()
    {
        { "9999-12-31T23:00:00Z", false },
        { "9999-12-30T00:00:00Z", false },
        { "2026-13-01T00:00:00Z", false },
        { "2026-01-01T00:00:00", false },
        { "9999-12-29T00:00:00Z", true },
        { "2026-01-01T00:00:00Z", true },
    };

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_data_file_is_refused_with_its_reason_and_the_game_starts(string kind, string damage)
    {
        var path = Path.Combine(_folder, kind == "track" ? "walk.track" : kind);
        DamagedFiles.Make(path, damage);

        if (kind == "track")
        {
            var refused = Assert.ThrowsAny<IOException>(() => InputTrack.Load(path));
            Assert.DoesNotContain('\n', refused.Message);
            Assert.Contains(DamagedFiles.Reason(damage), refused.Message);
            return;
        }

        var lines = StartTheGame();

        Assert.True(lines.Exists(line => line.Contains(DamagedFiles.Reason(damage), StringComparison.Ordinal)), "no line says what is wrong with the file:\n" + string.Join('\n', lines));
        var kept = path + (kind == GameSettings.FileName ? ".broken" : ".corrupt");
        Assert.True(DataFile.Stands(kept), $"the original was not kept as {kept}");
        Assert.True(DataFile.KindOf(path) is FileKind.Missing or FileKind.Regular, $"{path} is still {DataFile.KindOf(path)}");
    }

    [Theory]
    [MemberData(nameof(StoredTimes))]
    public void A_stored_claim_time_the_calendar_cannot_count_from_is_a_bad_key(string claim, bool usable)
    {
        var path = Path.Combine(_folder, GameSession.PreferencesFileName);
        File.WriteAllText(path, $"{{\"DailyRewardsLastClaim\":{{\"text\":\"{claim}\"}},\"DailyRewardsLastReward\":{{\"int\":3}},\"Cash\":{{\"int\":120}}}}");

        var lines = StartTheGame(GameScenes.Game);

        var stored = new FilePreferenceStore(path, new Log());
        Assert.Equal(120, stored.GetInt("Cash"));
        Assert.Equal(usable ? claim : string.Empty, stored.GetString(DailyRewards.LastClaimKey));
        Assert.Equal(usable, !File.Exists(path + ".corrupt"));
        Assert.Equal(usable, !lines.Exists(line => line.Contains("the key \"DailyRewardsLastClaim\" was dropped, the preferences file copied to", StringComparison.Ordinal)));
    }

    /// <summary>The program's session over the folder, the login, the calendar and the given scene a few frames each, then its stop.</summary>
    private List<string> StartTheGame(int scene = GameScenes.DailyRewards)
    {
        var options = DesktopOptions.Parse(["--data-dir", _folder, "--server", "http://127.0.0.1:9/", "--frames", "10"], out _)!;
        var run = Task.Run(() =>
        {
            using var session = GameSession.Create(options);
            var lines = new MemoryLogSink();
            session.Log.AddSink(lines);
            session.World.ThrowScriptErrors = true;
            foreach (var index in new[] { GameScenes.Login, GameScenes.DailyRewards, scene })
            {
                session.World.LoadSceneNow(index);
                for (var frame = 0; frame < 3; frame++)
                {
                    session.World.Step(1f / 60f);
                    session.World.EndFrame();
                }
            }

            return lines;
        });
        Assert.True(run.Wait(Patience), "the start hangs");
        var log = run.Result.Lines.ToList();
        log.AddRange(File.ReadAllLines(Path.Combine(_folder, GameSession.LogFileName)));
        return log;
    }
}
