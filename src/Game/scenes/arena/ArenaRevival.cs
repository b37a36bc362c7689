using Gravemoor.Engine;
using Gravemoor.Game.Players;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The arena's side of a revival: the clock runs again, the player's game-over screen closes and the
/// player gets the three lives back, a fair restart in a yard that only gets fuller (the safe return puts
/// the player where the dead are not). The player's side (back to the saving point, the cash taken) belongs
/// to the player; the cash button calls this side first, so both judge the same balance.
/// </summary>
public sealed class ArenaRevival : Behaviour
{
    public GameObject PlayerDownScreen = null!;
    public GameObject ReviveScreenCashPopup = null!;
    public Player Player = null!;

    public void ReviveBtn()
    {
        World.Time.TimeScale = 1f;
        PlayerDownScreen.SetActive(false);
        Player.Live = Player.StartLives;
        Player.ShowLives();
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
