using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the engine's render components: every camera with a target texture into its
/// texture first, then the screen cameras in depth order. Still shapes are merged per room and material,
/// rooms out of sight are skipped, and each surface is shaded by the few lights that reach it.
/// </summary>
public sealed unsafe partial class WorldRenderer : IDisposable
{
    /// <summary>The light every surface gets without a lamp: dim, so an unlit room reads as dark.</summary>
    private static readonly Vector3 Ambient = new(0.026f, 0.027f, 0.036f);

    /// <summary>The minimap is small and seen from above: two lights a surface are plenty.</summary>
    private const int MapLightsPerObject = 2;

    private readonly string _shaderFolder;
    private readonly Action<string> _report;
    private LitShaderSet? _shader;
    private LitShaderSet? _mapShader;
    private bool _shadersLoaded;
    private DepthShader? _depthShader;
    private readonly PrimitiveMeshes _meshes = new();
    private readonly StaticBatches _batches;
    private readonly FigureBatches _figures;
    private readonly RoomSet _rooms = new();
    private readonly RoomVisibility _visibility = new();
    private readonly LightPicker _lightPicker = new();
    private readonly MeshDrawer _drawer = new();
    private readonly DriverFlush _flush = new();
    private readonly ParticleRenderer _particles = new();
    private readonly Vignette _vignette = new();
    private readonly List<EngineCamera> _cameras = new();
    private long _frame;
    private int _visibleCount;
    private readonly Texture2D _white;
    private Material _material;

    // What this frame draws, and per view its order; grown, never shrunk.
    private DrawItem[] _items = new DrawItem[256];
    private int _itemCount;
    private float[] _screenHeights = new float[256];
    private float[] _keys = new float[256];
    private int[] _order = new int[256];

    // The view being drawn: what it takes in, the least height it draws, and whether a figure baked for
    // it may leave out the parts it cannot see (no other screen view this frame would draw them).
    private ViewShape _view;
    private float _viewMinHeight;
    private bool _viewAlone;

    public WorldRenderer(string shaderFolder, Action<string> report)
    {
        _shaderFolder = shaderFolder;
        _report = report;
        _batches = new StaticBatches(_meshes);
        _figures = new FigureBatches(_meshes);
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public TextureCache Textures { get; } = new();

    public RenderTargetCache Targets { get; } = new();

    public RenderStats Stats { get; } = new();

    /// <summary>The most lights a surface is shaded with; 0 shades every surface with all the view's lights.</summary>
    public int LightsPerObject { get; set; } = LitShader.MaxLightsPerObject;

    /// <summary>How many parts a screen view's opaque draws are flushed to the driver in (1: once, at the swap).</summary>
    public int FlushParts { get; set; } = DefaultFlushParts;

    /// <summary>Measured in the house in full fight: two or four parts do about as well, more cost each a pass over the tiles.</summary>
    public const int DefaultFlushParts = 3;

    /// <summary>Whether screen views lay down depth before shading (each pixel is then shaded once).</summary>
    public bool DepthPrePass { get; set; } = true;

    /// <summary>False draws every shape on its own instead of merging the still ones.</summary>
    public bool MergeStaticShapes
    {
        get => _batches.Enabled;
        set => _batches.Enabled = value;
    }

    /// <summary>False draws every part of a figure on its own instead of each figure as one mesh.</summary>
    public bool MergeFigures
    {
        get => _figures.Enabled;
        set => _figures.Enabled = value;
    }

    /// <summary>A new scene was loaded: its still shapes are merged again once they have settled.</summary>
    public void SceneChanged()
    {
        _batches.Reset();
        _figures.Reset();
    }

    /// <summary>Draws what the world's cameras see; call between BeginDrawing and the interface.</summary>
    public void Draw(RenderSystem rendering, int screenWidth, int screenHeight)
    {
        if (rendering.MeshRenderers.Count > 0)
        {
            LoadShaders();
        }

        Stats.BeginFrame();
        _rooms.Refresh(rendering.Rooms);
        _batches.Update(rendering.MeshRenderers, _rooms);
        _figures.BeginFrame();
        PrepareItems(rendering.MeshRenderers);
        SortCameras(rendering.Cameras);
        _frame++;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];

            // PERF: pictures for the interface (the minimap) are drawn every other frame; 30 a second is
            // plenty for a map, and it saves a whole second pass over the world.
            if (camera.TargetTexture is { } target && (_frame % 2 == 1 || !Targets.TryGet(target, out _)))
            {
                var texture = Targets.Get(target);
                Raylib.BeginTextureMode(texture);
                Raylib.ClearBackground(Space.ToRaylib(camera.ClearColor));
                DrawView(camera, rendering, target.Width, target.Height, _mapShader, MapLightsPerObject);
                Raylib.EndTextureMode();
            }
        }

