/*
 * Tests EnemyScript, the zombie that chases from its first frame. Farther off than
 * ZombieChase.Reach it walks and keeps its agent's destination on the player; nearer, it attacks
 * with its arm collider on and its groan stopped; at exactly that distance it changes nothing.
 * Only the first test bakes a floor. In the others the zombie stays where it is, so moving Player
 * alone sets the distance, and a frame must run before the new pose can be read.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

[Collection("GlobalState")]
public sealed class EnemyScriptTests
{
    public EnemyScriptTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void A_zombie_walks_to_the_player_with_its_sound_on_and_attacks_on_reaching_it_in_silence()
    {
        var rig = ChaseRig.Chaser(new Vector3(-8f, 0f, -8f), new Vector3(6f, 0f, 6f), walkable: true);

        rig.Host.Frame();
        Assert.Equal((true, false, false), rig.Pose());
        Assert.True(rig.Sound.IsPlaying);
        Assert.Equal(rig.Player.Transform.Position, rig.Zombie.Agent.Destination);
        var start = rig.Distance;
        rig.Host.RunSeconds(2f);
        // Two seconds at speed 1.5 cover at most 3 units, so asking for 2 leaves some slack.
        Assert.True(rig.Distance < start - 2f, $"closed in from {start} to {rig.Distance}");

        Assert.True(rig.Host.RunUntil(() => rig.Zombie.Animator.GetBool("Attack"), maxFrames: 60 * 30));
        Assert.True(rig.Distance < ZombieChase.Reach);
        Assert.Equal((false, true, true), rig.Pose());
        Assert.True(rig.Enemy._reached);
        Assert.False(rig.Sound.IsPlaying);
    }

    [Fact]
    public void The_destination_follows_the_player_every_frame_while_walking()
    {
        var rig = ChaseRig.Chaser(Vector3.Zero, new Vector3(0f, 0f, 10f));
        rig.Host.Frame();

        rig.Player.Transform.Position = new Vector3(7f, 0f, 3f);
        rig.Host.Frame();

        Assert.Equal(new Vector3(7f, 0f, 3f), rig.Zombie.Agent.Destination);
    }

    [Fact]
    public void A_zombie_that_loses_its_player_walks_again_and_attacks_again_on_return_but_stays_silent()
    {
        var rig = ChaseRig.Chaser(Vector3.Zero, new Vector3(0f, 0f, 1f));
        rig.Host.Frame();
        Assert.Equal((false, true, true), rig.Pose());
        Assert.False(rig.Sound.IsPlaying);

        rig.Player.Transform.Position = new Vector3(0f, 0f, 5f);
        rig.Host.Frame();
        Assert.Equal((true, false, false), rig.Pose());
        Assert.False(rig.Enemy._reached);

        // This point is about 1.41 units away, in reach again but in a new direction.
        rig.Player.Transform.Position = new Vector3(1f, 0f, 1f);
        rig.Host.Frame();
        Assert.Equal((false, true, true), rig.Pose());
        Assert.False(rig.Sound.IsPlaying);
    }

    [Fact]
    public void At_exactly_the_reach_neither_branch_runs_and_the_zombie_keeps_what_it_was_doing()
    {
        var rig = ChaseRig.Chaser(Vector3.Zero, new Vector3(0f, 0f, ZombieChase.Reach));
        // Guards the set-up: if rounding put the distance slightly to either side of the reach,
        // one of the branches would run and the test would no longer cover equality.
        Assert.Equal(ZombieChase.Reach, rig.Distance);

        rig.Host.Frame();
        Assert.Equal((false, false, false), rig.Pose());
        // The agent was never given a destination, so it still holds its starting value.
        Assert.Equal(Vector3.Zero, rig.Zombie.Agent.Destination);
        // The groan plays from the start and stops only on an attack, which has not happened here.
        Assert.True(rig.Sound.IsPlaying);

        // Walking, then exactly in reach: still walking, the destination left where it was.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        rig.Host.Frame();
        rig.Player.Transform.Position = new Vector3(0f, 0f, ZombieChase.Reach);
        rig.Host.Frame();
        Assert.Equal((true, false, false), rig.Pose());
        Assert.Equal(new Vector3(0f, 0f, 6f), rig.Zombie.Agent.Destination);

        // Attacking, then exactly in reach: still attacking.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 1f);
        rig.Host.Frame();
        rig.Player.Transform.Position = new Vector3(0f, 0f, ZombieChase.Reach);
        rig.Host.Frame();
        Assert.Equal((false, true, true), rig.Pose());
    }

    [Fact]
    public void A_zombie_that_dies_while_attacking_keeps_its_pose_but_its_arm_stays_off_until_removal()
    {
        var rig = ChaseRig.Chaser(Vector3.Zero, new Vector3(0f, 0f, 1f));
        rig.Host.Frame();
        Assert.True(rig.Zombie.AttackHand.Enabled);

        rig.Zombie.Target.TakeDamage(100f);
        // The player stays in reach throughout, so each frame gives the chase a chance to turn the
        // arm back on. Checking every frame catches even a single one in which it does.
        for (var i = 0; i < 110; i++)
        {
            rig.Host.Frame();
            Assert.Equal((false, true, false), rig.Pose());
        }

        // The 110 frames were about 1.83 seconds, and this brings the total to about 2.13, by
        // which time the body must be gone.
        rig.Host.RunSeconds(0.3f);
        Assert.False(GameObject.Exists(rig.Zombie.Root));
    }

    [Fact]
    public void A_dead_zombie_in_reach_that_had_not_attacked_switches_to_attacking_with_its_arm_off()
    {
        var rig = ChaseRig.Chaser(Vector3.Zero, new Vector3(0f, 0f, 8f));
        rig.Host.Frame();
        rig.Zombie.Target.TakeDamage(100f);

        rig.Player.Transform.Position = new Vector3(0f, 0f, 1f);
        rig.Host.Frame();

        // Death does not stop the switch to attacking; only the arm's collider is held off, so the
        // pose shows an attack that cannot hurt.
        Assert.Equal((false, true, false), rig.Pose());
    }

    [Fact]
    public void A_dead_zombie_no_longer_follows_the_player()
    {
        var rig = ChaseRig.Chaser(Vector3.Zero, new Vector3(0f, 0f, 8f));
        rig.Host.Frame();
        rig.Zombie.Target.TakeDamage(100f);

        rig.Player.Transform.Position = new Vector3(5f, 0f, 5f);
        rig.Host.Frames(10);

        // The destination is still the last one given while alive, and the speed has dropped from
        // the rig's 1.5 to the one that Target sets on death.
        Assert.Equal(new Vector3(0f, 0f, 8f), rig.Zombie.Agent.Destination);
        Assert.Equal(Gravemoor.Game.Weapons.Target.SlowSpeed, rig.Zombie.Agent.Speed);
        Assert.False(rig.Zombie.AttackHand.Enabled);
    }
}
