/*
 * Fires, reloads and swings through the on-screen buttons and reads the outcome from health,
 * ammunition labels, poses and the log. Click runs the frame that handles the press; further
 * frames or seconds are run where the effect needs them, as with the fire rate, the reload and the
 * change of weapon.
 */
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>Fighting in the combat sandbox through its buttons: the shots land on the zombies and pay for the kills.</summary>
[Collection("GlobalState")]
public sealed class CombatSandboxCombatTests
{
    [Fact]
    public void A_press_of_the_fire_button_shoots_the_zombie_in_the_middle_of_the_view()
    {
        var sandbox = CombatSandbox.Start();
        sandbox.Host.RunSeconds(1f);
        var target = sandbox.TargetOf("Zombie 1");
        Assert.Equal(100f, target.health);

        sandbox.Click("PistolFireButton");
        sandbox.Host.Frame();

        // DamageBody must be 34 for this and the log line below to hold together: 100 - 34 = 66.
        Assert.Equal(100f - sandbox.Pistol.DamageBody, target.health);
        Assert.Contains("Name: Torso", sandbox.Host.LogSink.Lines);
        Assert.Contains("Health of Zombie 1: 100 -> 66", sandbox.Host.LogSink.Lines);
        Assert.Equal("11/12", sandbox.Pistol.AmmoCounter.Text);
        Assert.Equal(100f, sandbox.TargetOf("Zombie 2").health);
    }

    [Fact]
    public void Three_body_shots_kill_a_zombie_that_pays_score_and_cash_and_falls()
    {
        var sandbox = CombatSandbox.Start();
        sandbox.Host.RunSeconds(1f);

        // At 34 a shot the health goes from 100 to 66 to 32, and the third shot takes more than is
        // left.
        for (var i = 0; i < 3; i++)
        {
            sandbox.Click("PistolFireButton");
            // Faster presses than the fire rate are dropped.
            sandbox.Host.RunSeconds(0.25f);
        }

        Assert.True(sandbox.TargetOf("Zombie 1")._died);
        Assert.Equal((2, 2), (GlobalVariables.score, GlobalVariables.Cash));
        Assert.Equal("2", sandbox.Player.GameplayScreenCashText.Text);
        Assert.Equal(FigureMotion.Death, sandbox.PoseOf("Zombie 1").Motion);
        Assert.Equal("9/12", sandbox.Pistol.AmmoCounter.Text);
    }

    [Fact]
    public void The_reload_button_refills_the_magazine_and_locks_the_weapon_buttons_meanwhile()
    {
        var sandbox = CombatSandbox.Start();
        // A round is spent first so that the refill can be seen: 11, then 12.
        sandbox.Click("PistolFireButton");
        Assert.Equal("11/12", sandbox.Pistol.AmmoCounter.Text);

        sandbox.Click("PistolReloadButton");
        Assert.False(sandbox.World.FindByName("ShotgunButton")!.GetComponent<Button>()!.Interactable);
        sandbox.Host.RunSeconds(sandbox.Pistol.reloadTime + 0.1f);

        Assert.Equal("12/12", sandbox.Pistol.AmmoCounter.Text);
        Assert.True(sandbox.World.FindByName("ShotgunButton")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_swing_of_the_axe_cuts_the_zombie_that_stands_in_reach()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false });
        // The Attack flag tells that the zombie has come within striking distance, so the axe can
        // reach it too; the wait gives up after 1200 frames.
        Assert.True(sandbox.Host.RunUntil(() => sandbox.AnimatorOf("Zombie 1").GetBool("Attack"), 20 * 60));
        sandbox.Click("AxeButton");
        sandbox.Host.RunSeconds(2.5f);
        Assert.True(sandbox.Player.Hands_Axe.ActiveInHierarchy);

        sandbox.Click("AttackAxeButton");
        sandbox.Host.Frame();

        Assert.True(sandbox.TargetOf("Zombie 1").health < 100f, "the blow lands");
        Assert.Contains("Mid Health Object", sandbox.Host.LogSink.Lines);
        // The blow's collider must be off again once AxeBladeSeconds have passed; left on, it
        // could cut whatever touches it later.
        sandbox.Host.RunSeconds(Player.AxeBladeSeconds + 0.05f);
        Assert.False(sandbox.World.FindByName("AxeBlow")!.GetComponent<BoxCollider>()!.Enabled);
    }
}
