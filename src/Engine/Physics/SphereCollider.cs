using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
}
