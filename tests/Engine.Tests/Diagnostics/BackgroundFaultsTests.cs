using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Diagnostics;

/// <summary>An exception on a pool thread is one error line, and the game's frames go on.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed class BackgroundFaultsTests
{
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

        await task.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(task.IsCompletedSuccessfully);
        host.Frames(3);
        Assert.Equal(4, host.World.Time.FrameCount);
        Assert.Equal($"A background task failed (a test {when}): InvalidOperationException: boom; the game goes on", Assert.Single(host.LogSink.Errors));
    }

    [Fact]
    public void A_task_nobody_waited_for_is_logged_once_it_is_collected()
    {
        var log = new MemoryLogSink();
        using (BackgroundFaults.Install(new Log(log)))
        {
            FailUnwatched();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        Assert.Contains("A background task failed (a task nobody waited for): InvalidOperationException: unwatched; the game goes on", log.Errors);
    }

    private static void FailUnwatched()
    {
        var task = Task.Run(() => throw new InvalidOperationException("unwatched"));
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }
}