        DrawScreenCameras(rendering, screenWidth, screenHeight);
        Textures.ReleaseDestroyed();
        Stats.EndFrame();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Targets.Dispose();
        _batches.Dispose();
        _figures.Dispose();
        _meshes.Dispose();
        _particles.Dispose();
        _vignette.Dispose();
        DisposeSceneTarget();
        _shader?.Dispose();
        _mapShader?.Dispose();
        _depthShader?.Dispose();

        // The material's shader is ours and already gone; keep raylib from unloading it twice.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>True once the shaders were tried and the lit one could not be made: surfaces are then drawn unlit.</summary>
    private bool LitShaderFailed => _shadersLoaded && _shader is null;

    /// <summary>
    /// PERF: the shaders and their variants are compiled when a scene first has surfaces to draw, not at the
    /// start: the login screen draws none, so its first frame does not wait for them, and a scene that does
    /// pays once while it loads, never in the middle of play.
    /// </summary>
    private void LoadShaders()
    {
        if (_shadersLoaded)
        {
            return;
        }

        _shadersLoaded = true;
        _shader = LitShaderSet.Load(_shaderFolder, "lit.fs", out var problem);
        if (problem is not null)
        {
            _report(problem);
        }

        _mapShader = LitShaderSet.Load(_shaderFolder, "map.fs", out problem);
        if (problem is not null)
        {
            _report(problem);
        }

        _depthShader = DepthShader.Load(_shaderFolder, out problem);
        if (problem is not null)
        {
            _report(problem);
        }
    }

    private void DrawViewOnScreen(EngineCamera camera, RenderSystem rendering, int viewWidth, int viewHeight) =>
        DrawView(camera, rendering, viewWidth, viewHeight, _shader, LightsPerObject);

