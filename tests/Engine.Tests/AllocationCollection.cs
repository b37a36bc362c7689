namespace Gravemoor.Engine.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone: a collection set off by a test running beside
/// them retires the thread's allocation buffer, and the count jumps by its unused rest.
/// </summary>
[CollectionDefinition("Allocation", DisableParallelization = true)]
public sealed class AllocationCollection
{
}
