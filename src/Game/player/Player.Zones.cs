using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Players;

// Reactions to what enters and leaves the player's trigger volume: the story's zones, pickups and hits.
// Every entry reacts anew: walking into a zone twice runs its reaction twice.
public sealed partial class Player
{
    public const int ArmHitDamage = 5;
    public const int FloorFrameDamage = 15;
    public const float FloorFrameSeconds = 1f;

    private static readonly WaitForSeconds FloorFrameWait = new(FloorFrameSeconds);

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        if (zone.CompareTag("Switch"))
        {
            LightSwitch.GameObject.SetActive(true);
            MessageText.Text = PlayerMessages.OnTheLight;
            AxeCollider.Enabled = true;
            AxeAnimation.SetActive(true);
        }
        else if (zone.CompareTag("Axe"))
        {
            StartRoutine(PickupAxe());
        }
        else if (zone.CompareTag("RightArm"))
        {
            // A zombie's attacking arm: every entry hurts anew.
            Health -= ArmHitDamage;
            // From the attacker's body, not its swinging arm.
            HitReports.For(World).ReportTaken((zone.GetComponentInParent<Weapons.Target>()?.Transform ?? zone.Transform).Position);
            BloodEffectAnim.SetTrigger("Hit");
            ShowHealth();
        }
        else if (zone.CompareTag("DestroyObject"))
        {
            GroundEnableObjects.SetActive(true);
            GroundDestroyObjects.SetActive(false);
        }
        else if (zone.CompareTag("FloorFrame"))
        {
            StartRoutine(WaitThenFuelLow());
        }
        else if (zone.CompareTag("Health"))
        {
            Medi++;
            World.Destroy(zone);
            Btn_Medi.GameObject.SetActive(true);
            Btn_Medi.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text =
                Medi.ToString(CultureInfo.InvariantCulture);
        }
        else if (zone.CompareTag("FirstRoomExit"))
        {
            MessageText.Text = PlayerMessages.PickupMedicalKit;
            FirstRoomExit.SetActive(false);
        }
        else if (zone.CompareTag("Pistol"))
        {
            StartRoutine(PistolPickup());
        }
        else if (zone.CompareTag("Shotgun"))
        {
            zone.SetActive(false);
            StartRoutine(ShotgunPickup());
        }
        else if (zone.CompareTag("HumanInteraction"))
        {
            MessageText.Text = PlayerMessages.InteractWithHuman;
            Btn_HumanInteraction.GameObject.SetActive(true);
        }
        else if (zone.CompareTag("HumanInteraction2"))
        {
            MessageText.Text = PlayerMessages.InteractWithHuman;
            Human1.GetComponent<Human>()!.HumanExit();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var zone = other.GameObject;
        // The switch's zone is switched off with the light: that ends the overlap, but the player has not
        // walked away from the switch, and the axe must stay within reach.
        if (zone.CompareTag("Switch") && other.Enabled && zone.ActiveInHierarchy)
        {
            LightSwitch.GameObject.SetActive(false);
            MessageText.Text = PlayerMessages.FindLightSwitch;
            AxeCollider.Enabled = false;
        }
        else if (zone.CompareTag("HumanInteraction"))
        {
            Btn_HumanInteraction.GameObject.SetActive(false);
        }
    }

    /// <summary>The floor frame burns: a second later the player loses health and is told to use a kit.</summary>
    private IEnumerator WaitThenFuelLow()
    {
        yield return FloorFrameWait;
        Health -= FloorFrameDamage;
        ShowHealth();
        MessageText.Text = PlayerMessages.UseMediKit;
        if (GlobalVariables.Tutorial == 0)
        {
            MedicTutorial.SetActive(true);
            MedicTutorialBG.SetActive(true);
        }
    }
}