    private void DrawView(
        EngineCamera camera, RenderSystem rendering, int viewWidth, int viewHeight, LitShaderSet? shader, int lightsPerObject)
    {
        var view = ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        if (shader is not null)
        {
            GatherLights(shader, rendering.Lights, camera.Transform.Position);
            var vignette = camera.TargetTexture is null ? new Vector2(viewWidth, viewHeight) : Vector2.Zero;
            shader.ApplyView(view.Position, Ambient, Space.Linear(camera.ClearColor), camera.FogDistance, vignette);
            Stats.CountView(shader.LightCount);
        }

        var aspect = viewWidth / (float)Math.Max(1, viewHeight);
        var rooms = _visibility.Visible(_rooms, rendering.Portals, camera, aspect);
        var opaque = SortByDistance(camera, viewWidth, viewHeight, rooms);
        if (shader is not null && _depthShader is not null && camera.TargetTexture is null && DepthPrePass)
        {
            DrawDepth(opaque);
        }

        // PERF: a screen view's opaque draws go to the driver in a few parts, so a software rasterizer
        // shades the first ones on its threads while the rest are still being sent.
        var parts = camera.TargetTexture is null && _flush.Available ? FlushParts : 1;
        _drawer.BeginView();
        for (var i = 0; i < opaque; i++)
        {
            DrawOne(_order[i], shader, lightsPerObject);
            if (parts > 1 && i + 1 < opaque && (i + 1) * parts / opaque != i * parts / opaque)
            {
                _flush.Flush();
            }
        }

        _drawer.End();

        // Then what blends: sprites, particles and see-through meshes, without writing depth.
        DrawSprites(rendering.SpriteRenderers, view);
        Rlgl.DisableDepthMask();
        _particles.Draw(rendering.ParticleSystems, view);
        _drawer.BeginView();
        var adding = false;
        for (var i = _visibleCount - 1; i >= opaque; i--)
        {
            var additive = _items[_order[i]].Renderer is { Additive: true };
            if (additive != adding)
            {
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                adding = additive;
            }

            DrawOne(_order[i], shader, lightsPerObject);
        }

        _drawer.End();
        if (adding)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Shapes smaller than this on screen (in pixels high) are left out of the depth pass: they hide little
    /// behind them, and their many small triangles would cost the vertex stage twice.
    /// </summary>
    private const float DepthPassMinHeight = 150f;

    /// <summary>Shapes smaller than this on screen (pixels high) are not drawn.</summary>
    private const float MinScreenHeight = 1.5f;

    /// <summary>The same in a camera's picture for the interface.</summary>
    private const float MinPictureHeight = 3f;

    /// <summary>
    /// PERF: the opaque items' depth alone, with a shader that does nothing; the lit pass after it then
    /// shades only the nearest surface of each pixel (the depth test passes where depths are equal).
    /// </summary>
    private void DrawDepth(int opaque)
    {
        var shader = _depthShader!.Shader;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        _drawer.BeginView();
        for (var i = 0; i < opaque; i++)
        {
            var index = _order[i];
            ref readonly var item = ref _items[index];
            if (item.Batch is { } batch)
            {
                _drawer.Draw(batch.Mesh, shader, 0, Raylib_cs.Color.White, Matrix4x4.Identity);
            }
            else if (item.Figure is not null)
            {
                // A figure's parts hide little behind them, and drawn near to far it still keeps the
                // wall behind it from being shaded: its many small triangles need not pass twice.
                continue;
            }
            else if (_screenHeights[index] >= DepthPassMinHeight)
            {
                _drawer.Draw(_meshes.Get(item.Renderer!.Shape, _screenHeights[index]), shader, 0, Raylib_cs.Color.White, item.Model);
            }
        }

        _drawer.End();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawOne(int index, LitShaderSet? shaders, int lightsPerObject)
    {
        ref readonly var item = ref _items[index];
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        Mesh mesh;
        Matrix4x4 model;
        bool lit;
        bool textured;
        Gravemoor.Engine.Rendering.Color emission;
        float tiling;
        Vector3 uvScale;
        if (item.Batch is not null || item.Figure is not null)
        {
            if (item.Figure is { } baking && !Baked(baking))
            {
                return;
            }

            // Merged meshes (still batches, figures) are placed in the world already, and carry their
            // colours and texture repeats in their vertices.
            var (merged, texture, mergedLit, glow) = item.Batch is { } batch
                ? (batch.Mesh, batch.Texture, batch.Lit, batch.Emission)
                : (item.Figure!.Mesh.Mesh, item.Figure.Texture, item.Figure.Lit, item.Figure.Emission);
            mesh = merged;
            model = Matrix4x4.Identity;
            lit = mergedLit;
            textured = texture is not null;
            map->Color = Raylib_cs.Color.White;
            map->Texture = texture is null ? _white : Textures.Get(texture);
            emission = glow;
            tiling = 1f;
            uvScale = Vector3.One;
        }
        else
        {
            var renderer = item.Renderer!;
            mesh = _meshes.Get(renderer.Shape, _screenHeights[index]);
            model = item.Model;
            lit = renderer.Lit;
            textured = renderer.Texture is not null;
            map->Color = Space.ToRaylib(renderer.Color);
            map->Texture = renderer.Texture is { } texture ? Textures.Get(texture) : _white;
            var flat = renderer.Shape is PrimitiveShape.Box or PrimitiveShape.Plane;
            emission = renderer.Emission;
            tiling = textured ? renderer.TextureTiling : 1f;
            uvScale = flat && textured ? item.Scale : Vector3.One;
        }

        var lights = 0;
        if (shaders is not null)
        {
            int[]? chosen = null;
            if (lit)
            {
                if (lightsPerObject <= 0)
                {
                    lights = shaders.LightCount;
                }
                else
                {
                    lights = _lightPicker.ChooseFor(item.Min, item.Max, LimitFor(item.Batch?.LightRadius ?? item.Radius, lightsPerObject));
                    chosen = _lightPicker.Best;
                }
            }

            var shader = shaders.For(lit, lights, textured, shaders.AnySpot(lights, chosen));
            shader.ApplySurface(Space.Linear(emission), tiling, uvScale);
            shaders.ApplyLights(shader, lights, chosen);
            _drawer.Draw(mesh, shader.Shader, map->Texture.Id, map->Color, model);
        }
        else
        {
            Raylib.DrawMesh(mesh, _material, model);
        }

        Stats.CountDraw(mesh.TriangleCount, lights);
    }

    /// <summary>
    /// A surface gets the limit's few lights for every stretch of this radius it spans: a long corridor's
    /// floor is lit by its row of lamps, and a pixel skips quickly the ones out of its reach.
    /// </summary>
    private const float LightStretch = 6f;

    /// <summary>Bakes a figure for this frame at the current view's detail; false when nothing of it is big enough to draw.</summary>
    private bool Baked(FigureBatch figure)
    {
        _figures.Bake(figure, _view, _viewMinHeight, _viewAlone);
        return figure.Mesh.HasContent;
    }

    private static int LimitFor(float radius, int lightsPerObject) =>
        Math.Min(LitShaderSet.MaxLightSlots, lightsPerObject * Math.Max(1, (int)MathF.Ceiling(radius / LightStretch)));

    /// <summary>
    /// Orders the items for one view: opaque ones near to far (the depth test then skips shading what
    /// is hidden), then the transparent ones; also estimates how tall each one is on screen. What lies
    /// outside the view or only in rooms out of sight is left out.
    /// </summary>
    private int SortByDistance(EngineCamera camera, int viewWidth, int viewHeight, ulong visibleRooms)
    {
        var aspect = viewWidth / (float)Math.Max(1, viewHeight);
        var halfHeight = camera.HalfHeight;
        var t = camera.Transform;
        _view = new ViewShape(
            t.Position, t.Forward, t.Right, t.Up, halfHeight * aspect, halfHeight, camera.NearClip, camera.FarClip,
            viewHeight / (2f * halfHeight), camera.Projection == Gravemoor.Engine.Rendering.CameraProjection.Orthographic);
        var opaqueCount = 0;
        var culledFrom = _itemCount;

        // A picture for the interface (the minimap) is small and seen small: its details go sooner.
        var picture = camera.TargetTexture is not null;
        var minHeight = picture ? MinPictureHeight : MinScreenHeight;
        _viewMinHeight = minHeight;
        for (var i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            var depth = Vector3.Dot(item.Centre - _view.Eye, _view.Forward);
            _order[i] = i;

            // PERF: what lies outside the view is not sent at all; a software rasterizer would still
            // transform and clip every one of its triangles.
            if ((item.Rooms != 0 && (item.Rooms & visibleRooms) == 0) || (item.MapOnly && !picture) ||
                _view.Excludes(item.Centre, item.Radius))
            {
                _keys[i] = float.MaxValue;
                culledFrom--;
                continue;
            }

            _screenHeights[i] = _view.HeightOf(item.Centre, item.Size);

            // PERF: a shape under a pixel or so (a far figure's eye or knuckle) shows as noise at best, and
            // still costs all its triangles; on the minimap figures show by their symbols, and their own
            // parts would only blur under them.
            if (item.Batch is null && (_screenHeights[i] < minHeight || (picture && item.FigurePart)))
            {
                _keys[i] = float.MaxValue;
                culledFrom--;
                continue;
            }

            // Transparent meshes sort after every opaque one, still by depth among themselves.
            _keys[i] = item.Transparent ? 1e9f + depth : depth - item.Radius;
            if (!item.Transparent)
            {
                opaqueCount++;
            }
        }

        Array.Sort(_keys, _order, 0, _itemCount);
        _visibleCount = culledFrom;
        return opaqueCount;
    }

    /// <summary>
    /// A later screen camera (the weapon in hand) draws over the earlier ones' picture, but not behind
    /// their depth: clear only the depth buffer.
    /// </summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>This frame's items: each renderer not merged, with its matrix and bounds, then the batches.</summary>
    private void PrepareItems(RenderList<MeshRenderer> meshes)
    {
        EnsureCapacity(meshes.Count + _batches.Count);
        _itemCount = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (_batches.IsMerged(renderer))
            {
                continue;
            }

            var localToWorld = renderer.Transform.LocalToWorld;
            ShapeBounds.Of(renderer.Shape, localToWorld, out var min, out var max);
            var centre = (min + max) * 0.5f;
            var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
            var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
            var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
            var size = MathF.Max(x, MathF.Max(y, z));
            var scale = new Vector3(x, y, z);
            if (_figures.TryAdd(new FigurePartInfo(renderer, localToWorld, centre, Vector3.Distance(min, max) * 0.5f, size, scale), min, max))
            {
                continue;
            }

            ref var item = ref _items[_itemCount++];
            item.Renderer = renderer;
            item.Batch = null;
            item.Figure = null;
            item.Model = Space.Model(localToWorld);
            item.Min = min;
            item.Max = max;
            item.Centre = centre;
            item.Radius = Vector3.Distance(min, max) * 0.5f;
            item.Size = size;
            item.Scale = scale;
            item.Rooms = _rooms.MaskOf(min, max);
            item.Transparent = renderer.Color.A < 0.999f || renderer.Additive;
            item.MapOnly = renderer.MapOnly;

            // The map shows figures by their symbols (only for the map), not by their own parts.
            item.FigurePart = !renderer.MapOnly && _figures.OwnerOf(renderer) is not null;
        }

        for (var i = 0; i < _figures.Count; i++)
        {
            var figure = _figures[i];
            if (!_figures.IsLive(figure))
            {
                continue;
            }

            ref var item = ref AddMergedItem(figure.Min, figure.Max);
            item.Figure = figure;
            var extent = figure.Max - figure.Min;
            item.Size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            item.Rooms = _rooms.MaskOf(figure.Min, figure.Max);
            item.FigurePart = true;
        }

        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (!batch.HasMesh)
            {
                continue;
            }

            ref var item = ref AddMergedItem(batch.Min, batch.Max);
            item.Batch = batch;
            item.Size = item.Radius * 2f;
            item.Rooms = batch.Rooms;
        }
    }

