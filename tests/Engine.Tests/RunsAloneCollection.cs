namespace Gravemoor.Engine.Tests;

/// <summary>
/// Tests that run after the others, alone: those that make hundreds of megabytes of garbage, and those that
/// count the bytes a thread allocates. A collection set off by a test beside them retires the counting
/// thread's allocation buffer, and its count jumps by the buffer's unused rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
