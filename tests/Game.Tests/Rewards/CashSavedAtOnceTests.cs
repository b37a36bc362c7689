using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Rewards;

/// <summary>
/// Cash changed outside play is on the disk before the operation returns, so a kill right after it (no
/// frame's end, no death) loses nothing: the next start reads the new cash from the file.
/// </summary>
[Collection("GlobalState")]
public sealed class CashSavedAtOnceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-cash-").FullName;

    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        GlobalVariables.ResetToStart();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("a prize claimed on the calendar", 170)]
    [InlineData("gold added", 320)]
    public void Cash_changed_outside_play_is_on_the_disk_at_once(string operation, int cash)
    {
        GlobalVariables.ResetToStart();
        GlobalVariables.Cash = 120;
        var host = new HeadlessHost(preferences: new FilePreferenceStore(FilePath, new Log()));
        GameManager? rewards = null;
        DataManager? data = null;
        host.StartWith(world =>
        {
            var canvas = UiBuilder.CreateCanvas(world);
            var label = UiBuilder.CreateLabel(canvas.Transform, "Cash", "0");
            rewards = world.CreateObject("Rewards").AddComponent<GameManager>(g => g.CashText = [label]);
            data = world.CreateObject("Data").AddComponent<DataManager>(d => d.CashAmountText = [label]);
        });
        // Nowhere to send to: the exchange fails, which leaves the cash as added.
        ScoreServerSettings.For(host.World).BaseAddress = "http://127.0.0.1:9";
        host.Frame();

        if (operation == "gold added")
        {
            data!.AddGold(200);
        }
        else
        {
            Assert.True(DailyRewards.For(host.World).ClaimPrize());
        }

        var afterAKill = new FilePreferenceStore(FilePath, new Log());
        Assert.Equal(cash, GlobalVariables.Cash);
        Assert.Equal(cash, afterAKill.GetInt(PreferenceKeys.Cash));
    }
}
