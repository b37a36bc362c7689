namespace Gravemoor.Engine.Tests;

/// <summary>
/// Tests that make hundreds of megabytes of garbage run after the others, alone: the collections they
/// cause would otherwise land in the middle of another test's allocation count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
