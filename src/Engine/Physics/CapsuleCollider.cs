using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>An upright capsule (along the object's local Y axis) around <see cref="Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    /// <summary>Total height, end cap to end cap; never less than twice the radius.</summary>
    public float Height = 2f;
}
