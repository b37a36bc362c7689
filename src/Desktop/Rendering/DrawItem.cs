using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>One thing to draw this frame: a renderer on its own, a batch of merged still shapes, or a figure.</summary>
public struct DrawItem
{
    public MeshRenderer? Renderer;
    public StaticBatch? Batch;

    /// <summary>An animated figure's parts of one look, baked into one mesh this frame.</summary>
    public FigureBatch? Figure;

    /// <summary>Raylib's model matrix, for a renderer drawn on its own.</summary>
    public Matrix4x4 Model;

    /// <summary>The world box (engine space), its centre and the radius of the sphere around it.</summary>
    public Vector3 Min;
    public Vector3 Max;
    public Vector3 Centre;
    public float Radius;

    /// <summary>The largest of the shape's scaled sides, for its level of detail on screen.</summary>
    public float Size;

    /// <summary>The object's scale, which box and plane textures repeat by.</summary>
    public Vector3 Scale;

    /// <summary>The rooms it reaches into, one bit each; 0 when in none (then it is never hidden by rooms).</summary>
    public ulong Rooms;

    public bool Transparent;

    /// <summary>Only for pictures drawn into a texture (the map), not for the screen's views.</summary>
    public bool MapOnly;

    /// <summary>A part of an animated figure (it hangs under an animator).</summary>
    public bool FigurePart;
}
