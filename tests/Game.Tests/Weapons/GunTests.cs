/*
 * Tests the gun component through GunRig: magazine, fire rate, reload, damage by zone, pay, impact
 * effects, push and range. Most tests build a rig, aim the camera, call ShootBtn or ReloadingBtn
 * directly and then step the host, whose frames last 1/60 s. The shot itself is resolved inside
 * the call, so hits, damage and pay can be read at once, while reloads, effect removal and physics
 * need frames. Score, cash and kills live in static GlobalVariables, which the constructor resets
 * before each test.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

[Collection("GlobalState")]
public sealed class GunTests
{
    private static readonly Vector3 ZombieAt = new(0f, 0f, 10f);

    public GunTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void The_first_start_fills_the_magazine_and_shows_it()
    {
        var rig = new GunRig();

        // The count was 0 when the gun started, which is what makes it fill up to 10.
        Assert.Equal(10, rig.Gun.currentAmmo);
        Assert.Equal("10/10", rig.Counter.Text);
        Assert.Equal(10f, rig.Slider.Value);
        Assert.Equal(new[] { "Ammo Testing" }, rig.Lines);
    }

    [Fact]
    public void A_magazine_count_set_by_the_scene_is_kept_at_start()
    {
        // A count other than 0 skips the whole filling step, so the counter text and the log stay
        // empty as well.
        var rig = new GunRig(configure: g => g.currentAmmo = 4);

        Assert.Equal(4, rig.Gun.currentAmmo);
        Assert.Equal("", rig.Counter.Text);
        Assert.Empty(rig.Lines);
    }

    [Fact]
    public void The_last_shot_fires_then_a_press_reloads_instead_and_presses_during_the_reload_do_nothing()
    {
        var rig = new GunRig(configure: g => g.currentAmmo = 1);

        rig.Gun.ShootBtn();
        // The shot that takes the count from 1 to 0 doesn't start a reload; that waits for the
        // next press.
        Assert.Equal((0, "0/10", 0f), (rig.Gun.currentAmmo, rig.Counter.Text, rig.Slider.Value));
        Assert.True(rig.MuzzleFlash.IsPlaying);
        Assert.True(rig.Animator.GetTrigger("Shoot"));
        // Ten frames are more than the four that 15 shots a second require, so the next press is
        // not dropped for coming too soon.
        rig.Host.Frames(10);

        rig.Gun.ShootBtn();
        // With an empty magazine the press starts a reload and fires nothing.
        Assert.True(rig.Gun.isReloading);
        Assert.Equal(new[] { "Reloading Testing", "Reloading" }, rig.Lines);
        rig.Host.Frames(10);
        rig.Gun.ShootBtn();
        // The log must stay as it was, which shows that neither button starts a second reload.
        rig.Gun.ReloadingBtn();
        Assert.Equal(0, rig.Gun.currentAmmo);
        Assert.Equal(new[] { "Reloading Testing", "Reloading" }, rig.Lines);

        // The reload takes one second from the press and ten frames of it have passed, so this
        // runs beyond its end.
        rig.Host.RunSeconds(1f);
        Assert.Equal((10, "10/10", 10f, false), (rig.Gun.currentAmmo, rig.Counter.Text, rig.Slider.Value, rig.Gun.isReloading));
        rig.Gun.ShootBtn();
        Assert.Equal("9/10", rig.Counter.Text);
    }

    /// <summary>
    /// At 60 frames a second, 15 shots a second means 4 frames between shots, so 3 is too soon and
    /// 5 is enough. At 2 shots a second the gap is 30 frames, with 29 and 31 on either side. The
    /// exact frame is left out because rounding could tip it either way.
    /// </summary>
    [Theory]
    [InlineData(15f, 3, 1)]
    [InlineData(15f, 5, 2)]
    [InlineData(15f, 0, 1)]
    [InlineData(2f, 29, 1)]
    [InlineData(2f, 31, 2)]
    public void Presses_closer_than_the_fire_rate_allows_are_dropped(float fireRate, int framesApart, int shots)
    {
        var rig = new GunRig(configure: g => g.fireRate = fireRate);

        rig.Gun.ShootBtn();
        rig.Host.Frames(framesApart);
        rig.Gun.ShootBtn();

        Assert.Equal(10 - shots, rig.Gun.currentAmmo);
    }

    [Fact]
    public void Held_fire_at_fifteen_shots_a_second_empties_the_magazine_in_two_thirds_of_a_second()
    {
        var rig = new GunRig();
        var frames = 0;

        // The limit of 600 ends the loop if the gun stops firing. Nine gaps of 4 frames make 36,
        // plus the frame of the first shot gives 37; the range allows a few more for presses that
        // fall just short of the gap.
        while (rig.Gun.currentAmmo > 0 && frames < 600)
        {
            rig.Gun.ShootBtn();
            rig.Host.Frame();
            frames++;
        }

        // Ten shots, one every 1/15 s: the tenth leaves 9/15 s after the first.
        Assert.InRange(frames, 37, 41);
    }

    [Fact]
    public void A_reload_with_a_full_magazine_runs_whole_and_locks_the_switching_buttons_for_its_duration()
    {
        var rig = new GunRig();

        // A full magazine doesn't cut the reload short: the count of 10 is simply set again at the
        // end.
        rig.Gun.ReloadingBtn();
        Assert.Equal(("000", true, true), (rig.ButtonStates(), rig.Gun.isReloading, rig.Animator.GetBool("Reloading")));
        Assert.Equal(new[] { "Ammo Testing", "Reloading" }, rig.Lines);

        // Stops one frame before 0.75 s, so the next frame pins the moment the animation flag
        // drops.
        rig.Host.RunSeconds(0.75f - (1f / 60f));
        Assert.True(rig.Animator.GetBool("Reloading"));
        rig.Host.Frame();
        Assert.False(rig.Animator.GetBool("Reloading"));
        Assert.Equal("000", rig.ButtonStates());

        // The remaining 0.25 s, again less one frame: the flag is down, but the gun is still
        // reloading and the buttons are still locked.
        rig.Host.RunSeconds(0.25f - (1f / 60f));
        Assert.Equal(("000", true), (rig.ButtonStates(), rig.Gun.isReloading));
        // A press in the last frame of the reload must still be ignored.
        rig.Gun.ShootBtn();
        Assert.Equal(10, rig.Gun.currentAmmo);
        rig.Host.Frame();
        Assert.Equal(("111", false, "10/10"), (rig.ButtonStates(), rig.Gun.isReloading, rig.Counter.Text));
    }

    [Fact]
    public void A_head_shot_that_kills_an_ordinary_zombie_pays_five_score_and_two_cash()
    {
        // The zombie is made inside the rig's world callback, so it is caught in a local and can
        // be aimed at once the rig exists.
        Zombie? zombie = null;
        var rig = new GunRig(world => zombie = Zombie.Ordinary(world, ZombieAt));
        rig.Aim(zombie!.Head.Transform.Position);

        rig.Gun.ShootBtn();

        Assert.True(zombie.Target._died);
        // The kill pays 2 score and 2 cash, and the head adds 3 score.
        Assert.Equal((5, 2, 1), (GlobalVariables.score, GlobalVariables.Cash, GlobalVariables.zombieKilled));
        Assert.Equal(("5", "2"), (rig.ScoreLabel.Text, rig.CashLabel.Text));
        // The shot that kills leaves the hit reaction unset.
        Assert.False(zombie.Animator.GetTrigger("Hit"));
        Assert.Equal((1, 1), (rig.Effects, rig.EffectsB));
        Assert.Contains("Name: Head", rig.Lines);
    }

    [Fact]
    public void Score_and_cash_near_the_largest_whole_number_stop_there_instead_of_wrapping()
    {
        Zombie? zombie = null;
        var rig = new GunRig(world => zombie = Zombie.Ordinary(world, ZombieAt));
        rig.Aim(zombie!.Head.Transform.Position);
        // Adding 5 to a score 3 below the limit, and 2 to cash 1 below it, would wrap to negative
        // numbers without the stop.
        GlobalVariables.score = int.MaxValue - 3;
        GlobalVariables.Cash = int.MaxValue - 1;

        rig.Gun.ShootBtn();

        Assert.True(zombie.Target._died);
        Assert.Equal((int.MaxValue, int.MaxValue), (GlobalVariables.score, GlobalVariables.Cash));
    }

    [Fact]
    public void A_head_shot_that_does_not_kill_pays_the_bonus_of_three_and_shows_it()
    {
        Zombie? zombie = null;
        // 300 health outlasts the head damage of 100, which separates the bonus of 3 from the pay
        // for a kill.
        var rig = new GunRig(world => zombie = Zombie.Ordinary(world, ZombieAt, health: 300f));
        rig.Aim(zombie!.Head.Transform.Position);

        rig.Gun.ShootBtn();

        Assert.Equal(200f, zombie.Target.health);
        Assert.Equal((3, 0), (GlobalVariables.score, GlobalVariables.Cash));
        Assert.Equal("3", rig.ScoreLabel.Text);
    }

    /// <summary>
    /// The belt belongs to the zombie but is no damage zone: it takes 0 and causes no hit reaction,
    /// yet it gets both effects because the shot still struck a target.
    /// </summary>
    [Theory]
    [InlineData("Body", 0f, Zombie.BodyHeight, GunRig.DamageBody, true)]
    [InlineData("Left arm", 0.6f, Zombie.ArmHeight, GunRig.DamageArms, true)]
    [InlineData("Belt", 0f, 0.4f, 0, false)]
    public void A_shot_deals_the_damage_of_the_zone_it_hits_and_leaves_both_effects_on_a_target(
        string part, float x, float y, int damage, bool hitReaction)
    {
        Zombie? zombie = null;
        var rig = new GunRig(world =>
        {
            zombie = Zombie.Ordinary(world, ZombieAt, health: 300f);
            // As a child of the zombie's root, the belt leads the shot to the zombie's Target.
            var belt = world.CreateObject("Belt", zombie.Root.Transform);
            belt.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            belt.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.3f, 0.4f));
        });
        // The camera gets the same x and y as the point aimed at, so the shot runs straight along
        // +Z and meets a face whose normal is -Z.
        rig.Camera.Transform.Position = new Vector3(x, y, 0f);
        rig.Aim(ZombieAt + new Vector3(x, y, 0f));

        rig.Gun.ShootBtn();

        Assert.Contains("Name: " + part, rig.Lines);
        Assert.Equal(300f - damage, zombie!.Target.health);
        Assert.Equal(hitReaction, zombie.Animator.GetTrigger("Hit"));
        Assert.Equal(0, GlobalVariables.score);
        Assert.Equal((1, 1), (rig.Effects, rig.EffectsB));
        var effectsB = new List<GameObject>();
        rig.World.FindAllWithTag(GunRig.EffectBTag, effectsB);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, effectsB[0].Transform.Forward) < 1e-4f, "the target's effect faces along the normal");
    }

    [Fact]
    public void A_zombie_shot_with_the_fire_button_in_the_frame_after_it_appears_dies_whole_and_the_gun_fires_on()
    {
        // The template has 30 health, less than the body damage of 35, so a single body shot
        // kills.
        Zombie? template = null;
        var rig = new GunRig(world => template = Zombie.OrdinaryTemplate(world, health: 30f));

        // Spawned between frames, as a wave's timed sequence does: the next frame's click comes before its start.
        var spawned = rig.World.Spawn(template!.Root, ZombieAt, Quaternion.Identity);
        rig.Aim(ZombieAt + new Vector3(0f, Zombie.BodyHeight, 0f));
        // The click is handled within this frame, so the zombie is hit before its own start has
        // run.
        rig.ClickFire();

        var target = spawned.GetComponent<Target>()!;
        Assert.True(target._died);
        Assert.True(spawned.GetComponent<Engine.Animation.Animator>()!.GetTrigger("Death"));
        Assert.Equal(Target.SlowSpeed, spawned.GetComponent<Engine.Navigation.NavAgent>()!.Speed);
        // A kill by the body pays 2 and 2 without the bonus for the head.
        Assert.Equal((2, 2), (GlobalVariables.score, GlobalVariables.Cash));
        Assert.False(rig.Gun.isShooting);
        rig.Host.RunSeconds(Target.RemoveAfterSeconds);
        Assert.False(GameObject.Exists(spawned));
        rig.ClickFire();
        // Two clicks from a magazine of 10; the second shows that the first left the gun able to
        // fire.
        Assert.Equal(8, rig.Gun.currentAmmo);
    }

    [Fact]
    public void A_loose_body_that_is_no_target_is_pushed_into_the_surface_and_gets_the_plain_effect_only()
    {
        Rigidbody? crate = null;
        var rig = new GunRig(world => crate = Crate(world, 20f, body: true));

        // No aiming is needed, as the crate stands on the camera's starting line.
        rig.Gun.ShootBtn();
        var effects = new List<GameObject>();
        rig.World.FindAllWithTag(GunRig.EffectTag, effects);
        var effect = Assert.Single(effects);
        Assert.Equal(0, rig.EffectsB);
        // The effect sits on the near face, 20 ahead of the camera, and not at the crate's centre.
        Assert.True(Vector3.Distance(new Vector3(0f, Zombie.HeadHeight, 20f), effect.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, effect.Transform.Forward) < 1e-4f, "the effect faces along the normal");
        // The push becomes velocity only in the next physics step.
        rig.Host.Frame();

        // The face hit looks back at the camera (normal -Z): the push is along +Z, impactForce / mass * frame time.
        var velocity = crate!.Velocity;
        Assert.True(velocity.Z > 0f && MathF.Abs(velocity.X) < 1e-5f && MathF.Abs(velocity.Y) < 1e-5f, $"velocity {velocity}");
        // 30 / 2 / 60 = 0.25 units a second, compared to three decimals.
        Assert.Equal(30f / 2f / 60f, velocity.Z, 3);
        Assert.Contains("Name: Crate", rig.Lines);
    }

    [Fact]
    public void Impact_effects_are_removed_two_seconds_after_they_appear()
    {
        Zombie? zombie = null;
        // 1000 health keeps the zombie standing through both shots, so the surface is still there
        // for the second.
        var rig = new GunRig(world => zombie = Zombie.Ordinary(world, ZombieAt, health: 1000f));
        rig.Aim(zombie!.Body.Transform.Position);

        rig.Gun.ShootBtn();
        // The shots are a second apart, so their effects end at 2 s and 3 s: two at first, then
        // one, then none.
        rig.Host.RunSeconds(1f);
        rig.Gun.ShootBtn();
        Assert.Equal((2, 2), (rig.Effects, rig.EffectsB));
        rig.Host.RunSeconds(1f);
        Assert.Equal((1, 1), (rig.Effects, rig.EffectsB));
        rig.Host.RunSeconds(1f);
        Assert.Equal((0, 0), (rig.Effects, rig.EffectsB));
    }

    /// <summary>
    /// Pairs on and just past the limit show that a surface exactly at the range is still hit, and
    /// that the range field is used and not a fixed 100.
    /// </summary>
    [Theory]
    [InlineData(100f, 99f, true)]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, 100.01f, false)]
    [InlineData(20f, 20f, true)]
    [InlineData(20f, 20.5f, false)]
    [InlineData(6f, 6f, true)]
    public void The_shot_reaches_exactly_as_far_as_the_range(float range, float distance, bool hits)
    {
        var rig = new GunRig(world => Crate(world, distance, body: false), g => g.range = range);

        rig.Gun.ShootBtn();

        Assert.Equal(hits, rig.Lines.Contains("Name: Crate"));
        Assert.Equal(hits ? 1 : 0, rig.Effects);
    }

    [Fact]
    public void A_reload_cut_short_by_putting_the_weapon_away_keeps_the_count_and_frees_the_buttons_on_return()
    {
        var rig = new GunRig(configure: g => g.currentAmmo = 3);

        rig.Gun.ReloadingBtn();
        // Halfway through the reload of one second, with the buttons locked and the count not yet
        // raised.
        rig.Host.RunSeconds(0.5f);
        rig.Weapon.SetActive(false);
        rig.Host.RunSeconds(2f);
        // The reload doesn't run on while the weapon is away, so the count stays at 3 and the
        // buttons stay locked.
        Assert.Equal(("000", 3), (rig.ButtonStates(), rig.Gun.currentAmmo));

        rig.Weapon.SetActive(true);
        // Activating the weapon clears the unfinished reload at once; no frame runs in between.
        Assert.Equal(("111", false, false), (rig.ButtonStates(), rig.Gun.isReloading, rig.Animator.GetBool("Reloading")));
        rig.Gun.ShootBtn();
        Assert.Equal(2, rig.Gun.currentAmmo);
        // Longer than a whole reload, so an old one that had resumed would have filled the
        // magazine by now.
        rig.Host.RunSeconds(2f);
        Assert.Equal(2, rig.Gun.currentAmmo);
    }

    [Fact]
    public void Returning_the_weapon_after_a_finished_reload_leaves_the_buttons_to_whoever_set_them()
    {
        var rig = new GunRig();
        rig.Weapon.SetActive(false);
        // Stands for some other code locking the axe switch while the weapon is away.
        rig.Buttons[0].Interactable = false;

        rig.Weapon.SetActive(true);

        // No reload was cut short here, so the gun has no lock of its own to lift and must leave
        // the first button as it is.
        Assert.Equal("011", rig.ButtonStates());
    }

    /// <summary>A box on the camera's line whose near face lies <paramref name="distance"/> ahead of the camera.</summary>
    private static Rigidbody? Crate(World world, float distance, bool body)
    {
        var crate = world.CreateObject("Crate");
        // The box is 1 deep, so its centre lies half a unit behind the near face: distance 20 puts
        // the centre at 20.5.
        crate.Transform.Position = new Vector3(0f, Zombie.HeadHeight, distance + 0.5f);
        crate.AddComponent<BoxCollider>();
        // Without a body the crate is a fixed collider and the result is null, which the range
        // test ignores.
        return body ? crate.AddComponent<Rigidbody>(b =>
        {
            // Gravity is off so that the push of the shot is the only thing that gives the crate
            // speed.
            b.UseGravity = false;
            b.Mass = 2f;
        }) : null;
    }
}
