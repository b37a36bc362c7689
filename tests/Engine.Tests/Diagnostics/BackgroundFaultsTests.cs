/*
 * Checks that failures in background tasks become one log line each and do not reach the game
 * loop. One path wraps work in BackgroundFaults.Run, which catches what the work throws; the other
 * is the handler for task exceptions that nobody observed, called directly with a hand-made event.
 */
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Diagnostics;

/// <summary>An exception on a pool thread is one error line, and the game's frames go on.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class BackgroundFaultsTests
{
    /// <summary>
    /// The first row throws before any Task exists, the second from a continuation after the method
    /// has returned its Task. A guard around only one of the two moments would miss the other.
    /// </summary>
    public static TheoryData<string, Func<Task>> Failures() => new()
    {
        { "at once", () => throw new InvalidOperationException("boom") },
        { "after a wait", async () =>
            {
                await Task.Yield();
                throw new InvalidOperationException("boom");
            }
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Work_that_throws_on_the_thread_pool_is_logged_and_the_game_goes_on(string when, Func<Task> work)
    {
        var host = new HeadlessHost().StartWith(world => world.CreateObject("Menu"));
        host.Frame();

        var task = BackgroundFaults.Run(host.World.Log, "a test " + when, work);

        // Awaiting would rethrow a failure that Run had let through, and the time limit turns a
        // hang into a failed test.
        await task.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(task.IsCompletedSuccessfully);
        host.Frames(3);
        // One frame before the work and three after it make 4.
        Assert.Equal(4, host.World.Time.FrameCount);
        Assert.Equal($"A background task failed (a test {when}): InvalidOperationException: boom; the game goes on", Assert.Single(host.LogSink.Errors));
    }

    [Fact]
    public void A_task_nobody_waited_for_is_logged_and_marked_seen_so_the_game_goes_on()
    {
        // What the runtime hands the handler when such a task is collected (when that is, is the collector's choice).
        var log = new MemoryLogSink();
        var unwatched = new UnobservedTaskExceptionEventArgs(new AggregateException(new InvalidOperationException("unwatched")));
        // The cast gives access to OnUnobserved, so the test need not wait for a garbage
        // collection to raise the event.
        using var handlers = (BackgroundFaults.Handlers)BackgroundFaults.Install(new Log(log));

        handlers.OnUnobserved(null, unwatched);

        Assert.True(unwatched.Observed);
        // The line names the inner InvalidOperationException, not the AggregateException that
        // wraps it.
        Assert.Equal("A background task failed (a task nobody waited for): InvalidOperationException: unwatched; the game goes on", Assert.Single(log.Errors));
    }
}
