using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the engine's render components: every camera with a target texture into its
/// texture first, then the screen cameras in depth order.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>The light every surface gets without a lamp: dim, so an unlit room reads as dark.</summary>
    private static readonly Vector3 Ambient = new(0.026f, 0.027f, 0.036f);

    private readonly LitShader? _shader;
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LightPicker _lightPicker = new();
    private readonly ParticleRenderer _particles = new();
    private readonly Vignette _vignette = new();
    private readonly List<EngineCamera> _cameras = new();
    private long _frame;
    private int _visibleCount;
    private readonly Texture2D _white;
    private Material _material;

    // Per-mesh data of the current frame, indexed like the render list of meshes; grown, never shrunk.
    private Matrix4x4[] _models = new Matrix4x4[256];
    private Vector3[] _centres = new Vector3[256];
    private float[] _sizes = new float[256];
    private Vector3[] _scales = new Vector3[256];
    private float[] _screenHeights = new float[256];
    private float[] _keys = new float[256];
    private int[] _order = new int[256];

    public WorldRenderer(string shaderFolder, Action<string> report)
    {
        _shader = LitShader.Load(shaderFolder, out var problem);
        if (problem is not null)
        {
            report(problem);
        }

        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (_shader is not null)
        {
            _material.Shader = _shader.Shader;
        }
    }

    public TextureCache Textures { get; } = new();

    public RenderTargetCache Targets { get; } = new();

    /// <summary>Draws what the world's cameras see; call between BeginDrawing and the interface.</summary>
    public void Draw(RenderSystem rendering, int screenWidth, int screenHeight)
    {
        PrepareMeshes(rendering.MeshRenderers);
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
                DrawView(camera, rendering, target.Width, target.Height);
                Raylib.EndTextureMode();
            }
        }

        var cleared = false;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.TargetTexture is not null)
            {
                continue;
            }

            if (!cleared)
            {
                Raylib.ClearBackground(Space.ToRaylib(camera.ClearColor));
                cleared = true;
            }
            else
            {
                ClearDepthOnly();
            }

            DrawView(camera, rendering, screenWidth, screenHeight);
        }

        if (!cleared)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            _vignette.Draw(screenWidth, screenHeight);
        }

        Textures.ReleaseDestroyed();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Targets.Dispose();
        _meshes.Dispose();
        _particles.Dispose();
        _vignette.Dispose();
        _shader?.Dispose();

        // The material's shader is ours and already gone; keep raylib from unloading it twice.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
    }

    private void DrawView(EngineCamera camera, RenderSystem rendering, int viewWidth, int viewHeight)
    {
        var view = ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        if (_shader is not null)
        {
            GatherLights(rendering.Lights, camera.Transform.Position);
            _shader.ApplyView(view.Position, Ambient, Space.Linear(camera.ClearColor), camera.FogDistance);
        }

        var meshes = rendering.MeshRenderers;
        var opaque = SortByDistance(camera, meshes, viewWidth, viewHeight);
        for (var i = 0; i < opaque; i++)
        {
            DrawMesh(meshes, _order[i]);
        }

        // Then what blends: sprites, particles and see-through meshes, without writing depth.
        DrawSprites(rendering.SpriteRenderers, view);
        Rlgl.DisableDepthMask();
        _particles.Draw(rendering.ParticleSystems, view);
        for (var i = _visibleCount - 1; i >= opaque; i--)
        {
            DrawMesh(meshes, _order[i]);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Orders the meshes for one view: opaque ones near to far (the depth test then skips shading what
    /// is hidden), then the transparent ones; also estimates how tall each one is on screen.
    /// </summary>
    private int SortByDistance(EngineCamera camera, RenderList<MeshRenderer> meshes, int viewWidth, int viewHeight)
    {
        var aspect = viewWidth / (float)Math.Max(1, viewHeight);
        EnsureCapacity(meshes.Count);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var orthographic = camera.Projection == Gravemoor.Engine.Rendering.CameraProjection.Orthographic;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var halfHeight = camera.HalfHeight;
        var halfWidth = halfHeight * aspect;
        var pixelsPerUnitAtOne = viewHeight / (2f * halfHeight);
        var opaqueCount = 0;
        var culledFrom = meshes.Count;
        for (var i = 0; i < meshes.Count; i++)
        {
            var offset = _centres[i] - eye;
            var depth = Vector3.Dot(offset, forward);
            _order[i] = i;

            // PERF: what lies outside the view is not sent at all; a software rasterizer would still
            // transform and clip every one of its triangles. The bound is the box around the shape.
            var radius = _sizes[i] * 0.87f;
            if (IsOutside(Vector3.Dot(offset, right), Vector3.Dot(offset, up), depth, radius, halfWidth, halfHeight, orthographic, camera))
            {
                _keys[i] = float.MaxValue;
                culledFrom--;
                continue;
            }

            var size = _sizes[i] * pixelsPerUnitAtOne;
            _screenHeights[i] = orthographic ? size : size / MathF.Max(depth, 0.05f);

            // Transparent meshes sort after every opaque one, still by depth among themselves.
            var transparent = meshes[i].Color.A < 0.999f;
            _keys[i] = transparent ? 1e9f + depth : depth - _sizes[i];
            if (!transparent)
            {
                opaqueCount++;
            }
        }

        Array.Sort(_keys, _order, 0, meshes.Count);
        _visibleCount = culledFrom;
        return opaqueCount;
    }

    private void DrawMesh(RenderList<MeshRenderer> meshes, int index)
    {
        var renderer = meshes[index];
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Space.ToRaylib(renderer.Color);
        map->Texture = renderer.Texture is { } texture ? Textures.Get(texture) : _white;
        var flat = renderer.Shape is PrimitiveShape.Box or PrimitiveShape.Plane;
        _shader?.ApplySurface(
            Space.Linear(renderer.Emission),
            renderer.Lit,
            renderer.Texture is null ? 1f : renderer.TextureTiling,
            flat && renderer.Texture is not null ? _scales[index] : Vector3.One);
        Raylib.DrawMesh(_meshes.Get(renderer.Shape, _screenHeights[index]), _material, _models[index]);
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

    private static bool IsOutside(
        float x, float y, float depth, float radius, float halfWidth, float halfHeight, bool orthographic, EngineCamera camera)
    {
        if (depth < camera.NearClip - radius || depth > camera.FarClip + radius)
        {
            return true;
        }

        if (orthographic)
        {
            return MathF.Abs(x) > halfWidth + radius || MathF.Abs(y) > halfHeight + radius;
        }

        // A sphere is outside a side plane when its centre lies more than a radius beyond it, measured
        // square to the plane: hence the radius grows by the secant of the half angle.
        return MathF.Abs(x) > (depth * halfWidth) + (radius * MathF.Sqrt(1f + (halfWidth * halfWidth))) ||
               MathF.Abs(y) > (depth * halfHeight) + (radius * MathF.Sqrt(1f + (halfHeight * halfHeight)));
    }

    /// <summary>Each mesh's raylib model matrix, centre and size, once a frame for all views.</summary>
    private void PrepareMeshes(RenderList<MeshRenderer> meshes)
    {
        EnsureCapacity(meshes.Count);
        for (var i = 0; i < meshes.Count; i++)
        {
            var localToWorld = meshes[i].Transform.LocalToWorld;
            _models[i] = Space.Model(localToWorld);
            _centres[i] = localToWorld.Translation;
            var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
            var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
            var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
            _sizes[i] = MathF.Max(x, MathF.Max(y, z));
            _scales[i] = new Vector3(x, y, z);
        }
    }

    private void EnsureCapacity(int count)
    {
        if (_models.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _models.Length * 2);
        Array.Resize(ref _models, size);
        Array.Resize(ref _centres, size);
        Array.Resize(ref _sizes, size);
        Array.Resize(ref _scales, size);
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

    private void GatherLights(RenderList<Light> lights, Vector3 viewer)
    {
        _lightPicker.Pick(lights, viewer);
        _shader!.BeginLights();
        for (var i = 0; i < _lightPicker.Count; i++)
        {
            var light = _lightPicker[i];
            var t = light.Transform;
            var color = Space.Linear(light.Color) * light.Intensity;
            if (light.Type == LightType.Spot)
            {
                var half = light.SpotAngle * 0.5f * MathF.PI / 180f;
                _shader.AddLight(Space.Point(t.Position), light.Range, color, Space.Point(t.Forward), MathF.Cos(half), MathF.Cos(half * 0.75f));
            }
            else
            {
                _shader.AddLight(Space.Point(t.Position), light.Range, color, Vector3.UnitY, -2f, 1f);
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
