using System.Numerics;
using EngineColor = Gravemoor.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// From the engine's left-handed world (X right, Y up, Z forward) to raylib's right-handed one: Z is
/// mirrored. A model matrix is mirrored on both sides (S M S), which keeps the triangles' winding, so
/// back-face culling stays right.
/// </summary>
public static class Space
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine model matrix (row vectors) to the matrix raylib's draw calls take.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineLocalToWorld) =>
        Matrix4x4.Transpose(ModelRows(engineLocalToWorld));

    /// <summary>The same placement in raylib space as System.Numerics takes it (row vectors), for work on the CPU.</summary>
    public static Matrix4x4 ModelRows(in Matrix4x4 engineLocalToWorld) => MirrorZ * engineLocalToWorld * MirrorZ;

    public static RlColor ToRaylib(EngineColor color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The colour in the shader's linear space (a gamma of 2: squared).</summary>
    public static Vector3 Linear(EngineColor color) => new(color.R * color.R, color.G * color.G, color.B * color.B);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
