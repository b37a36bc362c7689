using System.Numerics;
using System.Runtime.CompilerServices;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Draws each animated figure (the renderers under an animator) as one mesh per look instead of one draw
/// per part: a software GL driver sets up every draw on the main thread, and a room of the dead is some
/// three hundred small parts. The parts are gathered every frame and baked on the CPU in world space
/// (positions, normals, colours and texture repeats, as the still batches are) the first time a view
/// draws the figure, each part at the level of detail that view sees it at.
/// </summary>
public sealed class FigureBatches : IDisposable
{
    /// <summary>A figure out of the scene this long gives its buffers back.</summary>
    private const int KeepFrames = 120;

    private readonly PrimitiveMeshes _meshes;
    /// <summary>
    /// Vertices of the largest look of a figure seen close by at the finest detail, with room to spare:
    /// the merger then never grows in the middle of play.
    /// </summary>
    private const int BakeVertices = 8192;

    private readonly MeshMerger _merger = new(BakeVertices);
    private readonly Dictionary<FigureKey, FigureBatch> _byKey = new();
    private readonly List<FigureBatch> _batches = new();

    // Weak, so a destroyed figure's parts are not kept alive by the renderer.
    private readonly ConditionalWeakTable<MeshRenderer, FigureOwner> _owners = new();
    private long _frame;

    public FigureBatches(PrimitiveMeshes meshes) => _meshes = meshes;

    /// <summary>False draws every part on its own (to compare, or to find a fault).</summary>
    public bool Enabled { get; set; } = true;

    public int Count => _batches.Count;

    public FigureBatch this[int index] => _batches[index];

    /// <summary>Whether the batch has parts this frame.</summary>
    public bool IsLive(FigureBatch batch) => batch.SeenFrame == _frame;

    public void BeginFrame()
    {
        _frame++;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (_frame - batch.SeenFrame > KeepFrames)
            {
                _byKey.Remove(new FigureKey(batch.Owner, batch.Texture, batch.Lit, batch.Emission));
                batch.Dispose();
                _batches.RemoveAt(i);
            }
        }
    }

    /// <summary>The animator the renderer hangs under, if any.</summary>
    public Animator? OwnerOf(MeshRenderer renderer)
    {
        var parent = renderer.Transform.Parent;
        if (!_owners.TryGetValue(renderer, out var owner))
        {
            owner = new FigureOwner { Parent = parent, Animator = FindAnimator(renderer.Transform) };
            _owners.Add(renderer, owner);
        }
        else if (owner.Parent != parent)
        {
            // Picked up or dropped: look again.
            owner.Parent = parent;
            owner.Animator = FindAnimator(renderer.Transform);
        }

        return owner.Animator;
    }

    /// <summary>
    /// Takes a part of a figure into its batch for this frame; false when it is drawn on its own (not under
    /// an animator, see-through, or only for the map).
    /// </summary>
    public bool TryAdd(in FigurePartInfo part, Vector3 min, Vector3 max)
    {
        var renderer = part.Renderer;
        if (!Enabled || renderer.MapOnly || renderer.Color.A < 0.999f || renderer.Additive || OwnerOf(renderer) is not { } owner)
        {
            return false;
        }

        var key = new FigureKey(owner, renderer.Texture, renderer.Lit, renderer.Emission);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new FigureBatch(owner, renderer.Texture, renderer.Lit, renderer.Emission);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }

        if (batch.SeenFrame != _frame)
        {
            batch.Begin(_frame);
        }

        batch.Add(part, min, max);
        return true;
    }

    /// <summary>
    /// Bakes the batch's parts for this frame, unless a view already did; with <paramref name="leaveOutUnseen"/>
    /// the parts outside the view are left out too.
    /// </summary>
    public void Bake(FigureBatch batch, in ViewShape view, float minHeight, bool leaveOutUnseen)
    {
        if (batch.BakedFrame == _frame)
        {
            return;
        }

        batch.BakedFrame = _frame;
        _merger.Clear();
        var parts = batch.Parts;
        SortNearToFar(parts, view);
        var far = minHeight < FarMinHeight && view.HeightOf((batch.Min + batch.Max) * 0.5f, 1f) < FarPixelsPerUnit;
        var least = far && !Glows(batch) ? FarMinHeight : minHeight;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var height = view.HeightOf(part.Centre, part.Size);

            // As with shapes drawn alone: a part under a pixel or so (a far figure's eye) is left out.
            if (height < least || (leaveOutUnseen && view.Excludes(part.Centre, part.Radius)))
            {
                continue;
            }

            var renderer = part.Renderer;
            var mesh = far ? _meshes.GetFar(renderer.Shape, height) : _meshes.Get(renderer.Shape, height);
            if (!_merger.Fits(mesh.VertexCount))
            {
                continue;
            }

            var flat = renderer.Shape is PrimitiveShape.Box or PrimitiveShape.Plane && renderer.Texture is not null;
            _merger.Add(
                mesh,
                Space.ModelRows(part.LocalToWorld),
                Space.ToRaylib(renderer.Color),
                flat ? part.Scale : Vector3.One,
                renderer.Texture is null ? 1f : renderer.TextureTiling);
        }

        _merger.WriteInto(batch.Mesh);
    }

    /// <summary>
    /// A figure further than this (in pixels a unit at its distance: a grown figure some 145 px high at
    /// most) is far enough that its specks go sooner.
    /// </summary>
    private const float FarPixelsPerUnit = 80f;

    /// <summary>
    /// PERF: the least height a far figure's part is drawn at, unless it glows: a pupil or a glint is
    /// noise there, but the dead's glowing eyes are what a player sees of them in the dark.
    /// </summary>
    private const float FarMinHeight = 3f;

    private static bool Glows(FigureBatch batch) => batch.Emission.R > 0f || batch.Emission.G > 0f || batch.Emission.B > 0f;

    /// <summary>A new scene: let every figure's buffers go.</summary>
    public void Reset()
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Dispose();
        }

        _batches.Clear();
        _byKey.Clear();
        _owners.Clear();
    }

    public void Dispose() => Reset();

    /// <summary>
    /// Near parts first, so within the figure's one draw the depth test spares shading the parts they
    /// cover (an arm across the chest); insertion sort, as a figure has a couple of dozen parts.
    /// </summary>
    private static void SortNearToFar(List<FigurePartInfo> parts, in ViewShape view)
    {
        for (var i = 1; i < parts.Count; i++)
        {
            var part = parts[i];
            var depth = Vector3.Dot(part.Centre - view.Eye, view.Forward) - part.Radius;
            var j = i - 1;
            while (j >= 0 && Vector3.Dot(parts[j].Centre - view.Eye, view.Forward) - parts[j].Radius > depth)
            {
                parts[j + 1] = parts[j];
                j--;
            }

            parts[j + 1] = part;
        }
    }

    private static Animator? FindAnimator(Transform from)
    {
        for (var up = from; up is not null; up = up.Parent)
        {
            if (up.GameObject.GetComponent<Animator>() is { } animator)
            {
                return animator;
            }
        }

        return null;
    }
}
