/*
 * Turns a local centre and size into a world-space box, keeping the values used so the base class
 * rebuilds it once either changes.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>A box around <see cref="Center"/> in the object's local space, <see cref="Size"/> wide.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    private Vector3 _builtCenter;
    private Vector3 _builtSize;

    private protected override bool ShapeFieldsChanged() => Center != _builtCenter || Size != _builtSize;

    private protected override ColliderShape BuildShape()
    {
        _builtCenter = Center;
        _builtSize = Size;
        // Abs keeps the half extents from going negative under a mirrored scale: size 2 at scale
        // -3 gives 3.
        var half = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        return ColliderShape.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }
}
