/*
 * Times the destruction of many objects along four paths through the world and checks that the
 * cost stays within a budget that quadratic work would exceed. A second test checks the list of
 * scene roots for leftover slots. The timings share the machine with whatever else runs, hence the
 * collection that runs alone.
 */
using System.Diagnostics;
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Destroying many objects costs their count, whatever the order: 60 000 take a few milliseconds.</summary>
[Collection(RunsAloneCollection.Name)]
public class DestroyCostTests
{
    private const int Count = 60_000;

    // A cost growing with the square of the count takes well over a second here; a linear one about 3 ms.
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(250);

    [Theory]
    [InlineData("one by one, newest first")]
    [InlineData("all falling due in one frame")]
    [InlineData("by a scene load")]
    [InlineData("children, with their parent")]
    public void Destroying_many_objects_is_linear(string how)
    {
        // Scene 1 is registered empty so that the scene load has a target that adds no roots of
        // its own.
        var host = new HeadlessHost().Scene(1, _ => { }).StartWith(_ => { });
        var world = host.World;
        var parent = world.CreateObject("parent");
        var objects = new GameObject[Count];
        for (var i = 0; i < Count; i++)
        {
            objects[i] = world.CreateObject("o", how.StartsWith("children", StringComparison.Ordinal) ? parent.Transform : null);
        }

        host.Frame();
        var clock = Stopwatch.StartNew();
        // Labels must match the InlineData strings exactly. One that matches no case destroys
        // nothing, and the existence check below then fails.
        switch (how)
        {
            case "one by one, newest first":
                for (var i = Count - 1; i >= 0; i--)
                {
                    world.Destroy(objects[i]);
                }

                break;
            case "all falling due in one frame":
                foreach (var target in objects)
                {
                    // The delay is shorter than a frame of 1/60 s, so the whole crowd falls due in
                    // the next one.
                    world.Destroy(target, 0.01f);
                }

                // Restarting leaves the scheduling out of the measurement; only the frame that
                // destroys counts.
                clock.Restart();
                host.Frame();
                break;
            case "children, with their parent":
                world.Destroy(parent);
                break;
            case "by a scene load":
                world.LoadSceneNow(1);
                break;
        }

        var spent = clock.Elapsed;

        Assert.All(objects, target => Assert.False(GameObject.Exists(target)));
        // The parent is a root too and outlives the first two cases, so it is taken off the count
        // while it exists.
        Assert.Equal(0, world.ActiveScene.RootCount - (GameObject.Exists(parent) ? 1 : 0));
        Assert.True(spent < Budget, $"{Count} destroys {how} took {spent.TotalMilliseconds:F0} ms");
    }

    [Fact]
    public void Objects_made_and_destroyed_with_nothing_reading_the_roots_leave_no_growing_list()
    {
        var host = new HeadlessHost().StartWith(_ => { });
        var world = host.World;

        for (var i = 0; i < 10_000; i++)
        {
            world.Destroy(world.CreateObject("shot"));
        }

        // A list that shed its dead entries only when read would hold 10 000 slots by now.
        Assert.InRange(world.ActiveScene.Roots.SlotsInUse, 0, 64);
        Assert.Equal(0, world.ActiveScene.RootCount);
    }
}
