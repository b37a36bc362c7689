using System.Numerics;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// A rectangle of ground (engine X and Z) that a cut shape's part is clipped to. The sides at a shape's
/// own ends are open (infinite), so nothing of it is lost to rounding at its edges.
/// </summary>
public readonly record struct CellClip(float MinX, float MaxX, float MinZ, float MaxZ)
{
    /// <summary>The part of a world box within the rectangle.</summary>
    public void Narrow(ref Vector3 min, ref Vector3 max)
    {
        min = new Vector3(MathF.Max(min.X, MinX), min.Y, MathF.Max(min.Z, MinZ));
        max = new Vector3(MathF.Min(max.X, MaxX), max.Y, MathF.Min(max.Z, MaxZ));
    }
}
