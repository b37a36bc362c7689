using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Screens;

// The game-over screen's side of a revival: the clock runs again and the screen closes. The player's side
// (back to the saving point, the cash taken) belongs to the player; a cash button must call this side
// first, so that both sides judge the same balance.
public sealed partial class UIController
{
    public const int ReviveCost = 100;

    public void ReviveBtn()
    {
        audios.Stop();
        World.Time.TimeScale = 1f;
        GameoverScreenAnim.SetTrigger(EndTrigger);
        StartRoutine(ReviveWithTime());
    }

    /// <summary>With less than 100 cash only the low-cash popup shows; the cash itself is never touched here.</summary>
    public void ReviveCashBtn()
    {
        if (GlobalVariables.Cash < ReviveCost)
        {
            ReviveScreenCashPopup.SetActive(true);
            return;
        }

        ReviveBtn();
    }

    public void ReviveCashPopupCloseBtn() => ReviveScreenCashPopup.SetActive(false);

    private IEnumerator ReviveWithTime()
    {
        yield return new WaitForSeconds(CloseSeconds);
        World.Time.TimeScale = 1f;
        GameoverScreen.SetActive(false);
    }
}
