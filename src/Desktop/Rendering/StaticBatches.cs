using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Merges the level's still shapes (walls, floors, props) per room and material into a few meshes once a
/// scene has loaded. Still means: opaque, under no body, controller, agent, obstacle, animator or clip
/// player, and not moved over the first frames. A member that later moves, changes its look or stops
/// being drawn is taken out and drawn on its own from then on; its batch is built again without it.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    /// <summary>Outside every room, still shapes are grouped by squares of ground this wide.</summary>
    private const float GroundPatch = 8f;

    /// <summary>Round shapes at least this big are merged with their finest mesh, from the medium size their medium one.</summary>
    private const float FineShapeSize = 1.5f;
    private const float MediumShapeSize = 0.5f;

    private readonly PrimitiveMeshes _meshes;
    private readonly MeshMerger _merger = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<MeshRenderer, int> _firstVersions = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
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
                renderer.Color.A < 0.999f || renderer.MapOnly || CanMove(renderer.Transform))
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            ShapeBounds.Of(renderer.Shape, world, out var min, out var max);
            var mask = rooms.MaskOf(min, max);
            var centre = (min + max) * 0.5f;
            var patchX = mask == 0 ? (int)MathF.Floor(centre.X / GroundPatch) : 0;
            var patchZ = mask == 0 ? (int)MathF.Floor(centre.Z / GroundPatch) : 0;
            var key = (renderer.Texture, renderer.Lit, renderer.Emission, mask, patchX, patchZ);
            var vertices = SourceMesh(renderer, world).VertexCount;
            if (!open.TryGetValue(key, out var batch) || batch.Vertices + vertices > MeshMerger.MaxVertices)
            {
                batch = new StaticBatch(renderer.Texture, renderer.Lit, renderer.Emission, mask);
                open[key] = batch;
                _batches.Add(batch);
            }

            batch.Members.Add(StaticMember.Of(renderer));
            batch.Vertices += vertices;
            _merged.Add(renderer);
        }

        _firstVersions.Clear();
        for (var i = 0; i < _batches.Count; i++)
        {
            // Small things first: seen from inside a room, props stand in front of its walls and floor,
            // so the depth test then spares shading the wall behind them.
            _batches[i].Members.Sort(static (a, b) => Extent(a.Renderer).CompareTo(Extent(b.Renderer)));
            Merge(_batches[i]);
        }
    }

    private void TakeOutChanged(RenderList<MeshRenderer> meshes)
    {
        for (var b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            var members = batch.Members;
            for (var m = members.Count - 1; m >= 0; m--)
            {
                if (!members[m].StillMatches(meshes))
                {
                    _merged.Remove(members[m].Renderer);
                    members.RemoveAt(m);
                    batch.Dirty = true;
                }
            }

            if (batch.Dirty)
            {
                Merge(batch);
            }
        }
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
        for (var i = 0; i < batch.Members.Count; i++)
        {
            var renderer = batch.Members[i].Renderer;
            var world = renderer.Transform.LocalToWorld;
            ShapeBounds.Of(renderer.Shape, world, out var low, out var high);
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
            var flat = renderer.Shape is PrimitiveShape.Box or PrimitiveShape.Plane && renderer.Texture is not null;
            _merger.Add(
                SourceMesh(renderer, world),
                Space.ModelRows(world),
                Space.ToRaylib(renderer.Color),
                flat ? Scale(world) : Vector3.One,
                renderer.Texture is null ? 1f : renderer.TextureTiling);
        }

        batch.Mesh = _merger.Build();
        batch.HasMesh = true;
        batch.Min = min;
        batch.Max = max;
    }

    private Mesh SourceMesh(MeshRenderer renderer, in Matrix4x4 world)
    {
        var scale = Scale(world);
        var size = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // A merged shape may be seen from near or far: big ones get the finest mesh, and only the small
        // ones the coarse.
        return _meshes.Get(renderer.Shape, size >= FineShapeSize ? float.MaxValue : size >= MediumShapeSize ? 100f : 50f);
    }

    /// <summary>How big a shape is: the diagonal of its box, so a thin floor still counts as large.</summary>
    private static float Extent(MeshRenderer renderer)
    {
        ShapeBounds.Of(renderer.Shape, renderer.Transform.LocalToWorld, out var min, out var max);
        return Vector3.Distance(min, max);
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
