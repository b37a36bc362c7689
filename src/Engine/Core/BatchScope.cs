namespace Gravemoor.Engine;

/// <summary>While open, creation and enable steps wait, so a builder can set fields first.</summary>
public readonly struct BatchScope : IDisposable
{
    private readonly World? _world;

    internal BatchScope(World world)
    {
        _world = world;
        world.Lifecycle.BeginBatch();
    }

    public void Dispose() => _world?.Lifecycle.EndBatch();
}
