using System.Numerics;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>Still shapes of one room (or one patch of ground) and one material, drawn as one mesh.</summary>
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
}
