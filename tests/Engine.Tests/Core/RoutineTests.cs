/*
 * Checks when waiting sequences resume and what stops them. Waiter notes each step with the frame
 * number in which it ran, so tests can tell a wait that ended on time from one that ended a frame
 * early or late. Frames last a sixtieth of a second, and timed waits count scaled game time, so
 * the frame counts follow from the wait and the time scale.
 */
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Runs one frame before handing the waiter over, so sequences begun by a test start with the
    /// frame count at 1.
    /// </summary>
    private static (HeadlessHost Host, Waiter Waiter) Build()
    {
        Waiter? waiter = null;
        var host = new HeadlessHost().StartWith(world => waiter = world.CreateObject("w").AddComponent<Waiter>());
        host.Frame();
        return (host, waiter!);
    }

    /// <summary>
    /// At scale 0.2 a frame adds 1/300 of a second of game time, hence 300 frames for one second.
    /// The wait must still be pending one frame before that, and the expected stamp is 1 + frames
    /// because Build already ran a frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.2f, 300)]
    public void A_wait_of_one_second_lasts_one_second_of_game_time(float timeScale, int frames)
    {
        var (host, waiter) = Build();
        host.World.Time.TimeScale = timeScale;
        waiter.StartRoutine(waiter.WaitSeconds(1f));

        host.Frames(frames - 1);
        Assert.DoesNotContain(waiter.Steps, s => s.Step == "end");
        host.Frame();
        Assert.Contains(("end", 1L + frames), waiter.Steps);
    }

    [Fact]
    public void Nothing_waits_out_while_the_time_scale_is_zero_and_it_resumes_when_the_clock_runs()
    {
        var (host, waiter) = Build();
        waiter.StartRoutine(waiter.WaitSeconds(0.4f));
        // Twelve frames use up 0.2 of the 0.4 seconds. The 600 stopped frames add nothing, and
        // twelve more finish the wait.
        host.Frames(12);
        host.World.Time.TimeScale = 0f;
        host.Frames(600);
        Assert.DoesNotContain(waiter.Steps, s => s.Step == "end");

        host.World.Time.TimeScale = 1f;
        host.Frames(12);
        Assert.Contains(waiter.Steps, s => s.Step == "end");
    }

    [Fact]
    public void Deactivation_and_destruction_stop_the_owner_sequences()
    {
        var (host, waiter) = Build();
        waiter.StartRoutine(waiter.WaitSeconds(0.1f));
        // Reactivating at once does not revive the sequence: 30 frames are far more than the six
        // it needed.
        waiter.GameObject.SetActive(false);
        waiter.GameObject.SetActive(true);
        host.Frames(30);
        Assert.DoesNotContain(waiter.Steps, s => s.Step == "end");

        waiter.StartRoutine(waiter.WaitSeconds(0.1f));
        host.World.Destroy(waiter.GameObject);
        host.Frames(30);
        Assert.DoesNotContain(waiter.Steps, s => s.Step == "end");
        Assert.Equal(0, host.World.Routines.Count);
    }

    /// <summary>
    /// Unlike deactivating the object, disabling only the behaviour leaves its sequence to finish
    /// after six frames, or 0.1 seconds.
    /// </summary>
    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_sequences_running()
    {
        var (host, waiter) = Build();
        waiter.StartRoutine(waiter.WaitSeconds(0.1f));
        waiter.Enabled = false;
        host.Frames(6);
        Assert.Contains(waiter.Steps, s => s.Step == "end");
    }

    /// <summary>
    /// This wait polls IsDone instead of the clock, so a time scale of zero does not hold it back.
    /// </summary>
    [Fact]
    public void An_operation_wait_resumes_in_the_frame_after_it_is_done_even_with_the_clock_stopped()
    {
        var (host, waiter) = Build();
        var operation = new ManualOperation();
        waiter.StartRoutine(waiter.WaitFor(operation));
        host.World.Time.TimeScale = 0f;
        host.Frames(5);
        Assert.Empty(waiter.Steps);

        operation.IsDone = true;
        host.Frame();
        Assert.Single(waiter.Steps);
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_and_nested_waits_chain()
    {
        var (host, waiter) = Build();
        var frame = host.World.Time.FrameCount;
        waiter.StartRoutine(waiter.EndOfFrame());
        Assert.Empty(waiter.Steps);
        // Ending the frame directly, without a new step, keeps the frame number unchanged, which
        // the recorded stamp confirms.
        host.World.EndFrame();
        Assert.Equal([("end-of-frame", frame)], waiter.Steps);

        waiter.Steps.Clear();
        waiter.StartRoutine(waiter.Nested());
        host.Frames(30);
        Assert.Equal(["outer", "begin", "end", "after-inner"], waiter.Steps.Select(s => s.Step));
        // The outer sequence continues in the very frame its inner one ends, without losing a
        // frame.
        Assert.Equal(waiter.Steps[2].Frame, waiter.Steps[3].Frame);
    }

    [Fact]
    public void Starting_on_an_inactive_object_gives_a_finished_routine_and_a_log_line()
    {
        var (host, waiter) = Build();
        waiter.GameObject.SetActive(false);
        // The caller gets a routine that is already finished, so it can be queried like any other.
        var routine = waiter.StartRoutine(waiter.WaitSeconds(0.1f));
        Assert.True(routine.IsFinished);
        Assert.Contains(host.LogSink.Errors, line => line.Contains("inactive"));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_step_that_ends_its_own_object_stops_the_sequence_quietly(bool destroy, bool yieldAfter, bool nested)
    {
        var (host, waiter) = Build();
        // The nested case takes no arguments, so the other two flags have no effect in its row.
        var routine = waiter.StartRoutine(nested ? waiter.NestedEndOwnObject() : waiter.EndOwnObject(destroy, yieldAfter));

        host.Frames(30);

        Assert.True(routine.IsFinished);
        // Holds for both endings: the object is either inactive or no longer alive.
        Assert.False(waiter.GameObject.ActiveSelf && waiter.GameObject.IsAlive);
        Assert.Empty(waiter.Steps);
        Assert.Empty(host.LogSink.Errors);
        Assert.Equal(0, host.World.Routines.Count);
    }
}
