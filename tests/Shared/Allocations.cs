namespace Gravemoor.Tests.Shared;

/// <summary>
/// Counts the bytes the calling thread allocates. A collection during the count (set off by any thread of
/// the test process) retires the thread's allocation buffer and adds the buffer's unused rest to the count,
/// so a run that saw a collection is counted again, up to five times.
/// </summary>
public static class Allocations
{
    private const int Attempts = 5;

    public static long During(Action run)
    {
        var bytes = 0L;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections)
            {
                return bytes;
            }
        }

        return bytes;
    }
}
