/*
 * Tests the zombie script that spends eight seconds getting up before it chases or attacks. Each
 * test builds a ChaseRig.Riser, steps its host to one side of GetUpSeconds and reads the pose;
 * _waitToGetUp turns true once the wait is over.
 */
using System.Numerics;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

[Collection("GlobalState")]
public sealed class CreatedZombieScriptTests
{
    public CreatedZombieScriptTests() => GlobalVariables.ResetToStart();

    [Theory]
    [InlineData(1f)]
    [InlineData(2.2f)]
    [InlineData(12f)]
    public void A_rising_zombie_does_not_move_attack_or_hurt_in_its_first_eight_seconds(float distance)
    {
        var rig = ChaseRig.Riser(new Vector3(-6f, 0f, 0f), new Vector3(-6f + distance, 0f, 0f), walkable: true);
        rig.Host.Frame();
        Assert.Same(rig.Player, rig.Rising.Player);
        var start = rig.Zombie.Root.Transform.Position;

        // One frame has already run, so these 478 take the zombie to frame 479, just short of the
        // 480 that make eight seconds.
        for (var i = 0; i < (int)(CreatedZombieScript.GetUpSeconds * 60f) - 2; i++)
        {
            rig.Host.Frame();
            Assert.Equal((false, false, false), rig.Pose());
        }

        Assert.False(rig.Rising._waitToGetUp);
        Assert.Equal(start, rig.Zombie.Root.Transform.Position);
        Assert.False(rig.Zombie.Agent.HasPath);
    }

    [Fact]
    public void After_eight_seconds_a_risen_zombie_in_reach_attacks()
    {
        var rig = ChaseRig.Riser(Vector3.Zero, new Vector3(1f, 0f, 0f));
        rig.Host.Frame();

        // With the frame above this makes 480 frames, and the flag is still false. Frame 481 sets
        // it, and the pose is checked one frame later.
        rig.Host.RunSeconds(CreatedZombieScript.GetUpSeconds - (1f / 60f));
        Assert.False(rig.Rising._waitToGetUp);
        rig.Host.Frame();
        Assert.True(rig.Rising._waitToGetUp);
        rig.Host.Frame();

        Assert.Equal((false, true, true), rig.Pose());
    }

    [Fact]
    public void After_eight_seconds_a_risen_zombie_walks_to_the_player_and_attacks()
    {
        var rig = ChaseRig.Riser(new Vector3(-8f, 0f, -8f), new Vector3(6f, 0f, 4f), walkable: true);
        rig.Host.RunSeconds(CreatedZombieScript.GetUpSeconds + 0.1f);

        Assert.Equal((true, false, false), rig.Pose());
        Assert.Equal(rig.Player.Transform.Position, rig.Zombie.Agent.Destination);
        // The straight way is about 18.4 units, some 12 seconds at speed 1.5, so the limit of 1800
        // frames leaves ample room.
        Assert.True(rig.Host.RunUntil(() => rig.Zombie.Animator.GetBool("Attack"), maxFrames: 60 * 30));
        Assert.Equal((false, true, true), rig.Pose());
    }

    [Fact]
    public void A_risen_zombie_that_dies_while_attacking_hurts_nobody_any_more()
    {
        var rig = ChaseRig.Riser(Vector3.Zero, new Vector3(0f, 0f, 1.5f));
        rig.Host.RunSeconds(CreatedZombieScript.GetUpSeconds + 0.1f);
        Assert.True(rig.Zombie.AttackHand.Enabled);

        rig.Zombie.Target.TakeDamage(100f);
        rig.Host.Frames(60);

        // Death leaves the attack bool set; the harm ends because the arm's collider is kept off,
        // although the player is still in reach.
        Assert.Equal((false, true, false), rig.Pose());
    }
}
