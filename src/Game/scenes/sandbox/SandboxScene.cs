using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A lit room to try the front end in, built from sandbox.level (brick walls with a doorway and a door
/// that swings, crates, a lamp that can be switched, a lighter's small flame with embers on a crate, a
/// corridor under a spot light), with a player who walks and looks around, a top-down minimap camera, and a
/// panel with a button, a slider and a text field. Engine components only; the desktop draws it.
/// </summary>
public sealed partial class SandboxScene
{
    public const string LevelFileName = "sandbox.level";
    public const float RoomHeight = 3f;
    public const float EyeHeight = 1.6f;

    private static readonly string[] NeededNames = { "Room", "Door", "Lamp", "PlayerStart", "ExitMarker" };

    /// <summary>Whether the room's lamp is on when the scene starts.</summary>
    public bool LightOnAtStart { get; init; } = true;

    /// <summary>Extra lit shapes circling in the room, to load the renderer.</summary>
    public int MovingPrimitives { get; init; }

    public void Build(World world)
    {
        var plan = LevelFile.LoadBuiltIn(LevelFileName);
        var kit = SceneKit.ForLevel(world, plan);
        var level = kit.Build(plan, NeededNames);
        var lamp = WireLamp(world, level);
        BuildExitMarker(level);
        BuildMovers(kit, level["Room"].Transform);
        var player = BuildPlayer(world, level["PlayerStart"].Transform);
        var minimap = BuildMinimapCamera(world);
        BuildHud(world, lamp, level["Door"], minimap, player);
    }

    private LightSwitch WireLamp(World world, Level level)
    {
        var lamp = level["Lamp"];
        // The lamp hums while it burns: a quiet loop that starts with the scene.
        lamp.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundGenerator.Mix("LampHum", SoundGenerator.Tone("Hum50", 100f, 1f, 0.08f), SoundGenerator.Tone("Hum150", 150f, 1f, 0.03f));
            a.Loop = true;
            a.Volume = 0.5f;
            a.PlayOnAwake = true;
        });
        return world.CreateObject("LightSwitch", level["Room"].Transform).AddComponent<LightSwitch>(s =>
        {
            s.Lamp = lamp.GetComponentInChildren<Light>();
            s.Bulb = lamp.Transform.Find("LampBulb")!.GameObject.GetComponent<MeshRenderer>();
            s.BulbGlow = new Color(1f, 0.95f, 0.85f);
            s.On = LightOnAtStart;
        });
    }

    /// <summary>A glowing diamond floating in the corridor shows the way out.</summary>
    private static void BuildExitMarker(Level level) =>
        level["ExitMarker"].AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(SandboxTextures.Marker());
            s.Size = new Vector2(0.35f, 0.35f);
        });

    private void BuildMovers(SceneKit kit, Transform room)
    {
        using var under = kit.Under(room);
        for (var i = 0; i < MovingPrimitives; i++)
        {
            var shape = (PrimitiveShape)(i % 4);
            var hue = (float)i / Math.Max(1, MovingPrimitives);
            var color = new Color(0.4f + (0.5f * hue), 0.8f - (0.5f * hue), 0.5f);
            var scale = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? new Vector3(0.15f, 0.09f, 0.15f) : new Vector3(0.15f);
            var mover = kit.Part($"Mover{i}", shape, Vector3.Zero, scale, color);
            var index = i;
            mover.GameObject.AddComponent<Orbiter>(o =>
            {
                o.Center = new Vector3(0.3f, 1.0f + (0.5f * (index % 3)), 0.8f);
                o.Radius = 0.8f + (1.8f * ((index * 7) % 10) / 10f);
                o.DegreesPerSecond = 20f + (index % 5 * 8f);
                o.Phase = index * 37f;
            });
        }
    }
}
