namespace Gravemoor.Engine;

public sealed partial class World
{
    /// <summary>The game's own per-world services (settings, gateways), by type.</summary>
    public WorldServices Services { get; } = new();
}
