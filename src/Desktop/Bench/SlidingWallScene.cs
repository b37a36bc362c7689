using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Bench;

/// <summary>
/// A long hall (Bench/hall.level) whose east wall, merged with the other still shapes at load, slides a
/// step outwards after a moment (a copy left where it stood would hide it): its picture must match the
/// one drawn without merging, before and after the slide.
/// </summary>
public sealed class SlidingWallScene
{
    public const string LevelFileName = "hall.level";
    public const string WallName = "HallEastWall1";

    /// <summary>The frame the wall slides on; the still shapes are merged well before it.</summary>
    public const int SlideFrame = 10;

    private readonly string _levelPath;

    public SlidingWallScene(string? levelPath = null) =>
        _levelPath = levelPath ?? Path.Combine(AppContext.BaseDirectory, "Bench", LevelFileName);

    public void Build(World world)
    {
        var plan = LevelFile.Load(_levelPath);
        SceneKit.ForLevel(world, plan).Build(plan, "Hall");
        var wall = world.FindByName(WallName) ?? throw new InvalidOperationException($"{LevelFileName} has no {WallName}");
        wall.AddComponent<SlideOnFrame>(s =>
        {
            s.Frame = SlideFrame;
            s.By = new Vector3(1.5f, 0f, 0f);
        });

        var eye = world.CreateObject("HallEye");
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.6f);
        eye.Transform.LocalRotation = MathUtil.FromEuler(6f, 12f, 0f);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.FogDistance = 30f;
        });
    }
}
