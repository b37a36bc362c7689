using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Merges the level's still shapes (walls, floors, props) per cell of ground, room and material into a few
/// meshes once a scene has loaded; long walls and floors are cut at the cells' sides. Still means: opaque,
/// under no body, controller, agent, obstacle, animator or clip player, and not moved over the first
/// frames. A renderer that later moves, changes its look or stops being drawn is taken out of every batch
/// it is in and drawn on its own from then on; those batches are built again without it.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>
    /// Still shapes are grouped by squares of ground this wide, and long walls and floors cut at their
    /// sides: each batch is then lit by the few lamps near it, not by every lamp along a corridor.
    /// </summary>
    public const float CellSize = 8f;

    /// <summary>
    /// How far a box or plane must reach into a cell to have a part of its own there; what reaches less far
    /// stays with its neighbouring part. Small parts would cost a draw each and spare few pixels any light.
    /// </summary>
    private const float ShortestPart = 3f;

    /// <summary>Round shapes at least this big are merged with their finest mesh, from the medium size their medium one.</summary>
    private const float FineShapeSize = 1.5f;
    private const float MediumShapeSize = 0.5f;

    private readonly PrimitiveMeshes _meshes;
    private readonly MeshMerger _merger = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<MeshRenderer, int> _firstVersions = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _leaving = new(ReferenceEqualityComparer.Instance);
    private int _framesSinceLoad;
    private int _roomGeneration = -1;

    public StaticBatches(PrimitiveMeshes meshes) => _meshes = meshes;

    /// <summary>False draws every shape on its own (to compare, or to find a fault).</summary>
    public bool Enabled { get; set; } = true;

    public int Count => _batches.Count;

    public StaticBatch this[int index] => _batches[index];

    public bool IsMerged(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>A new scene: drop the batches and watch its shapes settle before merging again.</summary>
    public void Reset()
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            if (_batches[i].HasMesh)
            {
                Raylib.UnloadMesh(_batches[i].Mesh);
            }
        }

        _batches.Clear();
        _merged.Clear();
        _firstVersions.Clear();
        _framesSinceLoad = 0;
    }

    /// <summary>Once a frame before drawing.</summary>
    public void Update(RenderList<MeshRenderer> meshes, RoomSet rooms)
    {
        if (!Enabled)
        {
            return;
        }

        if (_framesSinceLoad < 2)
        {
            if (_framesSinceLoad++ == 0)
            {
                for (var i = 0; i < meshes.Count; i++)
                {
                    _firstVersions[meshes[i]] = meshes[i].Transform.Version;
                }
            }
            else
            {
                Build(meshes, rooms);
            }

            return;
        }

        if (rooms.Generation != _roomGeneration)
        {
            // Rooms came or went after the merge: group again.
            Reset();
            return;
        }

        TakeOutChanged(meshes);
    }

    public void Dispose() => Reset();

    private void Build(RenderList<MeshRenderer> meshes, RoomSet rooms)
    {
        _roomGeneration = rooms.Generation;
        var open = new Dictionary<(Texture?, bool, Gravemoor.Engine.Rendering.Color, ulong, int, int), StaticBatch>();
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!_firstVersions.TryGetValue(renderer, out var version) || version != renderer.Transform.Version ||
                renderer.Color.A < 0.999f || renderer.Additive || renderer.MapOnly || CanMove(renderer.Transform))
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            ShapeBounds.Of(renderer.Shape, world, out var min, out var max);
            var source = SourceMesh(renderer, world);
            var (firstX, lastX) = CellsAlong(min.X, max.X);
            var (firstZ, lastZ) = CellsAlong(min.Z, max.Z);
            if (renderer.Shape is not (PrimitiveShape.Box or PrimitiveShape.Plane) || (firstX == lastX && firstZ == lastZ))
            {
                var centre = (min + max) * 0.5f;
                var whole = StaticMember.Of(renderer, min, max);
                Join(open, rooms, whole, Cell(centre.X), Cell(centre.Z), source.VertexCount);
                continue;
            }

            // A long wall or floor: one part a cell, so each is lit by the few lamps near it.
            var corners = source.TriangleCount * MeshMerger.MaxPieceCorners;
            for (var x = firstX; x <= lastX; x++)
            {
                for (var z = firstZ; z <= lastZ; z++)
                {
                    var clip = new CellClip(
                        x == firstX ? float.NegativeInfinity : x * CellSize,
                        x == lastX ? float.PositiveInfinity : (x + 1) * CellSize,
                        z == firstZ ? float.NegativeInfinity : z * CellSize,
                        z == lastZ ? float.PositiveInfinity : (z + 1) * CellSize);
                    var partMin = min;
                    var partMax = max;
                    clip.Narrow(ref partMin, ref partMax);
                    var part = StaticMember.Of(renderer, partMin, partMax) with { IsCut = true, Clip = clip };
                    Join(open, rooms, part, x, z, corners);
                }
            }
        }

        _firstVersions.Clear();
        for (var i = 0; i < _batches.Count; i++)
        {
            // Small things first: seen from inside a room, props stand in front of its walls and floor,
            // so the depth test then spares shading the wall behind them.
            _batches[i].Members.Sort(static (a, b) => Vector3.Distance(a.Min, a.Max).CompareTo(Vector3.Distance(b.Min, b.Max)));
            Merge(_batches[i]);
        }
    }

    private void Join(
        Dictionary<(Texture?, bool, Gravemoor.Engine.Rendering.Color, ulong, int, int), StaticBatch> open,
        RoomSet rooms, StaticMember member, int cellX, int cellZ, int vertices)
    {
        var renderer = member.Renderer;
        var mask = rooms.MaskOf(member.Min, member.Max);
        var key = (renderer.Texture, renderer.Lit, renderer.Emission, mask, cellX, cellZ);
        if (!open.TryGetValue(key, out var batch) || batch.Vertices + vertices > MeshMerger.MaxVertices)
        {
            batch = new StaticBatch(renderer.Texture, renderer.Lit, renderer.Emission, mask);
            open[key] = batch;
            _batches.Add(batch);
        }

        batch.Members.Add(member);
        batch.Vertices += vertices;
        _merged.Add(renderer);
    }

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize);

    /// <summary>The cells a span of ground reaches well into (see <see cref="ShortestPart"/>).</summary>
    private static (int First, int Last) CellsAlong(float min, float max)
    {
        if (max - min <= 2f * ShortestPart)
        {
            var middle = Cell((min + max) * 0.5f);
            return (middle, middle);
        }

        return (Cell(min + ShortestPart), Cell(max - ShortestPart));
    }

    private void TakeOutChanged(RenderList<MeshRenderer> meshes)
    {
        // A renderer cut over several cells leaves all of its batches at once.
        _leaving.Clear();
        for (var b = 0; b < _batches.Count; b++)
        {
            var members = _batches[b].Members;
            for (var m = 0; m < members.Count; m++)
            {
                if (!members[m].StillMatches(meshes))
                {
                    _leaving.Add(members[m].Renderer);
                }
            }
        }

        if (_leaving.Count == 0)
        {
            return;
        }

        for (var b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            var members = batch.Members;
            for (var m = members.Count - 1; m >= 0; m--)
            {
                if (_leaving.Contains(members[m].Renderer))
                {
                    members.RemoveAt(m);
                    batch.Dirty = true;
                }
            }

            if (batch.Dirty)
            {
                Merge(batch);
            }
        }

        foreach (var renderer in _leaving)
        {
            _merged.Remove(renderer);
        }

        _leaving.Clear();
    }

    private void Merge(StaticBatch batch)
    {
        if (batch.HasMesh)
        {
            Raylib.UnloadMesh(batch.Mesh);
            batch.HasMesh = false;
        }

        batch.Dirty = false;
        if (batch.Members.Count == 0)
        {
            return;
        }

        _merger.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var wholeLow = new Vector3(float.MaxValue);
        var wholeHigh = new Vector3(float.MinValue);
        for (var i = 0; i < batch.Members.Count; i++)
        {
            var member = batch.Members[i];
            var renderer = member.Renderer;
            var world = renderer.Transform.LocalToWorld;
            min = Vector3.Min(min, member.Min);
            max = Vector3.Max(max, member.Max);
            ShapeBounds.Of(renderer.Shape, world, out var wholeMin, out var wholeMax);
            wholeLow = Vector3.Min(wholeLow, wholeMin);
            wholeHigh = Vector3.Max(wholeHigh, wholeMax);
            var flat = renderer.Shape is PrimitiveShape.Box or PrimitiveShape.Plane && renderer.Texture is not null;
            var source = SourceMesh(renderer, world);
            var faceScale = flat ? Scale(world) : Vector3.One;
            var tiling = renderer.Texture is null ? 1f : renderer.TextureTiling;
            if (member.IsCut)
            {
                // Raylib's Z runs the other way.
                var c = member.Clip;
                var clip = new CellClip(c.MinX, c.MaxX, -c.MaxZ, -c.MinZ);
                _merger.AddClipped(source, Space.ModelRows(world), Space.ToRaylib(renderer.Color), faceScale, tiling, clip);
            }
            else
            {
                _merger.Add(source, Space.ModelRows(world), Space.ToRaylib(renderer.Color), faceScale, tiling);
            }
        }

        if (_merger.VertexCount == 0)
        {
            return;
        }

        batch.Mesh = _merger.Build();
        batch.HasMesh = true;
        batch.Min = min;
        batch.Max = max;
        batch.LightRadius = Vector3.Distance(wholeLow, wholeHigh) * 0.5f;
    }

    private Mesh SourceMesh(MeshRenderer renderer, in Matrix4x4 world)
    {
        var scale = Scale(world);
        var size = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // A merged shape may be seen from near or far: big ones get the finest mesh, and only the small
        // ones the coarse.
        return _meshes.Get(renderer.Shape, size >= FineShapeSize ? float.MaxValue : size >= MediumShapeSize ? 100f : 50f);
    }

    private static Vector3 Scale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>Whether anything the engine moves by itself carries this object: then it is never merged.</summary>
    private static bool CanMove(Gravemoor.Engine.Transform transform)
    {
        for (var up = transform; up is not null; up = up.Parent)
        {
            var o = up.GameObject;
            if (o.GetComponent<Rigidbody>() is not null || o.GetComponent<FirstPersonController>() is not null ||
                o.GetComponent<NavAgent>() is not null || o.GetComponent<NavObstacle>() is not null ||
                o.GetComponent<Animator>() is not null || o.GetComponent<ClipPlayer>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
