using System.Numerics;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>Still shapes (or their parts) of one cell of ground, one set of rooms and one material, drawn as one mesh.</summary>
public sealed class StaticBatch
{
    public StaticBatch(Texture? texture, bool lit, Gravemoor.Engine.Rendering.Color emission, ulong rooms)
    {
        Texture = texture;
        Lit = lit;
        Emission = emission;
        Rooms = rooms;
    }

    public Texture? Texture { get; }

    public bool Lit { get; }

    public Gravemoor.Engine.Rendering.Color Emission { get; }

    /// <summary>The rooms every member reaches into; the batch is drawn when one of them is in sight.</summary>
    public ulong Rooms { get; }

    public List<StaticMember> Members { get; } = new();

    /// <summary>The vertices the members' meshes add up to, to keep within a mesh's 16-bit indexes.</summary>
    public int Vertices { get; set; }

    public Mesh Mesh { get; set; }

    public bool HasMesh { get; set; }

    /// <summary>A member left: the mesh is built again without it.</summary>
    public bool Dirty { get; set; }

    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    /// <summary>
    /// The radius its lights are counted by: that of its members taken whole. A cell of a long floor may
    /// take as many lamps as the whole floor could, but only those that reach the cell.
    /// </summary>
    public float LightRadius { get; set; }
}
