/*
 * Describes a sphere by local fields and builds its world shape from them, remembering the values
 * last built so that later edits are noticed.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    private Vector3 _builtCenter;
    private float _builtRadius;

    private protected override bool ShapeFieldsChanged() => Center != _builtCenter || Radius != _builtRadius;

    private protected override ColliderShape BuildShape()
    {
        _builtCenter = Center;
        _builtRadius = Radius;
        var scale = Transform.LossyScale;
        // One radius must serve all axes, so the largest scale wins: 0.5 under scale (1, 3, 2)
        // gives 1.5.
        var radius = MathF.Abs(Radius) * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        return ColliderShape.Sphere(Transform.TransformPoint(Center), radius);
    }
}
