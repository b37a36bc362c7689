using Gravemoor.Engine;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The arena's side of a revival: the clock runs again and the player's game-over screen closes. The
/// player's side (back to the saving point, the cash taken) belongs to the player; the cash button calls
/// this side first, so both judge the same balance.
/// </summary>
public sealed class ArenaRevival : Behaviour
{
    public GameObject PlayerDownScreen = null!;
    public GameObject ReviveScreenCashPopup = null!;

    public void ReviveBtn()
    {
        World.Time.TimeScale = 1f;
        PlayerDownScreen.SetActive(false);
    }

    /// <summary>With less than 100 cash only the low-cash popup shows; the cash itself is never touched here.</summary>
    public void ReviveCashBtn()
    {
        if (GlobalVariables.Cash < UIController.ReviveCost)
        {
            ReviveScreenCashPopup.SetActive(true);
            return;
        }

        ReviveBtn();
    }

    public void ReviveCashPopupCloseBtn() => ReviveScreenCashPopup.SetActive(false);
}
