namespace Gravemoor.Engine.Rendering;

/// <summary>The shapes a mesh renderer draws; unit sized, scaled by the object's transform.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,

    /// <summary>A flat 1 x 1 square in the object's local XZ plane, facing up.</summary>
    Plane,
}
