using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Sits on each hand set under the weapon holder and, whenever its set comes up, puts the play screen in
/// step with it: the weapon's panel, the aiming dot for a firearm and the highlighted weapon button, or no
/// weapon panel at all for the lighter, the fists and the syringe. The weapon buttons do the same at once;
/// the wheel and the number keys leave the screen alone, so without this it went on showing the old weapon.
/// </summary>
public sealed class HandSetHud : Behaviour
{
    public WeaponSwitching Weapons = null!;

    protected override void OnEnable() => Show(Weapons, Transform.SiblingIndex);

    /// <summary>Puts the play screen in step with hand set <paramref name="index"/> of <paramref name="w"/>'s holder.</summary>
    public static void Show(WeaponSwitching w, int index)
    {
        w.AimDot.SetActive(index is WeaponSwitching.PistolIndex or WeaponSwitching.ShotgunIndex);
        w.AxePanel.SetActive(index == WeaponSwitching.AxeIndex);
        w.PistolPanel.SetActive(index == WeaponSwitching.PistolIndex);
        w.ShotgunPanel.SetActive(index == WeaponSwitching.ShotgunIndex);
        w.AxeButton.Color = index == WeaponSwitching.AxeIndex ? w.Orange : w.White;
        w.PistolButton.Color = index == WeaponSwitching.PistolIndex ? w.Orange : w.White;
        w.ShotgunButton.Color = index == WeaponSwitching.ShotgunIndex ? w.Orange : w.White;
    }
}
