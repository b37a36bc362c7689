using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Weapons;

/// <summary>
/// Sits on the player's weapon holder and decides which of its ordered children (the hand sets) is in hand:
/// every other child plays "Hide" and goes away 2 s later, the chosen one comes up after the same delay.
/// Children 2 to 5 are the medical kit, the axe, the pistol and the shotgun.
/// </summary>
public sealed class WeaponSwitching : Behaviour
{
    public const int MedicalKitIndex = 2;
    public const int AxeIndex = 3;
    public const int PistolIndex = 4;
    public const int ShotgunIndex = 5;
    public const float SwitchSeconds = 2f;
    public const float MedicalKitSeconds = 5f;

    /// <summary>The slots with a key of their own (1 to 6 unless rebound).</summary>
    public const int SlotCount = 6;

    private static readonly WaitForSeconds SwitchWait = new(SwitchSeconds);
    private static readonly WaitForSeconds MedicalKitWait = new(MedicalKitSeconds);

    /// <summary>Index of the selected child; the Player's pickups write it directly.</summary>
    public int SelectedWeapon;

    /// <summary>The selection saved while the medical kit is in hand.</summary>
    public int previousWeapon;

    /// <summary>The child most recently hidden.</summary>
    public GameObject? w;

    /// <summary>The child most recently selected; the delayed show step activates whatever this holds then.</summary>
    public GameObject? wActive;

    public Color Orange;
    public Color White;
    public GameObject AimDot = null!;
    public GameObject AxePanel = null!;
    public GameObject PistolPanel = null!;
    public GameObject ShotgunPanel = null!;
    public UiImage AxeButton = null!;
    public UiImage PistolButton = null!;
    public UiImage ShotgunButton = null!;

    private ActionBindings? _bindings;

    private int ChildCount => Transform.ChildCount;

    protected override void Update()
    {
        var remembered = SelectedWeapon;
        var n = ChildCount;
        var input = World.Input;
        if (input.GetAxis(InputSystem.ScrollWheelAxis) > 0f)
        {
            SelectedWeapon = SelectedWeapon >= n - 1 ? 0 : SelectedWeapon + 1;
        }

        if (input.GetAxis(InputSystem.ScrollWheelAxis) < 0f)
        {
            SelectedWeapon = SelectedWeapon <= 0 ? n - 1 : SelectedWeapon - 1;
        }

        // Key 1 always selects 0; key k selects k - 1 only when the holder has at least k children.
        // Later keys win when several went down in the same frame. The keys are the player's weapon slots.
        var bindings = _bindings ??= GameSettings.For(World).Bindings;
        for (var i = 0; i < SlotCount; i++)
        {
            if (bindings.WentDown(input, ControlAction.Weapon1 + i) && (i == 0 || n >= i + 1))
            {
                SelectedWeapon = i;
            }
        }

        if (SelectedWeapon != remembered)
        {
            SelectWeapon();
        }
    }

    /// <summary>Bound to the medical-kit button: the syringe comes up for 5 s, then the earlier selection returns.</summary>
    public void SelectMedicalKit()
    {
        previousWeapon = SelectedWeapon;
        SelectIfPresent(MedicalKitIndex);
        StartRoutine(MediKit(previousWeapon));
    }

    public void SelectAxe() => SelectOnScreen(AxeIndex, aimDot: false, AxePanel, AxeButton);

    public void SelectPistal() => SelectOnScreen(PistolIndex, aimDot: true, PistolPanel, PistolButton);

    public void SelectShotGun() => SelectOnScreen(ShotgunIndex, aimDot: true, ShotgunPanel, ShotgunButton);

    /// <summary>Applies <see cref="SelectedWeapon"/>: hides every other child and brings the selected one up, both after 2 s.</summary>
    internal void SelectWeapon()
    {
        var holder = Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (i == SelectedWeapon)
            {
                wActive = child;
                StartRoutine(ActivateWeapon());
            }
            else
            {
                child.GetComponent<Animator>()?.SetTrigger("Hide");
                w = child;
                StartRoutine(DeactivateWeapon(child));
            }
        }
    }

    private void SelectOnScreen(int target, bool aimDot, GameObject panel, UiImage button)
    {
        if (!SelectIfPresent(target))
        {
            return;
        }

        AimDot.SetActive(aimDot);
        AxePanel.SetActive(panel == AxePanel);
        PistolPanel.SetActive(panel == PistolPanel);
        ShotgunPanel.SetActive(panel == ShotgunPanel);
        AxeButton.Color = button == AxeButton ? Orange : White;
        PistolButton.Color = button == PistolButton ? Orange : White;
        ShotgunButton.Color = button == ShotgunButton ? Orange : White;
    }

    /// <summary>Selects child <paramref name="index"/> if the holder has it; true when the selection changed and was applied.</summary>
    private bool SelectIfPresent(int index)
    {
        if (ChildCount <= index || SelectedWeapon == index)
        {
            return false;
        }

        SelectedWeapon = index;
        SelectWeapon();
        return true;
    }

    // Each press restores what was in hand when that press came, so a second press while the kit is up
    // first brings the earlier weapon back and then, at its own end, the kit again.
    private IEnumerator MediKit(int restore)
    {
        yield return MedicalKitWait;
        SelectedWeapon = restore;
        SelectWeapon();
    }

    private IEnumerator ActivateWeapon()
    {
        yield return SwitchWait;
        wActive?.SetActive(true);
    }

    private IEnumerator DeactivateWeapon(GameObject child)
    {
        yield return SwitchWait;
        child.SetActive(false);
    }
}
