using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>An upright capsule (along the object's local Y axis) around <see cref="Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    /// <summary>Total height, end cap to end cap; never less than twice the radius.</summary>
    public float Height = 2f;

    private Vector3 _builtCenter;
    private float _builtRadius;
    private float _builtHeight;

    private protected override bool ShapeFieldsChanged() =>
        Center != _builtCenter || Radius != _builtRadius || Height != _builtHeight;

    private protected override ColliderShape BuildShape()
    {
        _builtCenter = Center;
        _builtRadius = Radius;
        _builtHeight = Height;
        var scale = Transform.LossyScale;
        var radius = MathF.Abs(Radius) * MaxAbs(scale.X, scale.Z);
        var height = MathF.Abs(Height * scale.Y);
        var halfSegment = MathF.Max(0f, (height * 0.5f) - radius);
        return ColliderShape.Capsule(Transform.TransformPoint(Center), Transform.Rotation, radius, halfSegment);
    }
}
