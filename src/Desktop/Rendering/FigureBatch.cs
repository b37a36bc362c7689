using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// The parts of one animated figure that share a look (texture, lighting, glow), drawn as one mesh: a
/// figure's twenty-odd shapes move every frame, so they are baked again each frame they are seen.
/// </summary>
public sealed class FigureBatch : IDisposable
{
    public FigureBatch(Animator owner, Texture? texture, bool lit, Color emission)
    {
        Owner = owner;
        Texture = texture;
        Lit = lit;
        Emission = emission;
    }

    public Animator Owner { get; }

    public Texture? Texture { get; }

    public bool Lit { get; }

    public Color Emission { get; }

    /// <summary>This frame's parts.</summary>
    public List<FigurePartInfo> Parts { get; } = new();

    public DynamicMesh Mesh { get; } = new();

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>The frame the parts were last gathered in, and the frame they were last baked in.</summary>
    public long SeenFrame { get; private set; }

    public long BakedFrame { get; set; } = -1;

    public void Begin(long frame)
    {
        Parts.Clear();
        SeenFrame = frame;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    public void Add(in FigurePartInfo part, Vector3 min, Vector3 max)
    {
        Parts.Add(part);
        Min = Vector3.Min(Min, min);
        Max = Vector3.Max(Max, max);
    }

    public void Dispose() => Mesh.Dispose();
}
