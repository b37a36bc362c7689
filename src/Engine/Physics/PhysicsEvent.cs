using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// An event waiting to be delivered. For a collision, <see cref="Normal"/> points from the second collider to
/// the first and <see cref="RelativeVelocity"/> is the first's velocity minus the second's.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider First;
    public Collider Second;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}
