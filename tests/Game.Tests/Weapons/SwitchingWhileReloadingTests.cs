/*
 * Runs a pistol and a weapon holder in one headless world to check what happens when a reload and
 * a weapon switch overlap. The setup callback builds six hand sets, the HUD and both components,
 * and gives the pistol the same button array that the test later inspects for the reload's lock.
 * The test starts a reload, switches away before it can end, waits past the reload time and
 * switches back by key. Simulated time advances through Frame and RunSeconds, so the order of
 * those calls is the timeline.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>The firearm and the weapon holder together: a long reload interrupted by a switch to the axe.</summary>
[Collection("GlobalState")]
public sealed class SwitchingWhileReloadingTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the static game state is reset before the
    /// test body starts.
    /// </summary>
    public SwitchingWhileReloadingTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void Putting_the_pistol_away_mid_reload_keeps_its_count_and_bringing_it_back_frees_the_switching_buttons()
    {
        // These locals are filled inside the setup callback, which is why they start empty and are
        // read with a null-forgiving mark afterwards.
        WeaponSwitching? switching = null;
        gun? pistol = null;
        Button[] buttons = Array.Empty<Button>();
        var host = new HeadlessHost().StartWith(world =>
        {
            var (score, _) = Zombie.Labels(world);
            var hud = world.CreateObject("HUD");
            buttons = new[]
            {
                world.CreateObject("Axe switch", hud.Transform).AddComponent<Button>(),
                world.CreateObject("Pistol switch", hud.Transform).AddComponent<Button>(),
            };
            var camera = world.CreateObject("Camera").AddComponent<Camera>();
            var holder = world.CreateObject("Weapon holder", camera.Transform);
            for (var i = 0; i < 6; i++)
            {
                var hands = world.CreateObject($"Hands {i}", holder.Transform);
                var animator = hands.AddComponent<Animator>();
                // One hand set starts active, and it has to match the SelectedWeapon given to the
                // holder below.
                hands.SetActive(i == WeaponSwitching.PistolIndex);
                if (i == WeaponSwitching.PistolIndex)
                {
                    pistol = hands.AddComponent<gun>(g =>
                    {
                        // Longer than the switch delay, so the pistol is hidden while its reload
                        // is still running.
                        g.reloadTime = 3f;
                        g.currentAmmo = 2;
                        g.animator = animator;
                        g.fpsCam = camera;
                        g.AmmoCounter = world.CreateObject("Ammo", hud.Transform).AddComponent<Label>();
                        g.AmmoCounterSlider = world.CreateObject("Ammo bar", hud.Transform).AddComponent<Slider>();
                        g.muzzleFlash = hands.AddComponent<ParticleSystem>();
                        g.impactEffect = world.CreateTemplate("Impact");
                        g.impactEffectB = world.CreateTemplate("ImpactB");
                        g.ScoreText = score;
                        g.SwitchingButtons = buttons;
                    });
                }
            }

            switching = holder.AddComponent<WeaponSwitching>(s =>
            {
                s.SelectedWeapon = WeaponSwitching.PistolIndex;
                s.AimDot = world.CreateObject("AimDot", hud.Transform);
                s.AxePanel = world.CreateObject("AxePanel", hud.Transform);
                s.PistolPanel = world.CreateObject("PistolPanel", hud.Transform);
                s.ShotgunPanel = world.CreateObject("ShotgunPanel", hud.Transform);
                s.AxeButton = buttons[0].GameObject.AddComponent<UiImage>();
                s.PistolButton = buttons[1].GameObject.AddComponent<UiImage>();
                s.ShotgunButton = world.CreateObject("Shotgun switch", hud.Transform).AddComponent<UiImage>();
            });
        });
        host.Frame();

        pistol!.ReloadingBtn();
        switching!.SelectAxe();
        host.RunSeconds(WeaponSwitching.SwitchSeconds + 0.1f);
        Assert.False(pistol.GameObject.ActiveSelf);
        // About 5.1 s have now passed since the reload began, well over its 3 s. A count still at
        // 2 and two locked buttons show that the reload neither completed nor released the buttons
        // while the pistol was away.
        host.RunSeconds(3f);
        Assert.Equal((2, false, false), (pistol.currentAmmo, buttons[0].Interactable, buttons[1].Interactable));

        // The buttons are locked, so the selection comes by the number key.
        host.World.Input.TapKey(Engine.Input.Key.Alpha5);
        host.Frame();
        host.RunSeconds(WeaponSwitching.SwitchSeconds + 0.1f);

        // Coming back does not resume the reload: the count is still 2 and isReloading is false,
        // yet both buttons work again.
        Assert.True(pistol.GameObject.ActiveSelf);
        Assert.Equal((2, false, true, true), (pistol.currentAmmo, pistol.isReloading, buttons[0].Interactable, buttons[1].Interactable));
    }
}
