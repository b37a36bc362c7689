using Raylib_cs;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

// The screen cameras' pass: straight to the window, or at a fraction of its size into a texture that is
// then stretched over it (for slow machines), the interface staying sharp at full size above it.
public sealed partial class WorldRenderer
{
    public const float MinRenderScale = Gravemoor.Game.Settings.SettingRange.RenderScaleMin;

    private RenderTexture2D _sceneTarget;
    private bool _hasSceneTarget;
    private float _renderScale = 1f;
    private int _sinceWorldDrawn;
    private bool _heldPicture;
    private bool _heldCleared;

    /// <summary>The 3D view's size as a share of the window's (from 0.25 to 1).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, MinRenderScale, 1f);
    }

    /// <summary>
    /// The screen views are drawn once in this many frames and their picture shown again in between (a
    /// quiet menu over the place); 1 draws them every frame.
    /// </summary>
    public int WorldEvery { get; set; } = 1;

    private void DrawScreenCameras(RenderSystem rendering, int screenWidth, int screenHeight)
    {
        var holding = WorldEvery > 1;
        var scaled = _renderScale < 0.999f || holding;
        var width = scaled ? Math.Max(1, (int)MathF.Round(screenWidth * _renderScale)) : screenWidth;
        var height = scaled ? Math.Max(1, (int)MathF.Round(screenHeight * _renderScale)) : screenHeight;
        var fresh = !_hasSceneTarget || _sceneTarget.Texture.Width != width || _sceneTarget.Texture.Height != height;
        if (holding && _heldPicture && !fresh && ++_sinceWorldDrawn < WorldEvery)
        {
            ShowSceneTarget(width, height, screenWidth, screenHeight, _heldCleared);
            return;
        }

        _sinceWorldDrawn = 0;
        _heldPicture = holding;
        if (scaled)
        {
            Raylib.BeginTextureMode(SceneTarget(width, height));
        }

        var cleared = false;
        var screenViews = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            screenViews += _cameras[i].TargetTexture is null ? 1 : 0;
        }

        // A figure baked for the only screen view may leave out the parts that view cannot see.
        _viewAlone = screenViews == 1;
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

            DrawViewOnScreen(camera, rendering, width, height);
        }

        if (!cleared)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        if (scaled)
        {
            Raylib.EndTextureMode();
            ShowSceneTarget(width, height, screenWidth, screenHeight, cleared);
        }
        else if (cleared && LitShaderFailed)
        {
            _vignette.Draw(screenWidth, screenHeight);
        }
    }

    private void ShowSceneTarget(int width, int height, int screenWidth, int screenHeight, bool cleared)
    {
        _heldCleared = cleared;
        Raylib.DrawTexturePro(
            _sceneTarget.Texture,
            new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, screenWidth, screenHeight),
            System.Numerics.Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        if (cleared && LitShaderFailed)
        {
            _vignette.Draw(screenWidth, screenHeight);
        }
    }

    private RenderTexture2D SceneTarget(int width, int height)
    {
        if (_hasSceneTarget && _sceneTarget.Texture.Width == width && _sceneTarget.Texture.Height == height)
        {
            return _sceneTarget;
        }

        DisposeSceneTarget();
        _sceneTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_sceneTarget.Texture, TextureFilter.Bilinear);
        _hasSceneTarget = true;
        return _sceneTarget;
    }

    private void DisposeSceneTarget()
    {
        if (_hasSceneTarget)
        {
            Raylib.UnloadRenderTexture(_sceneTarget);
            _hasSceneTarget = false;
        }
    }
}
