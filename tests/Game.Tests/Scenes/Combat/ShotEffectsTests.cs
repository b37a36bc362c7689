/*
 * Fires the pistol through its on-screen button and checks what the shot leaves to be seen. Two
 * tests run without zombies and watch the muzzle flash, for how long it lasts and how it varies
 * from shot to shot. The third lets a zombie walk up, shoots it, and follows the flinch and the
 * blood that sticks to it. Pauses of half a second let one flash end before the next shot.
 */
using System.Numerics;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>What a shot shows: the flash at the muzzle, and on the zombie it hits a flinch and blood where it struck.</summary>
[Collection("GlobalState")]
public sealed class ShotEffectsTests
{
    /// <summary>
    /// Four frames at 60 a second and two at 30 both last about 0.067 s. At 12 a second that time
    /// is less than one frame, yet the flash must still show for two.
    /// </summary>
    [Theory]
    [InlineData(60, 4)]
    [InlineData(30, 2)]
    [InlineData(12, 2)]
    public void The_flash_burns_for_a_few_frames_after_each_shot(int framesPerSecond, int framesShown)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false }, 1f / framesPerSecond);
        var flash = sandbox.World.FindByName("Hands_Pistol")!.GetComponentInChildren<MuzzleFlashGlow>()!;
        sandbox.Host.RunSeconds(0.5f);
        Assert.False(flash.IsShowing);

        // The second shot shows that a flash can start again after it has gone out.
        for (var shot = 0; shot < 2; shot++)
        {
            sandbox.Click("PistolFireButton");
            var shown = 0;
            // The limit of 100 turns a flash that never ends into a wrong count instead of an
            // endless loop.
            while (flash.IsShowing && shown < 100)
            {
                Assert.True(flash.FlashLight.Enabled);
                shown++;
                sandbox.Host.Frame();
            }

            Assert.Equal(framesShown, shown);
            Assert.False(flash.FlashLight.Enabled);
            sandbox.Host.RunSeconds(0.5f);
        }
    }

    [Fact]
    public void No_two_flashes_look_alike_their_flame_adds_light_and_their_light_stays_soft()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false }, 1f / 60f);
        var flash = sandbox.World.FindByName("Hands_Pistol")!.GetComponentInChildren<MuzzleFlashGlow>()!;
        sandbox.Host.RunSeconds(0.5f);
        var seen = new List<(Quaternion Turn, Vector3 Size, float Light)>();
        for (var shot = 0; shot < 3; shot++)
        {
            sandbox.Click("PistolFireButton");
            Assert.True(flash.IsShowing);
            seen.Add((flash.Flame.Transform.LocalRotation, flash.Flame.Transform.LocalScale, flash.FlashLight.Intensity));
            Assert.All(flash.Flame.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.True(r.Additive, $"{r.GameObject.Name} hides what lies behind it"));
            sandbox.Host.RunSeconds(0.5f);
        }

        Assert.Equal(3, seen.Select(s => s.Turn).Distinct().Count());
        Assert.Equal(3, seen.Select(s => s.Size).Distinct().Count());
        // About a warm lamp's strength near the muzzle, not enough to burn a near shirt white.
        Assert.All(seen, s => Assert.InRange(s.Light, 0.8f * flash.Intensity, 1.15f * flash.Intensity));
        // With the spread above, a base of 0.5 to 1.6 keeps a single flash between 0.4 and 1.84.
        Assert.InRange(flash.Intensity, 0.5f, 1.6f);
    }

    [Fact]
    public void A_hit_makes_the_zombie_flinch_and_leaves_blood_on_the_part_it_struck()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false });
        sandbox.Host.RunSeconds(4f);
        var health = sandbox.TargetOf("Zombie 1").health;
        sandbox.Click("PistolFireButton");
        Assert.True(sandbox.TargetOf("Zombie 1").health < health, "the shot hits the walking zombie");
        sandbox.Host.Frames(3);
        Assert.Equal(FigureMotion.Hit, sandbox.PoseOf("Zombie 1").Motion);

        var blood = sandbox.World.FindObjectOfType<StickToStruckPart>()!.Transform;
        var zombie = sandbox.Zombie("Zombie 1").Transform;
        Assert.True(blood.Parent is not null && blood.Parent.GameObject.GetComponentInParent<Target>() is not null, "the blood hangs on the zombie");
        // The blood's place is kept in the zombie's own space. Blood left hanging in the world
        // would shift there by about the distance walked, over 0.3 at normal scale, and fail the
        // 0.15 limit, which leaves room for the struck part's own swing.
        var onZombie = zombie.InverseTransformPoint(blood.Position);
        var zombieAt = zombie.Position;
        sandbox.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(zombieAt, zombie.Position) > 0.3f, "the zombie walks on");
        Assert.True(Vector3.Distance(onZombie, zombie.InverseTransformPoint(blood.Position)) < 0.15f, "and the blood goes with it");
    }
}
