/*
 * Checks the calendar of daily prizes together with the game manager that pays them. RewardsRig
 * builds both around a clock that Hours moves, so a day passes without waiting. A claim goes from
 * the calendar through its event to the enabled game manager, which raises the cash and rewrites
 * the labels, and the claim is stored in the preferences. Cash and the notification manager's
 * state are static, so they are reset before each test, and the first frame must run before a
 * claim so that the start steps are done.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Rewards;

[Collection("GlobalState")]
public sealed class DailyRewardsTests
{
    public DailyRewardsTests()
    {
        GlobalVariables.ResetToStart();
        MobileNotificationManager.ResetToStart();
    }

    [Fact]
    public void Claiming_a_prize_of_50_with_cash_100_shows_150_on_every_label_and_logs_unit_amount_and_cash()
    {
        var rig = new RewardsRig();
        rig.Host.Frame();
        // Set after the first frame, and the log is cleared next, so that only the claim's own
        // effects are measured.
        GlobalVariables.Cash = 100;
        rig.Host.LogSink.Clear();

        Assert.True(rig.Calendar.ClaimPrize());

        Assert.Equal(150, GlobalVariables.Cash);
        Assert.Equal(["150", "150"], rig.CashLabels);
        // In order: the unit, the amount of the prize and the new total.
        Assert.Equal(["Cash", "50", "Cash: 150"], rig.Lines);
        // Stored with the claim in its one save, so a kill cannot keep the day used and lose the prize.
        Assert.Equal(150, rig.Preferences.GetInt(PreferenceKeys.Cash));
        Assert.Equal(1, rig.Preferences.SaveCount);
    }

    [Fact]
    public void A_disabled_game_manager_ignores_claims_and_hears_each_claim_once_when_enabled_again()
    {
        var rig = new RewardsRig();
        rig.Host.Frame();
        GlobalVariables.Cash = 100;

        rig.GameManager.Enabled = false;
        // The claim succeeds although nobody pays it, so the first prize is used up and the later
        // claim is for the second, 75.
        Assert.True(rig.Calendar.ClaimPrize());
        Assert.Equal(100, GlobalVariables.Cash);
        Assert.Equal(["0", "0"], rig.CashLabels);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("Cash", StringComparison.Ordinal));

        // Switching on twice would leave two subscriptions if switching off did not remove one;
        // the claim would then pay 75 twice and give 250 instead of 175.
        rig.GameManager.Enabled = true;
        rig.GameManager.Enabled = false;
        rig.GameManager.Enabled = true;
        rig.Hours(25);
        Assert.True(rig.Calendar.ClaimPrize());

        Assert.Equal(175, GlobalVariables.Cash);
        Assert.Single(rig.Lines, "Cash: 175");
    }

    [Fact]
    public void After_the_scene_loads_again_a_claim_is_paid_once_by_the_new_game_manager()
    {
        var rig = new RewardsRig();
        rig.Host.Frame();
        var before = rig.GameManager;

        rig.World.LoadScene(0);
        rig.Host.Frame();
        // The old manager is gone; if it still listened, the prize would be paid twice and the
        // cash would be 100.
        Assert.False(before.IsAlive);
        Assert.True(rig.Calendar.ClaimPrize());

        Assert.Equal(50, GlobalVariables.Cash);
        Assert.Single(rig.Lines, "Cash: 50");
        Assert.Equal(["50", "50"], rig.CashLabels);
    }

    [Fact]
    public void The_row_pays_its_seven_prizes_day_after_day_then_starts_again()
    {
        var rig = new RewardsRig();
        rig.Host.Frame();

        var claimed = new List<int>();
        // The event carries the day in the row, not the amount.
        rig.Calendar.onClaimPrize += claimed.Add;
        for (var day = 1; day <= 8; day++)
        {
            Assert.True(rig.Calendar.ClaimPrize());
            // A second claim on the same day is refused and leaves the row where it is; 25 hours
            // then open the next day.
            Assert.False(rig.Calendar.ClaimPrize());
            rig.Hours(25);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1], claimed);
        // The seven prizes make 1375, and the eighth claim pays the first prize again: 1425.
        Assert.Equal(50 + 75 + 100 + 150 + 200 + 300 + 500 + 50, GlobalVariables.Cash);
    }

    [Fact]
    public void A_clock_set_back_a_day_after_a_claim_grants_no_second_claim_and_no_reminder()
    {
        var rig = new RewardsRig();
        rig.Host.Frame();
        rig.Calendar.ClaimPrize();
        rig.Hours(30);
        Assert.True(rig.Calendar.ClaimPrize());
        Assert.Equal(50 + 75, GlobalVariables.Cash);
        var posted = rig.Notifications.Shown.Count;

        // The second claim was at hour 30 and the clock now reads hour 6, so the clock is behind
        // the last claim.
        rig.Hours(-24);

        Assert.Equal(0, rig.Calendar.AvailableReward);
        Assert.False(rig.Calendar.ClaimPrize());
        rig.Calendar.CheckRewards();
        Assert.Equal(50 + 75, GlobalVariables.Cash);
        Assert.Equal(posted, rig.Notifications.Shown.Count);
        // The next prize is due at hour 30 + 24 = 54, which is 48 hours from hour 6.
        Assert.Equal(TimeSpan.FromHours(48), rig.Calendar.TimeUntilNextReward());

        // The third prize comes a whole day after the second claim, not sooner.
        rig.Hours(47.9);
        Assert.Equal(0, rig.Calendar.AvailableReward);
        // Hour 53.9 is still too early; 54.1 is past the due time, and the one reminder comes with
        // it.
        rig.Hours(0.2);
        Assert.Equal(3, rig.Calendar.AvailableReward);
        Assert.Equal(posted + 1, rig.Notifications.Shown.Count);
    }

    [Fact]
    public void The_last_claim_time_and_day_are_stored_and_a_new_run_takes_them_up()
    {
        var first = new RewardsRig();
        first.Host.Frame();
        first.Calendar.ClaimPrize();
        Assert.Equal(1, first.Preferences.SaveCount);
        Assert.Equal(("2026-03-02T09:00:00.0000000Z", 1),
            (first.Preferences.GetString(DailyRewards.LastClaimKey), first.Preferences.GetInt(DailyRewards.LastRewardKey)));

        // The static notification state would otherwise carry over from the first run; only the
        // preferences should link the two.
        MobileNotificationManager.ResetToStart();
        var next = new RewardsRig(first.Preferences);
        next.Host.Frame();

        // The last day claimed is 1, nothing is available yet, and one prize of the row is taken.
        Assert.Equal((1, 0, 1), (next.Calendar.LastReward, next.Calendar.AvailableReward, next.Calendar.ClaimedInRow));
        Assert.Equal(RewardsRig.Now, next.Calendar.LastClaimTime);
        Assert.False(next.Calendar.ClaimPrize());
    }

    [Fact]
    public void An_unreadable_stored_claim_time_is_reported_and_the_row_starts_from_its_first_prize()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(DailyRewards.LastClaimKey, "yesterday-ish");
        store.SetInt(DailyRewards.LastRewardKey, 4);

        var rig = new RewardsRig(store);
        rig.Host.Frame();

        // The stored day 4 is dropped along with the bad time; otherwise prize 5 would be next.
        Assert.Equal((1, 0), (rig.Calendar.AvailableReward, rig.Calendar.LastReward));
        Assert.Contains(rig.Host.LogSink.Errors, e => e.Contains("yesterday-ish", StringComparison.Ordinal));
    }

    /// <summary>
    /// The row's days run from 1 to 7, so these are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_prize_look_up_outside_the_row_is_refused(int day)
    {
        var rig = new RewardsRig();

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Calendar.GetReward(day));
    }
}
