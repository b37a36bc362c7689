/*
 * Runs the weapon pickups as timed routines started from OnTriggerEnter. Each one sets the
 * selection, counts the weapon and triggers the hide animation, then waits a second before it
 * swaps the hand sets and shows the matching panels. The axe and pistol routines also activate
 * further scene objects, and slow the game for a tutorial while GlobalVariables.Tutorial is 0.
 */
using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Players;

// The axe, pistol and shotgun pickups. Each writes the holder's selection directly and swaps the hand sets
// itself; each weapon counts once in the shared weapon count, however often it is picked up.
public sealed partial class Player
{
    /// <summary>
    /// At 0.2, one second of game time takes five real seconds.
    /// </summary>
    public const float TutorialTimeScale = 0.2f;

    private static readonly WaitForSeconds PickupWait = new(1f);

    private IEnumerator PickupAxe()
    {
        weaponScript.SelectedWeapon = WeaponSwitching.AxeIndex;
        CountWeapon(ref _AxeGun, "Axe");
        Hands_Empty_Anim.SetTrigger("Hide");
        yield return PickupWait;

        audios.PlayOneShot(ItemPickup, SoundVolume);
        Axe.SetActive(false);
        Hands_Axe.SetActive(true);
        Hands_Empty.SetActive(false);
        // Off since Start, this collider is on just for the coming wait and goes off again as the
        // door opens.
        RoomGateCollider.Enabled = true;
        MessageText.Text = PlayerMessages.GetOutFromTheDoor;
        Btn_Attack_Axe.GameObject.SetActive(true);
        ScorePanel.SetActive(true);
        JillZombie.SetActive(true);
        yield return PickupWait;

        Gate01Anim.Play("Door_OpenB");
        RoomGateCollider.Enabled = false;
        RoomGateCollider2.Enabled = false;
        audios.PlayOneShot(DoorOpen, SoundVolume);
        AxePanel.SetActive(true);
        if (GlobalVariables.Tutorial == 0)
        {
            World.Time.TimeScale = TutorialTimeScale;
            AxeTutorial.SetActive(true);
            AxeTutorialBG.SetActive(true);
        }
    }

    private IEnumerator PistolPickup()
    {
        weaponScript.SelectedWeapon = WeaponSwitching.PistolIndex;
        CountWeapon(ref _PistolGun, "Pistal");
        MessageText.Text = PlayerMessages.KillThemAll;
        Pistol.SetActive(false);
        ZombieCreation1.SetActive(true);
        Hands_Axe_Anim.SetTrigger("Hide");
        yield return PickupWait;

        Hands_Pistol.SetActive(true);
        Hands_Axe.SetActive(false);
        AimDot.SetActive(true);
        AxePanel.SetActive(false);
        PistolPanel.SetActive(true);
        Btn_Axe_Switch.SetActive(true);
        Btn_Pistol_Switch.SetActive(true);
        if (GlobalVariables.Tutorial == 0)
        {
            PistolTutorial.SetActive(true);
            PistolTutorialBG.SetActive(true);
            World.Time.TimeScale = TutorialTimeScale;
        }

        Derrick.SetActive(true);
    }

    /// <summary>
    /// OnTriggerEnter has already deactivated the touched pickup, so this routine hides none
    /// itself.
    /// </summary>
    private IEnumerator ShotgunPickup()
    {
        weaponScript.SelectedWeapon = WeaponSwitching.ShotgunIndex;
        CountWeapon(ref _ShotgunGun, "Shotgun");
        // Axe or pistol may be in hand, so both sets are told to hide and both go off after the
        // wait.
        Hands_Axe_Anim.SetTrigger("Hide");
        Hands_Pistol_Anim.SetTrigger("Hide");
        yield return PickupWait;

        Hands_Shotgun.SetActive(true);
        Hands_Axe.SetActive(false);
        Hands_Pistol.SetActive(false);
        AimDot.SetActive(true);
        AxePanel.SetActive(false);
        PistolPanel.SetActive(false);
        ShotgunPanel.SetActive(true);
        Btn_Axe_Switch.SetActive(true);
        Btn_Pistol_Switch.SetActive(true);
        Btn_Shotgun_Switch.SetActive(true);
        Btn_Pistal_NextWeapon.SetActive(true);
    }

    /// <summary>
    /// The flag passed by ref keeps a repeat pickup from raising Gun, though the label is rewritten
    /// each time. From Gun 0, axe then pistol show "Axe1" and "Pistal2"; the axe again shows
    /// "Axe2". SavingPointFunction compares Gun with 2 at point 0, so a double count would change
    /// which zombies return.
    /// </summary>
    private void CountWeapon(ref bool counted, string name)
    {
        if (!counted)
        {
            counted = true;
            GlobalVariables.Gun++;
        }

        TestingText.Text = name + GlobalVariables.Gun.ToString(CultureInfo.InvariantCulture);
    }
}
