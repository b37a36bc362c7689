using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Players;

// Medical kits: a press uses one kit and heals 50, capped at full health, 6 s later.
public sealed partial class Player
{
    public const int KitHeal = 50;

    /// <summary>The medical-kit button. Each press runs its own heal.</summary>
    public void Btn_Medi_Pressed()
    {
        if (Medi <= 0)
        {
            return;
        }

        Medi--;
        if (Medi <= 0)
        {
            Btn_Medi.GameObject.SetActive(false);
        }

        // The label is written even though the button may just have been hidden.
        Btn_Medi.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text =
            Medi.ToString(CultureInfo.InvariantCulture);
        MessageText.Text = string.Empty;
        StartRoutine(WaitForMedi());
    }

    private IEnumerator WaitForMedi()
    {
        yield return new WaitForSeconds(1f);
        Hands_Axe.SetActive(false);
        Hands_Pistol.SetActive(false);
        Hands_Shotgun.SetActive(false);
        yield return new WaitForSeconds(5f);
        Hands_Syringe.SetActive(false);
        Health += KitHeal;
        ShowHealth();
        if (Health >= FullHealth)
        {
            Health = FullHealth;
            ShowHealth();
        }
    }
}
