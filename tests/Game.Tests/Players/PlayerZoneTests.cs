/*
 * Moves a box tagged as a zombie's arm in and out of the player's trigger capsule and checks the
 * damage. The constructor resets the static state, builds the player and the arm in one world and
 * runs two frames before a test begins. Swing performs one complete hit and withdraws the arm, so
 * that the next call counts as a new entry.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>What a zombie's attacking arm does when it enters the player's trigger volume (real physics).</summary>
[Collection("GlobalState")]
public sealed class PlayerZoneTests
{
    private static readonly Vector3 Away = new(5f, 1f, 20f);
    private readonly HeadlessHost _host;
    private readonly Player _player;
    private readonly BoxCollider _arm;

    public PlayerZoneTests()
    {
        GlobalVariables.ResetToStart();
        // The world is built inside a lambda, where C# does not allow readonly fields to be
        // assigned, so locals carry the objects out.
        Player player = null!;
        BoxCollider arm = null!;
        _host = new HeadlessHost().StartWith(world =>
        {
            player = PlayerRig.Build(world);
            // The arm has no body of its own; the kinematic body on the player lets the overlap be
            // reported without physics moving the player.
            player.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            player.GameObject.AddComponent<CapsuleCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = 0.5f;
                c.Height = 2f;
                c.Center = new Vector3(0f, 1f, 0f);
            });
            var zombieArm = world.CreateObject("Zombie arm");
            zombieArm.Tag = "RightArm";
            zombieArm.Transform.Position = Away;
            arm = zombieArm.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 0.8f));
        });
        _player = player;
        _arm = arm;
        _host.Frames(2);
    }

    private void Swing()
    {
        // The trigger is cleared first so that the check below sees this hit and not an earlier
        // one.
        _player.BloodEffectAnim.ResetTrigger("Hit");
        // The offset puts the arm at the height of the capsule's centre and 0.3 from its axis,
        // inside the radius of 0.5.
        _arm.Transform.Position = _player.Transform.Position + new Vector3(0f, 1f, 0.3f);
        _host.Frame();
        Assert.True(_player.BloodEffectAnim.GetTrigger("Hit"));
        _arm.Transform.Position = Away;
        _host.Frame();
    }

    [Fact]
    public void Three_arm_entries_cost_fifteen_health_and_flash_the_hurt_effect_each_time()
    {
        Swing();
        Swing();
        Swing();

        Assert.Equal(85, _player.Health);
        Assert.Equal("85%", _player.PlayerHealthText.Text);
        Assert.Equal(85f, _player.PlayerHealthSlider.Value);
    }

    [Fact]
    public void An_arm_that_stays_in_the_volume_hurts_once()
    {
        _arm.Transform.Position = _player.Transform.Position + new Vector3(0f, 1f, 0.3f);
        // Damage belongs to the entry, so 30 frames of contact cost 5 health, the same as one.
        _host.Frames(30);

        Assert.Equal(95, _player.Health);
    }

    [Fact]
    public void A_hit_that_takes_the_last_health_costs_a_life_in_the_same_frame()
    {
        // One hit takes exactly 5, which brings health to zero. The life is then lost and health
        // refilled, so lives go from 3 to 2 and health reads 100 again.
        _player.Health = 5;

        Swing();

        Assert.Equal(2, _player.Live);
        Assert.Equal(100, _player.Health);
        Assert.Equal("100%", _player.PlayerHealthText.Text);
    }

    [Fact]
    public void Other_tags_entering_the_volume_do_nothing_here()
    {
        // Damage depends on the tag, so the same box in the same place has no effect under another
        // one. Swing cannot be used here because it requires the hurt effect.
        _arm.GameObject.Tag = "Enemy";

        _arm.Transform.Position = _player.Transform.Position + new Vector3(0f, 1f, 0.3f);
        _host.Frames(2);

        Assert.Equal(100, _player.Health);
    }
}
