/*
 * Follows a switch from pistol to shotgun through the wait before the hands hold the new weapon.
 * Switch makes the change by key, wheel or button and runs one frame, after which the tests look
 * at the panels, the fire button, the ammunition and the memory allocated. Each test takes its own
 * CombatSandbox with no walkers and no riser.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>A weapon switch shows the coming weapon's panel from its first frame, greyed and marked through the wait.</summary>
[Collection("GlobalState")]
public sealed class ComingWeaponTests
{
    [Theory]
    [InlineData("slot key")]
    [InlineData("wheel")]
    [InlineData("bar button")]
    public void The_shotgun_panel_is_up_at_once_greyed_with_its_button_filling_until_the_hands_have_it(string how)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var world = sandbox.World;
        var coming = world.FindObjectOfType<ComingWeaponHud>()!;
        var pistolPanel = world.FindByName("PistolPanel")!;
        var shotgunPanel = world.FindByName("ShotgunPanel")!;
        var fire = world.FindByName("ShotgunFireButton")!.GetComponent<Button>()!;
        var mark = world.FindByName("ShotgunButtonComing")!.GetComponent<UiImage>()!;
        var fade = shotgunPanel.GetComponent<CanvasGroup>()!;
        Assert.Equal(WeaponSwitching.PistolIndex, sandbox.Weapons.SelectedWeapon);
        Assert.True(pistolPanel.ActiveSelf && !shotgunPanel.ActiveSelf);

        Switch(sandbox, how);

        // The selection changes in the frame of the switch, while the shotgun in the hands is
        // looked for only after the wait.
        Assert.Equal(WeaponSwitching.ShotgunIndex, sandbox.Weapons.SelectedWeapon);
        Assert.True(shotgunPanel.ActiveSelf, "the coming weapon's panel is up in the frame of the switch");
        Assert.False(pistolPanel.ActiveSelf, "the old one is gone");
        Assert.True(coming.Waiting);
        Assert.True(fade.IsActiveAndEnabled && fade.Alpha < 0.5f, "greyed");
        Assert.False(fire.IsInteractable);
        Assert.True(mark.IsActiveAndEnabled);
        // The switch has already run a frame, so the fill may have begun, and a small range is
        // allowed instead of exactly 0.
        Assert.InRange(mark.FillAmount, 0f, 0.05f);

        sandbox.Host.RunSeconds(1f);
        // About half full after 1 s means full at about 2 s, so the further 1.1 s below goes just
        // past the end of the wait.
        Assert.InRange(mark.FillAmount, 0.45f, 0.55f);
        Assert.True(coming.Waiting);

        sandbox.Host.RunSeconds(1.1f);
        Assert.True(world.FindByName("Hands_Shotgun")!.ActiveSelf);
        Assert.False(coming.Waiting);
        // The group is switched off, so its alpha no longer dims the panel, whatever value it
        // holds.
        Assert.False(fade.Enabled, "full strength once in hand");
        Assert.True(fire.IsInteractable);
        Assert.False(mark.Enabled);
        Assert.Equal(PlayScreenBuilder.Orange, sandbox.Weapons.ShotgunButton.Color);
    }

    [Fact]
    public void The_fire_button_through_the_wait_fires_neither_the_old_weapon_nor_the_coming_one()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var input = sandbox.World.Input;
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();
        var shotgun = sandbox.World.FindByName("Hands_Shotgun")!.GetComponent<gun>()!;
        var shotgunAmmo = shotgun.currentAmmo;

        Switch(sandbox, "slot key");
        // The button is held for one whole frame and released for the next, so a shot on either
        // press or release would show in the ammunition.
        input.PressMouse();
        sandbox.Host.Frame();
        input.ReleaseMouse();
        sandbox.Host.Frame();

        Assert.Equal("12/12", sandbox.Pistol.AmmoCounter.Text);
        Assert.Equal(shotgunAmmo, shotgun.currentAmmo);
    }

    [Fact]
    public void Through_the_wait_a_frame_allocates_nothing()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var coming = sandbox.World.FindObjectOfType<ComingWeaponHud>()!;
        Switch(sandbox, "slot key");
        // Ten frames go by first, so what the switch itself allocates is not measured.
        sandbox.Host.Frames(10);

        var allocated = Allocations.During(() => sandbox.Host.Frames(60));

        Assert.Equal(0, allocated);
        // Had the wait ended during the 60 frames, the zero would partly describe ordinary play,
        // so the waiting is confirmed last.
        Assert.True(coming.Waiting, "measured while waiting");
    }

    /// <summary>
    /// Each way in costs exactly one frame, which the first-frame checks rely on. The button case
    /// calls no Frame of its own because Click already runs one.
    /// </summary>
    private static void Switch(CombatSandbox sandbox, string how)
    {
        var input = sandbox.World.Input;
        switch (how)
        {
            case "slot key":
                input.TapKey(Key.Alpha6);
                sandbox.Host.Frame();
                break;
            case "wheel":
                input.Scroll(1f);
                sandbox.Host.Frame();
                break;
            default:
                sandbox.Click("ShotgunButton");
                break;
        }
    }
}
