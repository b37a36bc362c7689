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

    protected override void OnEnable()
    {
        var w = Weapons;
        var index = Transform.SiblingIndex;
        w.AimDot.SetActive(index is WeaponSwitching.PistolIndex or WeaponSwitching.ShotgunIndex);
        w.AxePanel.SetActive(index == WeaponSwitching.AxeIndex);
        w.PistolPanel.SetActive(index == WeaponSwitching.PistolIndex);
        w.ShotgunPanel.SetActive(index == WeaponSwitching.ShotgunIndex);
        Tint(w.AxeButton, index == WeaponSwitching.AxeIndex);
        Tint(w.PistolButton, index == WeaponSwitching.PistolIndex);
        Tint(w.ShotgunButton, index == WeaponSwitching.ShotgunIndex);
    }

    private void Tint(UiImage button, bool selected) => button.Color = selected ? Weapons.Orange : Weapons.White;
}
