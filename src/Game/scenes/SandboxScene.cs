/*
 * Fills a world with a room put together from scaled primitive shapes, lights and two cameras.
 * Build makes a root object and passes its transform to one helper per area, and those helpers
 * create their visible pieces through Shape. No object is remembered here between calls: the two
 * init-only settings are read during the build and the results live in the world. Walls, doorway
 * and corridor are derived from the room constants, but furniture and most camera coordinates are
 * plain numbers, so resizing the room means moving those by hand.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A lit room to try the front end in: walls with a doorway and a door, crates, a lamp that can be
/// switched, a lighter's small flame on a crate, a corridor beyond the door under a spot light, and a
/// top-down minimap camera. Engine components only; the desktop draws it.
/// </summary>
public sealed class SandboxScene
{
    /// <summary>
    /// Measured from the centre to the middle of a wall, so the floor is 8 by 8 and the 0.2 thick
    /// walls have their inner faces at 3.9.
    /// </summary>
    public const float RoomHalfSize = 4f;
    public const float RoomHeight = 3f;
    public const float EyeHeight = 1.6f;

    /// <summary>Whether the room's lamp is on when the scene starts.</summary>
    public bool LightOnAtStart { get; init; } = true;

    /// <summary>Extra lit shapes circling in the room, to load the renderer.</summary>
    public int MovingPrimitives { get; init; }

    /// <summary>
    /// Registered as a scene builder by GameScenes. It clears nothing first, so a second call on
    /// the same world adds a second set of objects.
    /// </summary>
    public void Build(World world)
    {
        // The root's position is left unset, so room coordinates match those of the cameras, which
        // have no parent. Moving the root would leave the cameras behind.
        var room = world.CreateObject("Room");
        BuildShell(world, room.Transform);
        BuildFurniture(world, room.Transform);
        BuildLamp(world, room.Transform);
        BuildCorridor(world, room.Transform);
        BuildMovers(world, room.Transform);
        BuildCameras(world);
    }

    /// <summary>
    /// Slabs are centred half their thickness outside the room: the floor's top lies at y = 0 and
    /// the ceiling's underside at RoomHeight.
    /// </summary>
    private static void BuildShell(World world, Transform room)
    {
        var floor = new Color(0.46f, 0.40f, 0.34f);
        var wall = new Color(0.62f, 0.60f, 0.55f);
        const float h = RoomHalfSize;
        // Half the doorway's width; the wall pieces, lintel, hinge and door all derive from it, so
        // the opening and the door change together.
        const float door = 0.6f;
        Shape(world, room, "Floor", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0f), new Vector3(2 * h, 0.1f, 2 * h), floor);
        Shape(world, room, "Ceiling", PrimitiveShape.Box, new Vector3(0f, RoomHeight + 0.05f, 0f), new Vector3(2 * h, 0.1f, 2 * h), new Color(0.5f, 0.5f, 0.5f));
        Shape(world, room, "WallSouth", PrimitiveShape.Box, new Vector3(0f, RoomHeight / 2f, -h), new Vector3(2 * h, RoomHeight, 0.2f), wall);
        Shape(world, room, "WallEast", PrimitiveShape.Box, new Vector3(h, RoomHeight / 2f, 0f), new Vector3(0.2f, RoomHeight, 2 * h), wall);
        Shape(world, room, "WallWest", PrimitiveShape.Box, new Vector3(-h, RoomHeight / 2f, 0f), new Vector3(0.2f, RoomHeight, 2 * h), wall);

        // The north wall has the doorway, 1.2 wide and 2.2 high, in its middle.
        var side = h - door;
        // With h = 4 and door = 0.6, side is 3.4 and the centre is x = -2.3, so this piece runs
        // from -4 to -0.6, the doorway's edge.
        Shape(world, room, "WallNorthLeft", PrimitiveShape.Box, new Vector3(-(door + (side / 2f)), RoomHeight / 2f, h), new Vector3(side, RoomHeight, 0.2f), wall);
        Shape(world, room, "WallNorthRight", PrimitiveShape.Box, new Vector3(door + (side / 2f), RoomHeight / 2f, h), new Vector3(side, RoomHeight, 0.2f), wall);
        // Fills the wall above the opening: 0.8 high and centred at 2.6, it spans 2.2 to 3.
        Shape(world, room, "Lintel", PrimitiveShape.Box, new Vector3(0f, 2.2f + ((RoomHeight - 2.2f) / 2f), h), new Vector3(2 * door, RoomHeight - 2.2f, 0.2f), wall);

        // The hinge sits on the doorway's left edge and the door hangs half a width to its right,
        // so turning the hinge swings the door about that edge instead of its middle.
        var hinge = world.CreateObject("DoorHinge", room);
        hinge.Transform.LocalPosition = new Vector3(-door, 0f, h);
        // The 0.04 taken off the width leaves a gap of 0.02 at each side of the frame.
        Shape(world, hinge.Transform, "Door", PrimitiveShape.Box, new Vector3(door, 1.1f, 0f), new Vector3(2 * door - 0.04f, 2.2f, 0.06f), new Color(0.42f, 0.26f, 0.15f));
        Shape(world, hinge.Transform, "DoorKnob", PrimitiveShape.Sphere, new Vector3((2 * door) - 0.15f, 1.0f, -0.06f), new Vector3(0.07f), new Color(0.8f, 0.7f, 0.3f));
    }

    private static void BuildFurniture(World world, Transform room)
    {
        var crate = new Color(0.55f, 0.38f, 0.2f);
        Shape(world, room, "Crate1", PrimitiveShape.Box, new Vector3(-2.6f, 0.4f, 2.4f), new Vector3(0.8f), crate, yaw: 12f);
        Shape(world, room, "Crate2", PrimitiveShape.Box, new Vector3(-2.9f, 0.3f, 1.3f), new Vector3(0.6f), crate, yaw: -20f);
        Shape(world, room, "Crate3", PrimitiveShape.Box, new Vector3(2.7f, 0.5f, 2.6f), new Vector3(1.0f), crate, yaw: 35f);
        // Barrel and post are centred at a height equal to their y scale, while crates and ball
        // are centred at half of theirs; keep each ratio when resizing.
        Shape(world, room, "Barrel", PrimitiveShape.Cylinder, new Vector3(2.8f, 0.5f, -1.2f), new Vector3(0.7f, 0.5f, 0.7f), new Color(0.6f, 0.12f, 0.1f));
        Shape(world, room, "Ball", PrimitiveShape.Sphere, new Vector3(0.9f, 0.3f, 1.2f), new Vector3(0.6f), new Color(0.2f, 0.35f, 0.65f));
        Shape(world, room, "Post", PrimitiveShape.Capsule, new Vector3(-1.2f, 0.45f, -0.6f), new Vector3(0.35f, 0.45f, 0.35f), new Color(0.3f, 0.55f, 0.3f));

        // A lighter left burning on the big crate: a small flame and a small circle of light.
        var lighter = Shape(world, room, "LighterFlame", PrimitiveShape.Sphere, new Vector3(2.7f, 1.08f, 2.6f), new Vector3(0.05f, 0.09f, 0.05f), new Color(1f, 0.7f, 0.3f));
        var flame = lighter.GetComponent<MeshRenderer>()!;
        flame.Lit = false;
        flame.Emission = new Color(1f, 0.55f, 0.15f);
        lighter.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.6f, 0.25f);
            l.Intensity = 1.4f;
            l.Range = 1.6f;
        });
    }

    private void BuildLamp(World world, Transform room)
    {
        var lamp = world.CreateObject("Lamp", room);
        lamp.Transform.LocalPosition = new Vector3(0f, RoomHeight - 0.35f, 0f);
        // Kept in a variable because the switch below needs both this light and the bulb's
        // renderer, so it is built last.
        var light = lamp.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.9f, 0.75f);
            l.Intensity = 1.5f;
            l.Range = 9f;
        });
        var bulb = Shape(world, lamp.Transform, "Bulb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), new Color(1f, 0.95f, 0.8f));
        Shape(world, lamp.Transform, "Cord", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.02f, 0.1f, 0.02f), new Color(0.1f, 0.1f, 0.1f));
        var lampSwitch = world.CreateObject("LightSwitch", room);
        lampSwitch.AddComponent<LightSwitch>(s =>
        {
            s.Lamp = light;
            s.Bulb = bulb.GetComponent<MeshRenderer>();
            s.On = LightOnAtStart;
        });
    }

    private static void BuildCorridor(World world, Transform room)
    {
        // The corridor's centre: at half size 4 this is 7, so its 6 long floor runs from z = 4,
        // the room's edge, to the end wall at 10.
        const float z = RoomHalfSize + 3f;
        Shape(world, room, "CorridorFloor", PrimitiveShape.Box, new Vector3(0f, -0.05f, z), new Vector3(3f, 0.1f, 6f), new Color(0.35f, 0.33f, 0.3f));
        Shape(world, room, "CorridorLeft", PrimitiveShape.Box, new Vector3(-1.5f, RoomHeight / 2f, z), new Vector3(0.2f, RoomHeight, 6f), new Color(0.45f, 0.5f, 0.55f));
        Shape(world, room, "CorridorRight", PrimitiveShape.Box, new Vector3(1.5f, RoomHeight / 2f, z), new Vector3(0.2f, RoomHeight, 6f), new Color(0.45f, 0.5f, 0.55f));
        Shape(world, room, "CorridorEnd", PrimitiveShape.Box, new Vector3(0f, RoomHeight / 2f, z + 3f), new Vector3(3f, RoomHeight, 0.2f), new Color(0.45f, 0.5f, 0.55f));
        var spot = world.CreateObject("CorridorSpot", room);
        spot.Transform.LocalPosition = new Vector3(0f, RoomHeight - 0.1f, z + 1f);
        // A pitch of 90 degrees points the beam straight down, as it does the minimap camera.
        spot.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        spot.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(0.6f, 0.75f, 1f);
            l.Intensity = 2f;
            l.Range = 6f;
            l.SpotAngle = 60f;
        });
    }

    private void BuildMovers(World world, Transform room)
    {
        // Every value comes from the index, with no randomness, so equal counts give equal
        // layouts; zero or less adds no movers.
        for (var i = 0; i < MovingPrimitives; i++)
        {
            // Cycles through the enum's values 0 to 3, so reordering PrimitiveShape changes which
            // shapes appear.
            var shape = (PrimitiveShape)(i % 4);
            // Runs from 0 to just under 1 across the movers: with four, the third gets 0.5 and the
            // colour (0.65, 0.55, 0.5).
            var hue = (float)i / Math.Max(1, MovingPrimitives);
            var color = new Color(0.4f + (0.5f * hue), 0.8f - (0.5f * hue), 0.5f);
            var mover = Shape(world, room, $"Mover{i}", shape, Vector3.Zero, new Vector3(0.18f), color);
            mover.AddComponent<Orbiter>(o =>
            {
                o.Center = new Vector3(0f, 1.2f + (0.6f * (i % 3)), 0f);
                // Multiplying by 7 scatters neighbouring indexes over ten radii from 1.2 to 3.18,
                // inside the walls: index 3 gives 21 % 10 = 1, so 1.42.
                o.Radius = 1.2f + (2.2f * ((i * 7) % 10) / 10f);
                o.DegreesPerSecond = 20f + (i % 5 * 8f);
                o.Phase = i * 37f;
            });
        }
    }

    private static void BuildCameras(World world)
    {
        var eye = world.CreateObject("PlayerCamera");
        eye.Transform.LocalPosition = new Vector3(-2.2f, EyeHeight, -3.3f);
        // Must follow the position, since the direction is worked out from where the eye stands.
        eye.Transform.LookAt(new Vector3(0.6f, 1.0f, 2.5f));
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.FogDistance = 30f;
        });

        var map = world.CreateObject("MinimapCamera");
        map.Transform.LocalPosition = new Vector3(0f, 20f, 1.5f);
        map.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        map.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 7f;
            // This camera draws into its own 256 by 256 target instead of the screen.
            c.TargetTexture = new RenderTarget("Minimap", 256, 256);
            c.ClearColor = new Color(0.05f, 0.06f, 0.08f);
            c.FogDistance = 0f;
            c.Depth = -1f;
        });
    }

    /// <summary>
    /// Position, scale and yaw are relative to the parent. Hang shapes on holders without a scale
    /// of their own, like the hinge and lamp, or the sizes get multiplied. The object is returned
    /// so callers can add a light or mover.
    /// </summary>
    private static GameObject Shape(
        World world, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float yaw = 0f)
    {
        var item = world.CreateObject(name, parent);
        item.Transform.LocalPosition = position;
        item.Transform.LocalScale = scale;
        item.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        item.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
        });
        return item;
    }
}
