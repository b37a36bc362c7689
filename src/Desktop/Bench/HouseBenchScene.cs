using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Bench;

/// <summary>
/// A house to measure the renderer in: a long corridor with twelve lit rooms on each side, full of
/// props, doorways onto the corridor (every third one shut by a door) and doorways between some
/// neighbours, tubes down the corridor, and a minimap camera. Seen from one fixed eye: the middle of a
/// room, or the start of the corridor looking down it.
/// </summary>
public sealed partial class HouseBenchScene
{
    public const int RoomsPerSide = 12;
    public const float RoomDepth = 6f;
    public const float RoomWidth = 5f;
    public const float Height = 3f;
    public const float CorridorHalfWidth = 1.5f;
    public const float Wall = 0.2f;
    public const float DoorHalfWidth = 0.6f;
    public const float DoorHeight = 2.2f;
    public const float EyeHeight = 1.6f;
    public const float CorridorLength = RoomsPerSide * RoomWidth;

    private readonly HouseBenchView _view;
    private HouseMaterials _materials = null!;

    public HouseBenchScene(HouseBenchView view) => _view = view;

    public void Build(World world)
    {
        _materials = new HouseMaterials();
        var house = world.CreateObject("House").Transform;
        var corridor = BuildCorridor(world, house);
        for (var side = -1; side <= 1; side += 2)
        {
            RenderRoom? previous = null;
            for (var k = 0; k < RoomsPerSide; k++)
            {
                var room = BuildRoom(world, house, side, k, corridor);
                if (previous is not null && k % 2 == 0)
                {
                    // A doorway in the shared wall: these two rooms see into each other.
                    Portal(world, house, $"Between{side}_{k}", new Vector3(side * 4.5f, DoorHeight / 2f, k * RoomWidth), 0f, previous, room);
                }

                previous = room;
            }

            for (var k = 0; k <= RoomsPerSide; k++)
            {
                CrossWall(world, house, side, k, doorway: k % 2 == 0 && k > 0 && k < RoomsPerSide);
            }
        }

        BuildEye(world);
    }

    private void BuildEye(World world)
    {
        var (position, yaw) = _view == HouseBenchView.Corridor
            ? (new Vector3(0f, EyeHeight, 0.6f), 0f)
            : (new Vector3(-(CorridorHalfWidth + (RoomDepth / 2f)), EyeHeight, (5 * RoomWidth) + (RoomWidth / 2f)), 70f);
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

    private RenderRoom BuildCorridor(World world, Transform house)
    {
        const float w = CorridorHalfWidth;
        var middle = CorridorLength / 2f;
        var inner = w - (Wall / 2f);
        Box(world, house, "CorridorFloor", new Vector3(0f, -0.05f, middle), new Vector3(2 * inner, 0.1f, CorridorLength), _materials.Concrete);
        Box(world, house, "CorridorCeiling", new Vector3(0f, Height + 0.05f, middle), new Vector3(2 * inner, 0.1f, CorridorLength), _materials.Plaster);
        Box(world, house, "CorridorStart", new Vector3(0f, Height / 2f, 0f), new Vector3((2 * w) + Wall, Height, Wall), _materials.Bricks);
        Box(world, house, "CorridorEnd", new Vector3(0f, Height / 2f, CorridorLength), new Vector3((2 * w) + Wall, Height, Wall), _materials.Bricks);
        for (var i = 0; i < 6; i++)
        {
            var z = 5f + (i * 10f);
            var tube = Pivot(world, house, $"Tube{i}", new Vector3(0f, Height - 0.04f, z));
            Part(world, tube, "Housing", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.24f, 0.05f, 1.3f), HouseMaterials.Metal);
            Glow(world, tube, "Glow", PrimitiveShape.Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.12f, 0.03f, 1.2f), new Color(0.82f, 0.92f, 1f));
            Lamp(world, tube, new Vector3(0f, -0.3f, 0f), new Color(0.7f, 0.82f, 1f), 1.1f, 8f);
        }

        return Room(world, house, "Corridor", new Vector3(0f, Height / 2f, middle), new Vector3((2 * w) + Wall, Height + Wall, CorridorLength + Wall));
    }

    private static RenderRoom Room(World world, Transform house, string name, Vector3 centre, Vector3 size)
    {
        var room = world.CreateObject(name, house);
        room.Transform.LocalPosition = centre;
        return room.AddComponent<RenderRoom>(r => r.Size = size);
    }

    private static RenderPortal Portal(World world, Transform house, string name, Vector3 centre, float yaw, RenderRoom a, RenderRoom b)
    {
        var portal = world.CreateObject(name, house);
        portal.Transform.LocalPosition = centre;
        portal.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        return portal.AddComponent<RenderPortal>(p =>
        {
            p.Width = 2 * DoorHalfWidth;
            p.Height = DoorHeight;
            p.RoomA = a;
            p.RoomB = b;
        });
    }

    private static ClipPlayer Door(World world, Transform house, string name, Vector3 hingeAt, float side)
    {
        var hinge = Pivot(world, house, name, hingeAt);
        Part(world, hinge, "Panel", PrimitiveShape.Box, new Vector3(0f, DoorHeight / 2f, DoorHalfWidth), new Vector3(0.06f, DoorHeight - 0.02f, (2 * DoorHalfWidth) - 0.02f), new Color(0.55f, 0.38f, 0.24f));
        return hinge.GameObject.AddComponent<ClipPlayer>(p =>
            p.AddClip(AnimationClip.Swing("Open", string.Empty, Vector3.Zero, new Vector3(0f, side * 100f, 0f), 1.2f)));
    }
}
