/*
 * Runs scene changes and quit requests through a HeadlessHost whose scenes are registered by index
 * as builder callbacks. LoadScene only records a request: the running frame completes with the old
 * objects, and EndFrame then drops them and builds the new scene. Objects marked with
 * DontDestroyOnLoad pass through with their routines. The tests observe this through a shared
 * journal, build counts and world lookups.
 */
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void A_load_at_the_end_of_the_frame_keeps_survivors_and_drops_the_rest()
    {
        var journal = new List<string>();
        Recorder? survivor = null;
        var built = 0;
        var host = new HeadlessHost()
            .Scene(0, world =>
            {
                survivor = world.CreateObject("music").AddComponent<Recorder>(r =>
                {
                    r.Journal = journal;
                    r.Label = "keep";
                });
                world.DontDestroyOnLoad(survivor.GameObject);
                world.CreateObject("menu").AddComponent<Recorder>(r =>
                {
                    r.Journal = journal;
                    r.Label = "drop";
                });
            })
            .Scene(1, world =>
            {
                built++;
                world.CreateObject("level").Tag = "Level";
            })
            .Start(0);
        host.Frame();
        // Started before the load, so the end of the test can tell whether a running routine
        // outlives its scene.
        survivor!.StartRoutine(survivor.EveryFrame());

        survivor.OnNextUpdate = r => r.World.LoadScene(1);
        // The frame is split by hand here. Step runs the update that asks for the load, and the
        // old scene must still stand until EndFrame.
        host.World.Step(host.FrameTime);
        Assert.Equal(0, built);
        Assert.NotNull(host.World.FindByName("menu"));
        host.World.EndFrame();

        Assert.Equal(1, built);
        Assert.Equal(1, host.World.ActiveScene.Index);
        Assert.Null(host.World.FindByName("menu"));
        Assert.Contains("drop.destroy", journal);
        Assert.True(survivor.IsAlive);
        Assert.DoesNotContain("keep.destroy", journal);
        Assert.NotNull(host.World.FindWithTag("Level"));
        Assert.Same(survivor.GameObject, host.World.FindByName("music"));

        var routineSteps = journal.Count(s => s == "keep.routine");
        host.Frame();
        // Exactly one more entry means the routine was neither stopped by the load nor started
        // twice.
        Assert.Equal(routineSteps + 1, journal.Count(s => s == "keep.routine"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(3f)]
    public void A_scene_loaded_at_any_time_scale_starts_at_normal_speed_and_its_waits_end(float scaleBefore)
    {
        Waiter? waiter = null;
        var host = new HeadlessHost()
            .Scene(0, world => world.CreateObject("menu"))
            .Scene(1, world => waiter = world.CreateObject("login").AddComponent<Waiter>())
            .Start(0);
        host.Frame();
        // Set just before the load, so the new scene must reset it. Left at 0, scaled time would
        // stand still; left at 0.2, the 1.1 seconds run below would advance it by only 0.22, short
        // of the one-second wait.
        host.World.Time.TimeScale = scaleBefore;

        host.World.LoadScene(1);
        host.Frame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        waiter!.StartRoutine(waiter.WaitSeconds(1f));
        host.RunSeconds(1.1f);
        Assert.Contains(waiter.Steps, step => step.Step == "end");
    }

    [Fact]
    public void Quit_is_a_request_the_host_honours()
    {
        var host = new HeadlessHost().StartWith(world => world.CreateObject("x").AddComponent<Recorder>(r =>
            r.OnNextUpdate = self => self.World.Quit()));
        // Ten frames are asked for but one is counted: the host stops after the frame in which
        // quit was requested.
        host.Frames(10);
        Assert.True(host.World.QuitRequested);
        Assert.Equal(1, host.World.Time.FrameCount);
    }
}
