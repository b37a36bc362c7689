using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private PhysicsWorld? _physics;

    /// <summary>Colliders, bodies, the character controllers, ray casts and the trigger and collision events.</summary>
    public PhysicsWorld Physics => _physics ??= AddSystem(new PhysicsWorld(this), SystemOrder.Physics);
}
