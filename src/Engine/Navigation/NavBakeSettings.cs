using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// How the walkable grid is built. The bounds give the area and the reach: only tops of solid colliders
/// between <see cref="Min"/>.Y and <see cref="Max"/>.Y count as floors. Left at zero, the bounds are taken
/// from the solid colliders of the scene.
/// </summary>
public sealed class NavBakeSettings
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Width of a grid cell in world units.</summary>
    public float CellSize = 0.5f;

    /// <summary>Obstacles and ledges are widened by this much, so an agent's centre line keeps clear of them.</summary>
    public float AgentRadius = 0.5f;

    /// <summary>Free space an agent needs above a floor; a solid collider reaching into it blocks the cell.</summary>
    public float AgentHeight = 2f;

    /// <summary>The greatest step up or down an agent takes between neighbouring cells.</summary>
    public float MaxClimb = 0.4f;

    /// <summary>Optional extra test: colliders for which it returns false are left out of the grid.</summary>
    public Func<Collider, bool>? Include;

    internal bool HasBounds => Max.X > Min.X && Max.Z > Min.Z;
}
