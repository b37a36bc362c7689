using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// What a collision event reports: the other collider and where they touched. The normal points from the
/// other collider towards the receiver. The physics world reuses one instance per side, so a handler reads it
/// during the call and keeps copies of the values it needs.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Vector3 Point { get; private set; }

    public Vector3 Normal { get; private set; }

    /// <summary>The receiver's velocity minus the other's, at the moment they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The rigid body the other collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
