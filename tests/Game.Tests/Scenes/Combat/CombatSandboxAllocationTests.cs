/*
 * Counts the memory allocated by frames of steady play, once for the whole sandbox and once for
 * six zombies striking at a bare post. Both tests run the scene until the wanted motion is under
 * way, measure 120 frames, and then check the pose, so a zero is not earned by zombies that do
 * something else.
 */
using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The figures' posing, the hands' sway and the rest of the sandbox's frame allocate nothing in steady play.</summary>
[Collection("GlobalState")]
public sealed class CombatSandboxAllocationTests
{
    [Fact]
    public void The_whole_sandbox_allocates_nothing_per_frame_while_the_dead_walk_down_the_corridor()
    {
        var sandbox = CombatSandbox.Start();
        sandbox.Host.RunSeconds(2f);

        var allocated = Allocations.During(() => sandbox.Host.Frames(120));

        Assert.Equal(0, allocated);
        Assert.Equal(FigureMotion.Walk, sandbox.PoseOf("Zombie 1").Motion);
    }

    [Fact]
    public void Posing_zombies_that_swing_at_a_post_allocates_nothing_per_frame()
    {
        GlobalVariables.ResetToStart();
        var poses = new List<FigurePose>();
        var host = new HeadlessHost().StartWith(world =>
        {
            var floor = world.CreateObject("Floor");
            // The box is 1 high, so its top lies at y = 0, where the feet are set.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1f, 30f));
            var post = world.CreateObject("Post");
            post.Transform.Position = new Vector3(0f, 0.9f, 0f);
            var groan = SoundGenerator.Tone("Groan", 90f, 0.5f);
            for (var i = 0; i < 6; i++)
            {
                // Six zombies stand 60 degrees apart on a circle of radius 6 round the post: i = 1
                // starts at about (3, 0, 5.2).
                var angle = i * MathF.Tau / 6f;
                var feet = new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f);
                poses.Add(ZombieBuilder.Walker(world, "Zombie " + i, feet, 0f, post, groan, i).GetComponent<FigurePose>()!);
            }

            world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-15f, -1f, -15f), Max = new Vector3(15f, 1f, 15f) });
        });
        // Ten seconds let them walk in from the circle to the post and begin to swing.
        host.RunSeconds(10f);

        var allocated = Allocations.During(() => host.Frames(120));

        Assert.Equal(0, allocated);
        Assert.All(poses, p => Assert.Equal(FigureMotion.Attack, p.Motion));
    }
}
