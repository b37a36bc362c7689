using Gravemoor.Engine.Navigation;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private NavigationWorld? _navigation;

    /// <summary>The walkable grid, path queries, and the agents and obstacles on it.</summary>
    public NavigationWorld Navigation => _navigation ??= AddSystem(new NavigationWorld(this), SystemOrder.Navigation);
}
