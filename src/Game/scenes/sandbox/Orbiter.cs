/*
 * Moves its object round a circle as a function of world time, with no position or angle carried
 * between frames.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Game.Scenes;

/// <summary>Circles a centre point, bobbing and spinning: the sandbox's moving load for frame-time runs.</summary>
public sealed class Orbiter : Behaviour
{
    public Vector3 Center;
    public float Radius = 2f;
    public float DegreesPerSecond = 45f;
    public float Phase;
    public float BobHeight = 0.3f;

    protected override void Update()
    {
        // With the default fields, at 2 s the angle is 90 degrees and the offset from Center is
        // about (0, -0.3, 2).
        var angle = (Phase + (DegreesPerSecond * World.Time.Time)) * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        var bob = MathF.Sin(angle * 3f) * BobHeight;
        Transform.LocalPosition = Center + new Vector3(cos * Radius, bob, sin * Radius);
        Transform.LocalRotation = MathUtil.FromEuler(0f, -angle * MathUtil.Rad2Deg * 2f, 0f);
    }
}
