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
    private static readonly Vector3 Ambient = new(0.018f, 0.019f, 0.026f);

    private readonly LitShader? _shader;
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LightPicker _lightPicker = new();
    private readonly List<MeshRenderer> _transparent = new();
    private Material _material;

    public WorldRenderer(string shaderFolder, Action<string> report)
    {
        _shader = LitShader.Load(shaderFolder, out var problem);
        if (problem is not null)
        {
            report(problem);
        }

        _material = Raylib.LoadMaterialDefault();
        if (_shader is not null)
        {
            _material.Shader = _shader.Shader;
        }
    }

    public TextureCache Textures { get; } = new();

    public RenderTargetCache Targets { get; } = new();

    /// <summary>Draws what the world's cameras see; call between BeginDrawing and the interface.</summary>
    public void Draw(SceneScan scan)
    {
        var cameras = scan.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is { } target)
            {
                var texture = Targets.Get(target);
                Raylib.BeginTextureMode(texture);
                Raylib.ClearBackground(Space.ToRaylib(cameras[i].ClearColor));
                DrawView(cameras[i], scan);
                Raylib.EndTextureMode();
            }
        }

        var cleared = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null)
            {
                continue;
            }

            if (!cleared)
            {
                Raylib.ClearBackground(Space.ToRaylib(cameras[i].ClearColor));
                cleared = true;
            }

            DrawView(cameras[i], scan);
        }

        if (!cleared)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
    }

    public void Dispose()
    {
        Textures.Dispose();
        Targets.Dispose();
        _meshes.Dispose();
        _shader?.Dispose();

        // The material's shader is ours and already gone; keep raylib from unloading it twice.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
    }

    private void DrawView(EngineCamera camera, SceneScan scan)
    {
        var view = ToRaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        if (_shader is not null)
        {
            GatherLights(scan.Lights, camera.Transform.Position);
            _shader.ApplyView(view.Position, Ambient, Space.Rgb(camera.ClearColor), camera.FogDistance);
        }

        _transparent.Clear();
        var meshes = scan.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].Color.A < 0.999f)
            {
                _transparent.Add(meshes[i]);
                continue;
            }

            DrawMesh(meshes[i]);
        }

        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparent.Count; i++)
            {
                DrawMesh(_transparent[i]);
            }

            Rlgl.EnableDepthMask();
        }

        DrawSprites(scan.Sprites, view);
        Raylib.EndMode3D();
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Space.ToRaylib(renderer.Color);
        map->Texture = renderer.Texture is { } texture
            ? Textures.Get(texture)
            : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _shader?.ApplySurface(Space.Rgb(renderer.Emission), renderer.Lit, renderer.Texture is null ? 1f : renderer.TextureTiling);
        Raylib.DrawMesh(_meshes[renderer.Shape], _material, Space.Model(renderer.Transform.LocalToWorld));
    }

    private void DrawSprites(List<SpriteRenderer> sprites, Camera3D view)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite is null)
            {
                continue;
            }

            var texture = Textures.Get(sprite.Sprite.Texture);
            var scale = sprite.Transform.LossyScale;
            var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawBillboardRec(view, texture, source, Space.Point(sprite.Transform.Position), size, Space.ToRaylib(sprite.Color));
        }
    }

    private void GatherLights(List<Light> lights, Vector3 viewer)
    {
        _lightPicker.Pick(lights, viewer);
        _shader!.BeginLights();
        for (var i = 0; i < _lightPicker.Count; i++)
        {
            var light = _lightPicker[i];
            var t = light.Transform;
            var color = Space.Rgb(light.Color) * light.Intensity;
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
