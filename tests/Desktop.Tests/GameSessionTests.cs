using Gravemoor.Game.Platform;

namespace Gravemoor.Desktop.Tests;

/// <summary>What the command line sets up in the game behind the window (no window needed).</summary>
public sealed class GameSessionTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("gravemoor-session-test-").FullName;

    public void Dispose()
    {
        VideoAds.AdsAllowed = true;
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
        ads.Initialize("house", testMode: false);

        Assert.Equal(supported, ads.IsSupported);
        Assert.Equal(supported, ads.IsInitialized);
    }
}
