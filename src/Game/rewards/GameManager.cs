using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Rewards;

/// <summary>
/// Turns each prize claimed on the daily-reward calendar into cash, whatever the prize's unit, and shows the
/// new cash on its labels. It hears claims exactly while it is enabled. The new cash is stored and saved at
/// once (the calendar saves the claim at once too, so a kill cannot keep the day and lose the prize); the
/// player's death sends it.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The labels that show the cash.</summary>
    public Label[] CashText = [];

    public void OnClaimPrizeDailyRewards(int day)
    {
        var prize = DailyRewards.For(World).GetReward(day);
        World.Log.Info(prize.unit);
        World.Log.Info(prize.reward.ToString(CultureInfo.InvariantCulture));
        GlobalVariables.Cash = Saturating.Add(GlobalVariables.Cash, prize.reward);
        var cash = GlobalVariables.Cash.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < CashText.Length; i++)
        {
            CashText[i].Text = cash;
        }

        World.Log.Info("Cash: " + cash);
        StoredProgress.SaveCash(World);
    }

    protected override void OnEnable() => DailyRewards.For(World).onClaimPrize += OnClaimPrizeDailyRewards;

    protected override void OnDisable() => DailyRewards.For(World).onClaimPrize -= OnClaimPrizeDailyRewards;
}
