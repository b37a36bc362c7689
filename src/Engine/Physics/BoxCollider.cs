using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>A box around <see cref="Center"/> in the object's local space, <see cref="Size"/> wide.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
}
