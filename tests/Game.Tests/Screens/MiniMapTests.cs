using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>The map camera: following the player, the full-screen map, the zoom range, the keys, the drag and the pinch.</summary>
public sealed class MiniMapTests
{
    private readonly HeadlessHost _host = new();
    private GameObject _player = null!;
    private MiniMapFullScreenScript _map = null!;

    public MiniMapTests()
    {
        _host.StartWith(world =>
        {
            _player = world.CreateObject("Player");
            _player.Tag = MiniMap.PlayerTag;
            _player.Transform.Position = new Vector3(3f, 1f, 4f);
            var overlay = world.CreateObject("FullScreenMap");
            var cam = world.CreateObject("MiniMapCamera");
            cam.Transform.Position = new Vector3(0f, 15f, 0f);
            cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            cam.AddComponent<Camera>(c =>
            {
                c.Projection = CameraProjection.Orthographic;
                c.OrthographicSize = 6f;
                c.TargetTexture = new RenderTarget("MiniMap", 640, 360);
            });
            cam.AddComponent<MiniMap>();
            _map = cam.AddComponent<MiniMapFullScreenScript>(m => m.FullScreenMap = overlay);
            overlay.SetActive(false);
        });
        _host.Frame();
    }

    private Camera Cam => _map.MiniMapCam;

    private Vector3 CamPosition => _map.Transform.Position;

    [Fact]
    public void The_camera_follows_the_player_in_x_and_z_at_its_own_height_after_every_frame()
    {
        Assert.Same(_player.Transform, _map.miniMapScript.player);
        Assert.Equal(new Vector3(3f, 15f, 4f), CamPosition);

        _player.Transform.Position = new Vector3(-7f, 3f, 2.5f);
        _host.Frame();

        Assert.Equal(new Vector3(-7f, 15f, 2.5f), CamPosition);
    }

    [Fact]
    public void Opening_and_closing_set_their_sizes_and_the_next_frame_clamps_them_into_the_zoom_range()
    {
        _map.MapOpenBtn();
        Assert.True(_map.FullScreenMap.ActiveSelf);
        Assert.False(_map.miniMapScript.Enabled);
        Assert.Equal(MiniMapFullScreenScript.OpenSize, Cam.OrthographicSize);
        Assert.Equal(new Vector3(17.81f, 20.83f, -3f), CamPosition);
        AssertLooksDownWithTopToMinusZ();
        _host.Frame();
        Assert.Equal(8f, Cam.OrthographicSize);
        Assert.Equal(new Vector3(17.81f, 20.83f, -3f), CamPosition);

        _map.ZoomOut();
        Assert.Equal(13f, Cam.OrthographicSize);
        _host.Frame();
        Assert.Equal(8f, Cam.OrthographicSize);

        _map.MapCloseBtn();
        Assert.False(_map.FullScreenMap.ActiveSelf);
        Assert.Equal(MiniMapFullScreenScript.ClosedSize, Cam.OrthographicSize);
        _host.Frame();
        Assert.Equal(8f, Cam.OrthographicSize);
        // Following again, at the height and with the rotation that opening set.
        Assert.Equal(new Vector3(3f, 20.83f, 4f), CamPosition);
        AssertLooksDownWithTopToMinusZ();

        _map.ZoomIn();
        _map.ZoomIn();
        _host.Frame();
        Assert.Equal(1f, Cam.OrthographicSize);
    }

    public static TheoryData<Key[], float, Vector3> KeyCases => new()
    {
        { new[] { Key.KeypadMinus, Key.KeypadPlus }, 6f + 5f, Vector3.Zero },
        { new[] { Key.KeypadPlus }, 6f - 5f, Vector3.Zero },
        { new[] { Key.Keypad6, Key.Keypad2, Key.Keypad4 }, 6f, new Vector3(-5f, 0f, 0f) },
        { new[] { Key.Keypad6, Key.Keypad4 }, 6f, new Vector3(0f, 0f, 5f) },
        { new[] { Key.Keypad6 }, 6f, new Vector3(0f, 0f, -5f) },
        { new[] { Key.Keypad8, Key.Keypad2 }, 6f, new Vector3(5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_pressed_together_act_by_priority_zoom_out_over_in_and_pans_in_the_order_8_2_4_6(Key[] keys, float size, Vector3 pan)
    {
        // The full-screen map stands still (no follower), and a wider zoom range shows the unclamped step.
        _map.MapOpenBtn();
        _map.zoomOutMax = 30f;
        _host.Frame();
        Cam.OrthographicSize = 6f;
        var before = CamPosition;

        foreach (var key in keys)
        {
            _host.World.Input.PressKey(key);
        }

        _host.Frame();

        Assert.Equal(size, Cam.OrthographicSize);
        AssertClose(before + pan, CamPosition);
    }

    [Fact]
    public void The_m_key_opens_the_map_and_escape_closes_it()
    {
        _host.World.Input.TapKey(Key.M);
        _host.Frame();
        Assert.True(_map.FullScreenMap.ActiveSelf);

        _host.World.Input.TapKey(Key.Escape);
        _host.Frame();
        Assert.False(_map.FullScreenMap.ActiveSelf);
        Assert.True(_map.miniMapScript.Enabled);
    }

    [Fact]
    public void The_wheel_zooms_in_by_its_value_and_a_pinch_by_a_hundredth_of_the_fingers_spread()
    {
        _host.World.Input.Scroll(2f);
        _host.Frame();
        Assert.Equal(6f - (2f * 0.1f), Cam.OrthographicSize, 4);

        var input = _host.World.Input;
        input.BeginTouch(1, new Vector2(600f, 360f));
        input.BeginTouch(2, new Vector2(700f, 360f));
        _host.Frame();
        var start = Cam.OrthographicSize;
        input.MoveTouch(1, new Vector2(550f, 360f));
        input.MoveTouch(2, new Vector2(750f, 360f));
        _host.Frame();

        // The fingers went from 100 to 200 pixels apart: in by 1.
        Assert.Equal(start - 1f, Cam.OrthographicSize, 4);
    }

    [Fact]
    public void A_drag_on_the_open_map_keeps_the_grabbed_point_under_the_pointer()
    {
        _map.MapOpenBtn();
        _map.zoomOutMax = 30f;
        _host.Frame();
        var input = _host.World.Input;
        input.MoveMouse(640f, 360f);
        input.PressMouse();
        _host.Frame();
        var grabbed = _map.touchStart;

        input.MoveMouse(740f, 300f);
        _host.Frame();
        input.ReleaseMouse();

        var under = Cam.ScreenToWorldPoint(new Vector2(740f, 300f) * new Vector2(640f / 1280f, 360f / 720f), 0f, _host.World.Screen);
        Assert.Equal(grabbed.X, under.X, 3);
        Assert.Equal(grabbed.Z, under.Z, 3);
        Assert.NotEqual(new Vector3(17.81f, 20.83f, -3f), CamPosition);
    }

    /// <summary>The angles (90, 90, -90): straight down, the top of the view toward world -z, its right toward -x.</summary>
    private void AssertLooksDownWithTopToMinusZ()
    {
        var t = _map.Transform;
        AssertClose(-Vector3.UnitY, t.Forward);
        AssertClose(-Vector3.UnitZ, t.Up);
        AssertClose(-Vector3.UnitX, t.Right);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
