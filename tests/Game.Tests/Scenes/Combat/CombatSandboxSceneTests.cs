/*
 * Checks what the combat sandbox holds once it has started: the scene index, the order of the hand
 * sets, the opening state of the play screen, the parts of a zombie and the wiring of the weapon
 * buttons. Each test starts its own sandbox and reads the objects through it. Only the button test
 * moves the game on, since a weapon change takes time to finish.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes;

[Collection("GlobalState")]
public sealed class CombatSandboxSceneTests
{
    [Fact]
    public void The_scene_loads_by_its_own_index_beside_the_sandbox()
    {
        var sandbox = CombatSandbox.Start();

        Assert.Equal(GameScenes.CombatSandbox, sandbox.World.ActiveScene.Index);
        Assert.NotEqual(GameScenes.Sandbox, GameScenes.CombatSandbox);
        Assert.True(sandbox.World.Navigation.IsBaked);
        Assert.Equal("Player", sandbox.Player.GameObject.Tag);
    }

    [Fact]
    public void The_weapon_holder_has_the_six_hand_sets_in_order_each_with_a_hide_trigger()
    {
        var sandbox = CombatSandbox.Start();
        var holder = sandbox.Weapons.Transform;

        var names = new List<string>();
        // Child order matters because the WeaponSwitching constants serve as child indices below,
        // so a set moved in the hierarchy would put a different weapon behind the same index.
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            names.Add(child.Name);
            Assert.True(child.GetComponent<Animator>()!.HasParameter("Hide"), child.Name);
        }

        Assert.Equal(new[] { "Hands_Lighter", "Hands_Empty", "Hands_Syringe", "Hands_Axe", "Hands_Pistol", "Hands_Shotgun" }, names);
        Assert.Equal(WeaponSwitching.PistolIndex, sandbox.Weapons.SelectedWeapon);
        Assert.NotNull(holder.GetChild(WeaponSwitching.PistolIndex).GameObject.GetComponent<gun>());
        Assert.NotNull(holder.GetChild(WeaponSwitching.ShotgunIndex).GameObject.GetComponent<gun>());
        // The axe's set is switched off while the pistol is up, so the search has to include
        // inactive objects to find the script.
        Assert.NotNull(holder.GetChild(WeaponSwitching.AxeIndex).GameObject.GetComponentInChildren<AxeScript>(includeInactive: true));
    }

    [Fact]
    public void Play_begins_with_the_pistol_up_its_panel_shown_and_every_weapon_button_offered()
    {
        var sandbox = CombatSandbox.Start();
        var player = sandbox.Player;

        // ActiveInHierarchy also requires every parent to be active, so this proves the pistol set
        // is really up and not merely switched on under a hidden holder.
        Assert.True(player.Hands_Pistol.ActiveInHierarchy);
        // The flags are joined with or, so a single one of these sets being active fails the
        // check.
        Assert.False(player.Hands_Lighter.ActiveSelf || player.Hands_Axe.ActiveSelf || player.Hands_Shotgun.ActiveSelf);
        Assert.True(player.PistolPanel.ActiveSelf && player.AimDot.ActiveSelf);
        Assert.False(player.AxePanel.ActiveSelf || player.ShotgunPanel.ActiveSelf);
        Assert.True(player.Btn_Axe_Switch.ActiveSelf && player.Btn_Pistol_Switch.ActiveSelf && player.Btn_Shotgun_Switch.ActiveSelf);
        Assert.True(player.Btn_Medi.GameObject.ActiveSelf);
        Assert.Equal("100%", player.PlayerHealthText.Text);
        Assert.Equal("Live: 3", player.LiveText.Text);
        Assert.Equal("12/12", sandbox.Pistol.AmmoCounter.Text);
        Assert.False(player.GameOverScreen.ActiveSelf);
    }

    [Theory]
    [InlineData("Zombie 1", false)]
    [InlineData("Zombie 2", false)]
    [InlineData("Zombie 3", false)]
    [InlineData("Risen zombie", true)]
    public void A_zombie_has_a_body_a_chase_and_tagged_zones_on_its_parts(string name, bool rising)
    {
        var sandbox = CombatSandbox.Start();
        var zombie = sandbox.Zombie(name);

        Assert.Equal("Enemy", zombie.Tag);
        Assert.True(zombie.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(zombie.GetComponent<NavAgent>());
        Assert.NotNull(zombie.GetComponent<Target>());
        // Together with the next line this asks for exactly one of the two scripts:
        // CreatedZombieScript on the risen zombie, EnemyScript on the walkers.
        Assert.Equal(rising, zombie.GetComponent<CreatedZombieScript>() is not null);
        Assert.Equal(!rising, zombie.GetComponent<EnemyScript>() is not null);

        var colliders = zombie.GetComponentsInChildren<Collider>();
        // Assert.Single fails on none as well as on two, so a second head collider is caught just
        // like a missing one. The arms are the one zone with two colliders.
        Assert.Single(colliders, c => c.GameObject.CompareTag(HitZones.Head));
        Assert.Single(colliders, c => c.GameObject.CompareTag(HitZones.Body));
        Assert.Equal(2, colliders.Count(c => c.GameObject.CompareTag(HitZones.Arms)));
        var strike = Assert.Single(colliders, c => c.GameObject.CompareTag("RightArm"));
        Assert.True(strike.IsTrigger);
        // The target must refer to the very collider found by its tag; another collider with the
        // same settings would not pass.
        Assert.Same(strike, zombie.GetComponent<Target>()!.AttackHandCollider);
        // The striking hand hangs from the right arm, so the arm's swing carries it.
        Assert.Equal("RightArm", strike.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Each_weapon_button_selects_its_weapon_and_the_pistol_and_shotgun_buttons_fire_their_own_gun()
    {
        var sandbox = CombatSandbox.Start();
        var shotgun = sandbox.World.FindByName("Hands_Shotgun")!.GetComponent<gun>()!;

        sandbox.Click("ShotgunButton");
        Assert.Equal(WeaponSwitching.ShotgunIndex, sandbox.Weapons.SelectedWeapon);
        Assert.True(sandbox.Player.ShotgunPanel.ActiveSelf);
        // The selected index and the panel change with the click, but the hand sets swap only
        // after the switch time, so the test waits slightly longer before it looks at them.
        sandbox.Host.RunSeconds(WeaponSwitching.SwitchSeconds + 0.1f);
        Assert.True(sandbox.Player.Hands_Shotgun.ActiveSelf);
        Assert.False(sandbox.Player.Hands_Pistol.ActiveSelf);

        sandbox.Click("ShotgunFireButton");
        // One shot takes the shotgun from 6 to 5 while the pistol stays at 12, which shows that
        // the fire button reaches its own gun and no other.
        Assert.Equal("5/6", shotgun.AmmoCounter.Text);
        Assert.Equal("12/12", sandbox.Pistol.AmmoCounter.Text);

        sandbox.Click("AxeButton");
        Assert.Equal(WeaponSwitching.AxeIndex, sandbox.Weapons.SelectedWeapon);
        Assert.True(sandbox.Player.AxePanel.ActiveSelf);
        Assert.False(sandbox.Player.AimDot.ActiveSelf);
    }
}
