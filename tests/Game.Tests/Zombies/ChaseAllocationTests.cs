/*
 * Checks that twelve zombies chasing one still player allocate nothing per frame once they are
 * warmed up. The scene puts them in a ring round the player on a baked floor, and the frames
 * measured come after the walk, when the attack has begun. The count at the end guards the
 * measurement, since zero bytes would prove little if the horde had never arrived.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Weapons;
using Gravemoor.Game.Zombies;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Zombies;

[Collection("GlobalState")]
public sealed class ChaseAllocationTests
{
    public ChaseAllocationTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void A_horde_chasing_and_attacking_a_still_player_allocates_nothing_per_frame()
    {
        var chasers = new List<CreatedZombieScript>();
        var host = new HeadlessHost().StartWith(world =>
        {
            Zombie.Labels(world);
            var floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
            var player = world.CreateObject("Player");
            player.Tag = CreatedZombieScript.PlayerTag;
            for (var i = 0; i < 12; i++)
            {
                // Neighbours stand 30 degrees apart, so i = 3 lands near (0, 0, 15), inside the
                // floor's edge at 20.
                var angle = i * MathF.Tau / 12f;
                var zombie = Zombie.Ordinary(world, new Vector3(MathF.Cos(angle) * 15f, 0f, MathF.Sin(angle) * 15f));
                chasers.Add(zombie.Root.AddComponent<CreatedZombieScript>(z => z.RightArm = zombie.AttackHand));
            }

            world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-20f, -1f, -20f), Max = new Vector3(20f, 1f, 20f) });
        });

        // Walking up, then attacking: warm every path and buffer first.
        host.RunSeconds(20f);
        // The 20 seconds before this cover 8 of getting up and about 12 of walking, or 18 units at
        // the agent's speed of 1.5, for a ring 15 units out.
        var allocated = Allocations.During(() => host.Frames(120));

        Assert.Equal(0, allocated);
        var attacking = 0;
        foreach (var chaser in chasers)
        {
            attacking += chaser.Anim.GetBool("Attack") ? 1 : 0;
        }

        Assert.True(attacking >= 4, $"{attacking} of {chasers.Count} attack");
    }
}
