/*
 * Puts a real player and an ordinary zombie within reach of each other and lets the physics decide
 * the hits. The zombie's script switches its hand collider on to attack, and the player loses
 * health when that hand enters its trigger volume. The test checks one hit while the zombie lives,
 * then kills it and checks that no more follow.
 */
using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Players;
using Gravemoor.Game.Tests.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A zombie's arm against the real player's trigger volume, with real physics.</summary>
[Collection("GlobalState")]
public sealed class ZombieAttackTests
{
    /// <summary>
    /// Clears the static game state before each test case.
    /// </summary>
    public ZombieAttackTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void An_attacking_zombie_hurts_the_player_once_per_arm_entry_and_not_at_all_once_dead()
    {
        // Declared outside because the start callback fills them and the assertions need them
        // afterwards.
        Player? player = null;
        Zombie? zombie = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            Zombie.Labels(world);
            player = PlayerRig.Build(world);
            player.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            player.GameObject.AddComponent<CapsuleCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = 0.5f;
                c.Height = 2f;
                c.Center = new Vector3(0f, 1f, 0f);
            });

            // Within reach, its right hand (0.6 to its left, 0.5 ahead) inside the player's volume.
            zombie = Zombie.Ordinary(world, player.Transform.Position + new Vector3(0.6f, 0f, -1f));
            var sound = zombie.Root.AddComponent<AudioSource>();
            zombie.Root.AddComponent<EnemyScript>(z =>
            {
                z.Player = player.GameObject;
                // The script gets the same collider that the test watches through AttackHand.
                z.RightArm = zombie.AttackHand;
                z.audios = sound;
            });
        });

        host.Frames(5);
        // The hand is still on after five frames, yet only one hit was taken, so staying inside
        // the volume does not hurt again.
        Assert.True(zombie!.AttackHand.Enabled);
        Assert.Equal(100 - Player.ArmHitDamage, player!.Health);

        zombie.Target.TakeDamage(100f);
        // Long enough for more hits to show if the dead zombie went on attacking.
        host.RunSeconds(1.9f);

        Assert.Equal(100 - Player.ArmHitDamage, player.Health);
        Assert.False(zombie.AttackHand.Enabled);
    }
}
