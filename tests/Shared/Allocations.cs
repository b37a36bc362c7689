namespace Gravemoor.Tests.Shared;

/// <summary>
/// Counts the bytes the calling thread allocates while <c>run</c> goes through steady frames. A collection
/// during the count (set off by any thread of the test process) retires the thread's allocation buffer and
/// adds the buffer's unused rest to the count, and a path taken once in a long while (a list reaching a new
/// size) is not a per-frame cost; so the run is counted again, up to five times, and the smallest count is
/// kept. Something that allocates every frame shows in every count.
/// </summary>
public static class Allocations
{
    private const int Attempts = 5;

    public static long During(Action run)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var clean = GC.CollectionCount(0) == collections;
            if (clean && bytes == 0)
            {
                return 0;
            }

            least = Math.Min(least, bytes);
        }

        return least;
    }
}
