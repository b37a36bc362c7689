using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private InterfaceSystem? _interface;

    /// <summary>The interface's event system and draw list; pointer events arrive before the every-frame steps.</summary>
    public InterfaceSystem Interface => _interface ??= AddSystem(new InterfaceSystem(this), SystemOrder.Interface);
}
