using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>One live particle, in world space; the front end draws it as a small camera-facing square.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Its current width in world units.</summary>
    public float Size;

    /// <summary>Its current colour, faded along its life.</summary>
    public Color Color;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