    /// <summary>A new item for a merged mesh (a batch or a figure) spanning the world box given.</summary>
    private ref DrawItem AddMergedItem(Vector3 min, Vector3 max)
    {
        ref var item = ref _items[_itemCount++];
        item.Renderer = null;
        item.Batch = null;
        item.Figure = null;
        item.MapOnly = false;
        item.Min = min;
        item.Max = max;
        item.Centre = (min + max) * 0.5f;
        item.Radius = Vector3.Distance(min, max) * 0.5f;
        item.Scale = Vector3.One;
        item.Transparent = false;
        item.FigurePart = false;
        return ref item;
    }

    private void EnsureCapacity(int count)
    {
        if (_items.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _items.Length * 2);
        Array.Resize(ref _items, size);
        Array.Resize(ref _screenHeights, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }

    private void DrawSprites(RenderList<SpriteRenderer> sprites, Camera3D view)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite is not { } picture)
            {
                continue;
            }

            var texture = Textures.Get(picture.Texture);
            var scale = sprite.Transform.LossyScale;
            var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y);
            var rect = picture.Rect;
            var source = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);

            // The pivot is the point of the picture that sits on the object's position.
            var origin = new Vector2(picture.Pivot.X * size.X, picture.Pivot.Y * size.Y);
            Raylib.DrawBillboardPro(
                view, texture, source, Space.Point(sprite.Transform.Position), view.Up, size, origin, 0f, Space.ToRaylib(sprite.Color));
        }
    }

    private void GatherLights(LitShaderSet shader, RenderList<Light> lights, Vector3 viewer)
    {
        _lightPicker.Pick(lights, viewer);
        shader.BeginLights();
        for (var i = 0; i < _lightPicker.Count; i++)
        {
            var light = _lightPicker[i];
            var t = light.Transform;
            var color = Space.Linear(light.Color) * light.Intensity;
            if (light.Type == LightType.Spot)
            {
                var half = light.SpotAngle * 0.5f * MathF.PI / 180f;
                shader.AddLight(Space.Point(t.Position), light.Range, color, Space.Point(t.Forward), MathF.Cos(half), MathF.Cos(half * 0.75f));
            }
            else
            {
                shader.AddLight(Space.Point(t.Position), light.Range, color, Vector3.UnitY, -2f, 1f);
            }
        }
    }

    private void SortCameras(RenderList<EngineCamera> cameras)
    {
        _cameras.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            _cameras.Add(cameras[i]);
        }

        // PERF: insertion sort of a handful of cameras; List.Sort with a lambda would allocate.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = camera;
        }
    }

    private static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = Space.Point(t.Position);
        var orthographic = camera.Projection == Gravemoor.Engine.Rendering.CameraProjection.Orthographic;
        return new Camera3D
        {
            Position = position,
            Target = position + Space.Point(t.Forward),
            Up = Space.Point(t.Up),
            FovY = orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }
}
