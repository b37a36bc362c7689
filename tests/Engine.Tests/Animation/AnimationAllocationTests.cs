/*
 * Measures the bytes allocated while 20 animators and a looping clip player are stepped for 200
 * frames, and expects none. Building the world and the first frames happen before the measured
 * part. The class belongs to a collection meant to run alone, since other tests could disturb the
 * count.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Animation;

[Collection(RunsAloneCollection.Name)]
public class AnimationAllocationTests
{
    [Fact]
    public void Animators_and_clip_players_allocate_nothing_per_frame()
    {
        var animators = new List<Animator>();
        ClipPlayer? door = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            var controller = ZombieController.Build();
            for (var i = 0; i < 20; i++)
            {
                animators.Add(world.CreateObject($"Zombie {i}").AddComponent<Animator>(a => a.Controller = controller));
            }

            var root = world.CreateObject("Door");
            world.CreateObject("Leaf", root.Transform);
            door = root.AddComponent<ClipPlayer>();
            var swing = AnimationClip.Swing("Swing", "Leaf", Vector3.Zero, new Vector3(0, 90, 0), 1f);
            swing.WrapMode = ClipWrapMode.Loop;
            door.AddClip(swing);
        });
        door!.Play("Swing");
        // Lets first-use allocations happen before counting begins.
        host.Frames(10);

        var allocated = Allocations.During(() =>
        {
            for (var frame = 0; frame < 200; frame++)
            {
                for (var i = 0; i < animators.Count; i++)
                {
                    var animator = animators[i];
                    animator.SetBool("Walk", frame % 40 < 20);
                    animator.SetBool("Attack", frame % 80 > 60);
                    // Staggers the triggers: animator 3 is hit at frames 3, 53, 103 and 153, so
                    // transitions are spread over the run.
                    if (frame % 50 == i)
                    {
                        animator.SetTrigger("Hit");
                    }

                    _ = animator.GetBool("Attack");
                }

                host.Frame();
            }
        });
        Assert.Equal(0, allocated);
        // Shows that the door was still swinging, so its playback was part of what was measured.
        Assert.True(door.IsPlaying);
    }
}
