using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A lit room to try the front end in: brick walls with a doorway and a door that swings, crates, a lamp
/// that can be switched, a lighter's small flame with embers on a crate, a corridor under a spot light, a
/// player who walks and looks around, a top-down minimap camera, and a panel with a button, a slider and a
/// text field. Engine components only; the desktop draws it.
/// </summary>
public sealed partial class SandboxScene
{
    public const float RoomHalfSize = 4f;
    public const float RoomHeight = 3f;
    public const float EyeHeight = 1.6f;
    public const float DoorHalfWidth = 0.6f;

    /// <summary>Whether the room's lamp is on when the scene starts.</summary>
    public bool LightOnAtStart { get; init; } = true;

    /// <summary>Extra lit shapes circling in the room, to load the renderer.</summary>
    public int MovingPrimitives { get; init; }

    public void Build(World world)
    {
        var textures = new SandboxTextures();
        var room = world.CreateObject("Room");
        BuildShell(world, room.Transform, textures);
        var door = BuildDoor(world, room.Transform, textures);
        BuildFurniture(world, room.Transform, textures);
        var lamp = BuildLamp(world, room.Transform);
        BuildCorridor(world, room.Transform, textures);
        BuildMovers(world, room.Transform);
        var player = BuildPlayer(world);
        var minimap = BuildMinimapCamera(world);
        BuildHud(world, lamp, door, minimap, player);
    }

    private static void BuildShell(World world, Transform room, SandboxTextures textures)
    {
        const float h = RoomHalfSize;
        var wall = new Color(0.85f, 0.8f, 0.75f);
        Solid(world, room, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(2 * h, 0.1f, 2 * h), Color.White, textures.Floor, 1f);
        Solid(world, room, "Ceiling", new Vector3(0f, RoomHeight + 0.05f, 0f), new Vector3(2 * h, 0.1f, 2 * h), new Color(0.8f, 0.8f, 0.78f), textures.Plaster, 0.5f);
        Solid(world, room, "WallSouth", new Vector3(0f, RoomHeight / 2f, -h), new Vector3(2 * h, RoomHeight, 0.2f), wall, textures.Bricks, 0.5f);
        Solid(world, room, "WallEast", new Vector3(h, RoomHeight / 2f, 0f), new Vector3(0.2f, RoomHeight, 2 * h), wall, textures.Bricks, 0.5f);
        Solid(world, room, "WallWest", new Vector3(-h, RoomHeight / 2f, 0f), new Vector3(0.2f, RoomHeight, 2 * h), wall, textures.Bricks, 0.5f);

        // The north wall has the doorway, 1.2 wide and 2.2 high, in its middle.
        const float door = DoorHalfWidth;
        var side = h - door;
        Solid(world, room, "WallNorthLeft", new Vector3(-(door + (side / 2f)), RoomHeight / 2f, h), new Vector3(side, RoomHeight, 0.2f), wall, textures.Bricks, 0.5f);
        Solid(world, room, "WallNorthRight", new Vector3(door + (side / 2f), RoomHeight / 2f, h), new Vector3(side, RoomHeight, 0.2f), wall, textures.Bricks, 0.5f);
        Solid(world, room, "Lintel", new Vector3(0f, 2.2f + ((RoomHeight - 2.2f) / 2f), h), new Vector3(2 * door, RoomHeight - 2.2f, 0.2f), wall, textures.Bricks, 0.5f);

        // Skirting boards, so the walls meet the floor.
        var skirting = new Color(0.22f, 0.16f, 0.12f);
        Shape(world, room, "SkirtingSouth", PrimitiveShape.Box, new Vector3(0f, 0.06f, -h + 0.11f), new Vector3(2 * h, 0.12f, 0.03f), skirting);
        Shape(world, room, "SkirtingEast", PrimitiveShape.Box, new Vector3(h - 0.11f, 0.06f, 0f), new Vector3(0.03f, 0.12f, 2 * h), skirting);
        Shape(world, room, "SkirtingWest", PrimitiveShape.Box, new Vector3(-h + 0.11f, 0.06f, 0f), new Vector3(0.03f, 0.12f, 2 * h), skirting);
    }

    private static GameObject Solid(
        World world, Transform parent, string name, Vector3 position, Vector3 scale, Color color, Texture texture, float tiling)
    {
        var item = Shape(world, parent, name, PrimitiveShape.Box, position, scale, color);
        var renderer = item.GetComponent<MeshRenderer>()!;
        renderer.Texture = texture;
        renderer.TextureTiling = tiling;
        item.AddComponent<BoxCollider>();
        return item;
    }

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
