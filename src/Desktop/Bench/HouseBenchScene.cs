using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Bench;

/// <summary>
/// A house to measure the renderer in, laid out in Bench/house.level: a long corridor with twelve lit
/// rooms on each side, full of props, with a minimap camera. Seen from one fixed eye: the middle of a
/// room, or the start of the corridor looking down it.
/// </summary>
public sealed class HouseBenchScene
{
    public const string LevelFileName = "house.level";
    public const float EyeHeight = 1.6f;
    public const float Height = 3f;

    private readonly HouseBenchView _view;
    private readonly string _levelPath;

    public HouseBenchScene(HouseBenchView view, string? levelPath = null)
    {
        _view = view;
        _levelPath = levelPath ?? Path.Combine(AppContext.BaseDirectory, "Bench", LevelFileName);
    }

    public void Build(World world)
    {
        var plan = LevelFile.Load(_levelPath);
        var level = SceneKit.ForLevel(world, plan).Build(plan, "RoomW5", "Corridor");

        // From the middle of the sixth room on the west side towards its doorway, or from the corridor's start.
        var (position, yaw) = _view == HouseBenchView.Corridor
            ? (new Vector3(0f, EyeHeight, 0.6f), 0f)
            : (level.PositionOf("RoomW5") + new Vector3(0f, EyeHeight, 0f), 70f);
        var eye = world.CreateObject("BenchEye");
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalRotation = MathUtil.FromEuler(4f, yaw, 0f);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.FogDistance = 30f;
        });

        var map = world.CreateObject("BenchMinimap");
        map.Transform.LocalPosition = new Vector3(position.X, Height - 0.02f, position.Z);
        map.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        map.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 8f;
            c.TargetTexture = new RenderTarget("BenchMinimap", 256, 256);
            c.FogDistance = 0f;
            c.NearClip = 0.01f;
            c.FarClip = Height + 1f;
            c.Depth = -1f;
        });
    }
}
