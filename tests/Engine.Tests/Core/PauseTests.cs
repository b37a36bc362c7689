using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>A world paused from outside (a full-screen ad over the game) stands still and goes on where it stood.</summary>
public class PauseTests
{
    [Fact]
    public void A_paused_world_runs_no_steps_and_resumes_no_sequence_then_goes_on_where_it_stood()
    {
        Waiter? waiter = null;
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            var o = world.CreateObject("o");
            waiter = o.AddComponent<Waiter>();
            recorder = o.AddComponent<Recorder>();
        });
        host.Frame();
        var world = host.World;
        world.Time.TimeScale = 0.5f;
        waiter!.StartRoutine(waiter.WaitSeconds(0.5f));
        host.Frames(30);
        var gameTime = world.Time.TimeAsDouble;

        world.Paused = true;
        recorder!.Journal.Clear();
        waiter.StartRoutine(waiter.EndOfFrame());
        var realTime = world.Time.UnscaledTimeAsDouble;
        host.Frames(600);

        Assert.Empty(recorder.Journal);
        Assert.DoesNotContain(waiter.Steps, s => s.Step is "end" or "end-of-frame");
        Assert.Equal(gameTime, world.Time.TimeAsDouble);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.5f, world.Time.TimeScale);
        Assert.Equal(10.0, world.Time.UnscaledTimeAsDouble - realTime, 3);

        world.Paused = false;
        host.Frame();
        Assert.Equal(new[] { "r.update", "r.late" }, recorder.Journal);
        Assert.Contains(waiter.Steps, s => s.Step == "end-of-frame");
        Assert.DoesNotContain(waiter.Steps, s => s.Step == "end");

        // Half a second of game time at half speed, less the 30 frames before the pause.
        host.Frames(29);
        Assert.Contains(waiter.Steps, s => s.Step == "end");
    }
}
