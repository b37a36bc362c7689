namespace Gravemoor.Game.Tests;

/// <summary>Tests that touch the game's static shared state run one at a time.</summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection
{
}
