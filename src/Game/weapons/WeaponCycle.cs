using Gravemoor.Engine;

namespace Gravemoor.Game.Weapons;

/// <summary>The next-weapon button: the axe, the pistol and the shotgun in turn, through their own buttons' operations.</summary>
public sealed class WeaponCycle : Behaviour
{
    public WeaponSwitching Weapons = null!;

    public void NextBtn()
    {
        switch (Weapons.SelectedWeapon)
        {
            case WeaponSwitching.AxeIndex:
                Weapons.SelectPistal();
                break;
            case WeaponSwitching.PistolIndex:
                Weapons.SelectShotGun();
                break;
            default:
                Weapons.SelectAxe();
                break;
        }
    }
}
