using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Players;

// Revival after game over, by video or by cash. Neither gives lives back: the next fall ends the game
// again. The screen side (clock, closing the game-over screen) belongs to the screen controller.
public sealed partial class Player
{
    public const int ReviveCost = 100;

    /// <summary>
    /// The revive-by-video button: asks for a rewarded video and revives at once, whether or not one was
    /// shown or watched to the end.
    /// </summary>
    public void Revive()
    {
        var ads = AdManager.admanagerInstance;
        if (AdManager.IsLive(ads))
        {
            ads!.ShowOvanteRewardVideoAd();
        }

        SavingPointFunction();
        _died = false;
        World.Log.Info("Revive");
    }

    /// <summary>The revive-by-cash button: costs 100 cash; with less it does nothing.</summary>
    public void ReviveCash()
    {
        if (GlobalVariables.Cash < ReviveCost)
        {
            return;
        }

        GlobalVariables.Cash -= ReviveCost;
        // Saved at once: the game over stored the cash before this purchase.
        StoredProgress.SaveCash(World);
        ShowCash();
        SavingPointFunction();
        _died = false;
        World.Log.Info("Revive");
    }
}
