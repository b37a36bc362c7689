/*
 * Checks when StartRoutine may reuse a Routine object passed to it instead of making a new one.
 * The tests drive a Repeater, whose Again method resets one DelayedCall and passes its Last
 * routine back in, while a HeadlessHost advances time. Reuse needs a routine that is finished and
 * belongs to the same behaviour; otherwise a different object must come back. Object identity and
 * the call counters together show which case happened.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Core;

[Collection(RunsAloneCollection.Name)]
public sealed class RoutineReuseTests
{
    [Fact]
    public void A_finished_routine_runs_again_on_its_own_object_and_allocates_nothing_once_warm()
    {
        Repeater r = null!;
        var host = new HeadlessHost().StartWith(world => r = world.CreateObject("r").AddComponent<Repeater>());
        host.Frame();
        r.Again();
        var first = r.Last;
        host.RunSeconds(0.5f);
        Assert.Equal(1, r.Calls);
        Assert.True(first!.IsFinished);

        host.Frame();
        r.Again();
        Assert.Same(first, r.Last);
        Assert.False(first.IsFinished);
        host.RunSeconds(0.5f);
        Assert.Equal(2, r.Calls);

        host.Frame();
        // The two runs above warm up the path first, so one-time allocations fall outside the
        // count.
        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                r.Again();
                // The extra 0.05 seconds over the half-second delay lets each run finish before
                // the next start. A routine still running could not be reused, and a new one would
                // be allocated.
                host.RunSeconds(0.55f);
            }
        });
        Assert.Equal(0, allocated);

        // One call a start: two before, then five for each time the count was taken.
        Assert.True(r.Calls > 2 && (r.Calls - 2) % 5 == 0, $"{r.Calls} calls");
    }

    [Fact]
    public void An_idle_routine_made_ahead_is_finished_and_the_first_start_on_it_runs_its_steps_in_it()
    {
        Repeater r = null!;
        var host = new HeadlessHost().StartWith(world => r = world.CreateObject("r").AddComponent<Repeater>());
        host.Frame();
        var idle = r.IdleRoutine();
        Assert.True(idle.IsFinished);
        Assert.Same(r, idle.Owner);
        host.Frame();
        Assert.Equal(0, r.Calls);

        // Again passes Last to StartRoutine, so storing the idle routine there offers it for the
        // first start.
        r.Last = idle;
        r.Again();
        Assert.Same(idle, r.Last);
        Assert.False(idle.IsFinished);
        host.RunSeconds(0.55f);
        Assert.Equal(1, r.Calls);
        Assert.True(idle.IsFinished);
    }

    [Fact]
    public void A_running_routine_or_one_of_another_behaviour_is_never_taken_over()
    {
        Repeater a = null!, b = null!;
        var host = new HeadlessHost().StartWith(world =>
        {
            a = world.CreateObject("a").AddComponent<Repeater>();
            b = world.CreateObject("b").AddComponent<Repeater>();
        });
        host.Frame();
        a.Again();
        var running = a.Last!;
        // This call adds 10 and the first adds 1, so the total of 11 below proves that both ran
        // exactly once.
        var second = a.StartRoutine(new DelayedCall(0.2f, () => a.Calls += 10), running);
        Assert.NotSame(running, second);

        host.RunSeconds(1f);
        Assert.Equal(11, a.Calls);
        // By now the routine is finished, so its owner is the only reason left for b not to take
        // it.
        var theirs = b.StartRoutine(new DelayedCall(0.1f, () => b.Calls++), running);
        Assert.NotSame(running, theirs);
        Assert.True(running.IsFinished);
        host.RunSeconds(0.2f);
        Assert.Equal((11, 1), (a.Calls, b.Calls));
    }
}
