using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Hands the combat sandbox's player everything the story level hands out one piece at a time: the three
/// weapons (their switch buttons shown, the pistol in hand as its pickup leaves it), a few medical kits, the
/// score panel and a lit lighter for the first hand set. It runs its start step after the player's, which
/// puts the story's opening state in place.
/// </summary>
public sealed class SandboxLoadout : Behaviour
{
    public Player Player = null!;
    public WeaponSwitching Weapons = null!;

    /// <summary>The hand set in hand when play begins, by its index under the holder.</summary>
    public int StartWeapon = WeaponSwitching.PistolIndex;

    public int MedicalKits = 2;

    /// <summary>Starts the player on the last life with 5 health: the first blow ends the game.</summary>
    public bool Frail;

    public string Message = string.Empty;

    protected override void Start()
    {
        var p = Player;
        p._AxeGun = true;
        p._PistolGun = true;
        p._ShotgunGun = true;
        p.Medi = MedicalKits;
        p.Btn_Medi.GameObject.SetActive(MedicalKits > 0);
        p.Btn_Medi.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text =
            MedicalKits.ToString(CultureInfo.InvariantCulture);
        p.Btn_Axe_Switch.SetActive(true);
        p.Btn_Pistol_Switch.SetActive(true);
        p.Btn_Shotgun_Switch.SetActive(true);
        p.Btn_Pistal_NextWeapon.SetActive(true);
        p.ScorePanel.SetActive(true);
        p.MessageText.Text = Message;
        if (Frail)
        {
            p.Live = 0;
            p.Health = Player.ArmHitDamage;
            p.LiveText.Text = "Live: 0";
            p.LivesSlider.Value = 0f;
            p.LivesSliderMain.Value = 0f;
            p.PlayerHealthText.Text = "5%";
            p.PlayerHealthSlider.Value = Player.ArmHitDamage;
        }

        // The lighter stays lit for whenever its hand set is chosen.
        p.LighterFlame.Enabled = true;
        p.LighterLight.GameObject.SetActive(true);

        // Like a pickup: the selection is written and the hand sets swapped at once, with no switching delay;
        // the play screen follows the set that comes up.
        Weapons.SelectedWeapon = StartWeapon;
        var holder = Weapons.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            holder.GetChild(i).GameObject.SetActive(i == StartWeapon);
        }

        p.Btn_Attack_Axe.GameObject.SetActive(true);
    }
}
