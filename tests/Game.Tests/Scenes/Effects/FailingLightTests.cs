/*
 * Builds a one-lamp level from text, records the lamp's intensity over 600 frames, and checks that
 * its flicker is rare, has two levels and repeats exactly.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Effects;

public sealed class FailingLightTests
{
    private static List<float> Intensities()
    {
        var plan = LevelFile.Parse("palette cellar\nlight failing Tube at=0,2.7,0 intensity=1.2", "failing.level");
        var host = new HeadlessHost().StartWith(world => SceneKit.ForLevel(world, plan).Build(plan));
        var light = host.World.FindByName("TubeLight")!.GetComponent<Light>()!;
        var seen = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            host.Frame();
            seen.Add(light.Intensity);
        }

        return seen;
    }

    [Fact]
    public void A_failing_tube_drops_to_a_glimmer_now_and_then_and_the_same_way_every_run()
    {
        var run = Intensities();

        var failing = run.Count(i => i < 0.5f);
        // Between 1 and 20 percent of the 600 frames may be dim.
        Assert.InRange(failing, 6, 120);
        Assert.All(run, i => Assert.True(i == 1.2f || Math.Abs(i - 0.18f) < 0.001f, $"intensity {i}"));
        // The second run builds a new host, so equal lists mean the flicker does not depend on
        // chance.
        Assert.Equal(run, Intensities());
    }
}
