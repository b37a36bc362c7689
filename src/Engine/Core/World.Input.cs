using Gravemoor.Engine.Input;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private InputSystem? _input;

    /// <summary>Keys, mouse and touches of this frame; stepped first so every later system sees them.</summary>
    public InputSystem Input => _input ??= AddSystem(new InputSystem(), SystemOrder.Input);
}
