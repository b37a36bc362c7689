using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

// The level: a tiled room with a doorway in its north wall, and beyond it a long concrete corridor where the
// dead come from, lit by two failing tubes and a red lamp at its far end.
public sealed partial class CombatSandboxScene
{
    public const float RoomHalfSize = 5f;
    public const float RoomHeight = 3f;
    public const float DoorHalfWidth = 1f;
    public const float DoorHeight = 2.4f;
    public const float CorridorHalfWidth = 1.5f;
    public const float CorridorEnd = 19f;
    public const float CorridorHeight = 2.8f;

    private static readonly Color WallTint = new(0.85f, 0.82f, 0.78f);
    private static readonly Color Metal = new(0.42f, 0.44f, 0.46f);
    private static readonly Color DriedBlood = new(0.3f, 0.04f, 0.03f);

    private static void BuildLevel(World world, CombatTextures textures)
    {
        var level = world.CreateObject("Level").Transform;
        BuildRoom(world, level, textures);
        BuildCorridor(world, level, textures);
        BuildRoomProps(world, level, textures);
        BuildLights(world, level);
    }

    private static void BuildRoom(World world, Transform level, CombatTextures t)
    {
        const float h = RoomHalfSize;
        ScenePieces.Solid(world, level, "RoomFloor", new Vector3(0f, -0.05f, 0f), new Vector3(2 * h, 0.1f, 2 * h), Color.White, t.Tiles, 0.5f);
        ScenePieces.Solid(world, level, "RoomCeiling", new Vector3(0f, RoomHeight + 0.05f, 0f), new Vector3(2 * h, 0.1f, 2 * h), WallTint, t.Plaster, 0.5f);
        ScenePieces.Solid(world, level, "WallSouth", new Vector3(0f, RoomHeight / 2f, -h - 0.1f), new Vector3(2 * h, RoomHeight, 0.2f), WallTint, t.Bricks, 0.5f);
        ScenePieces.Solid(world, level, "WallEast", new Vector3(h + 0.1f, RoomHeight / 2f, 0f), new Vector3(0.2f, RoomHeight, 2 * h), WallTint, t.Bricks, 0.5f);
        ScenePieces.Solid(world, level, "WallWest", new Vector3(-h - 0.1f, RoomHeight / 2f, 0f), new Vector3(0.2f, RoomHeight, 2 * h), WallTint, t.Bricks, 0.5f);

        var side = h - DoorHalfWidth;
        var north = h + 0.1f;
        ScenePieces.Solid(world, level, "WallNorthLeft", new Vector3(-(DoorHalfWidth + (side / 2f)), RoomHeight / 2f, north), new Vector3(side, RoomHeight, 0.2f), WallTint, t.Bricks, 0.5f);
        ScenePieces.Solid(world, level, "WallNorthRight", new Vector3(DoorHalfWidth + (side / 2f), RoomHeight / 2f, north), new Vector3(side, RoomHeight, 0.2f), WallTint, t.Bricks, 0.5f);
        ScenePieces.Solid(world, level, "Lintel", new Vector3(0f, DoorHeight + ((RoomHeight - DoorHeight) / 2f), north), new Vector3(2 * DoorHalfWidth, RoomHeight - DoorHeight, 0.2f), WallTint, t.Bricks, 0.5f);

        // The door frame, so the doorway reads as one.
        var frame = new Color(0.3f, 0.22f, 0.15f);
        ScenePieces.Part(world, level, "FrameLeft", PrimitiveShape.Box, new Vector3(-DoorHalfWidth - 0.04f, DoorHeight / 2f, north), new Vector3(0.1f, DoorHeight, 0.26f), frame);
        ScenePieces.Part(world, level, "FrameRight", PrimitiveShape.Box, new Vector3(DoorHalfWidth + 0.04f, DoorHeight / 2f, north), new Vector3(0.1f, DoorHeight, 0.26f), frame);
        ScenePieces.Part(world, level, "FrameTop", PrimitiveShape.Box, new Vector3(0f, DoorHeight + 0.04f, north), new Vector3((2 * DoorHalfWidth) + 0.18f, 0.1f, 0.26f), frame);

        var skirting = new Color(0.2f, 0.18f, 0.16f);
        ScenePieces.Part(world, level, "SkirtingSouth", PrimitiveShape.Box, new Vector3(0f, 0.06f, -h + 0.015f), new Vector3(2 * h, 0.12f, 0.03f), skirting);
        ScenePieces.Part(world, level, "SkirtingEast", PrimitiveShape.Box, new Vector3(h - 0.015f, 0.06f, 0f), new Vector3(0.03f, 0.12f, 2 * h), skirting);
        ScenePieces.Part(world, level, "SkirtingWest", PrimitiveShape.Box, new Vector3(-h + 0.015f, 0.06f, 0f), new Vector3(0.03f, 0.12f, 2 * h), skirting);
    }

    private static void BuildCorridor(World world, Transform level, CombatTextures t)
    {
        const float w = CorridorHalfWidth;
        var start = RoomHalfSize + 0.2f;
        var length = CorridorEnd - start;
        var middle = start + (length / 2f);
        var wall = new Color(0.72f, 0.74f, 0.76f);
        // The floor runs on under the doorway, through the thickness of the room's wall.
        var floorLength = CorridorEnd - RoomHalfSize;
        ScenePieces.Solid(world, level, "CorridorFloor", new Vector3(0f, -0.05f, RoomHalfSize + (floorLength / 2f)), new Vector3(2 * w, 0.1f, floorLength), Color.White, t.Concrete, 0.5f);
        ScenePieces.Solid(world, level, "CorridorCeiling", new Vector3(0f, CorridorHeight + 0.05f, middle), new Vector3(2 * w, 0.1f, length), wall, t.Plaster, 0.5f);
        ScenePieces.Solid(world, level, "CorridorWallWest", new Vector3(-w - 0.1f, CorridorHeight / 2f, middle), new Vector3(0.2f, CorridorHeight, length), wall, t.Concrete, 0.5f);
        ScenePieces.Solid(world, level, "CorridorWallEast", new Vector3(w + 0.1f, CorridorHeight / 2f, middle), new Vector3(0.2f, CorridorHeight, length), wall, t.Concrete, 0.5f);
        ScenePieces.Solid(world, level, "CorridorEndWall", new Vector3(0f, CorridorHeight / 2f, CorridorEnd + 0.1f), new Vector3(2 * w, CorridorHeight, 0.2f), wall, t.Bricks, 0.5f);
        // Where the corridor's ceiling meets the room's taller wall.
        ScenePieces.Solid(world, level, "CorridorHeader", new Vector3(0f, (CorridorHeight + RoomHeight) / 2f + 0.05f, start), new Vector3(2 * w, RoomHeight - CorridorHeight, 0.2f), wall, t.Concrete, 0.5f);

        // Pipes along the ceiling and a dark band low on the walls.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -w + 0.22f : -w + 0.4f;
            ScenePieces.Part(world, level, "Pipe" + i, PrimitiveShape.Cylinder, new Vector3(x, CorridorHeight - 0.18f - (0.14f * i), middle),
                new Vector3(0.11f - (0.03f * i), length / 2f, 0.11f - (0.03f * i)), Metal, new Vector3(90f, 0f, 0f));
        }

        var band = new Color(0.26f, 0.3f, 0.28f);
        ScenePieces.Part(world, level, "BandWest", PrimitiveShape.Box, new Vector3(-w + 0.01f, 0.45f, middle), new Vector3(0.02f, 0.9f, length), band);
        ScenePieces.Part(world, level, "BandEast", PrimitiveShape.Box, new Vector3(w - 0.01f, 0.45f, middle), new Vector3(0.02f, 0.9f, length), band);

        // A barricade that did not hold: the dead walk round it.
        ScenePieces.Solid(world, level, "BarricadeCrate", new Vector3(0.85f, 0.45f, 12.5f), new Vector3(0.9f, 0.9f, 0.9f), Color.White, t.Crate, 1f);
        ScenePieces.Solid(world, level, "BarricadeCrateTop", new Vector3(0.95f, 1.15f, 12.6f), new Vector3(0.5f, 0.5f, 0.5f), Color.White, t.Crate, 1f);
        ScenePieces.Part(world, level, "FallenPlank", PrimitiveShape.Box, new Vector3(-0.35f, 0.05f, 13.4f), new Vector3(1.4f, 0.06f, 0.2f), new Color(0.45f, 0.32f, 0.2f), new Vector3(0f, 28f, 0f));
        ScenePieces.Part(world, level, "CorridorStain", PrimitiveShape.Box, new Vector3(-0.3f, 0.005f, 9.6f), new Vector3(1.1f, 0.01f, 0.7f), DriedBlood, new Vector3(0f, 15f, 0f));
    }

    private static void BuildRoomProps(World world, Transform level, CombatTextures t)
    {
        ScenePieces.Solid(world, level, "Crate", new Vector3(-4.1f, 0.45f, 3.9f), new Vector3(0.9f, 0.9f, 0.9f), Color.White, t.Crate, 1f);
        ScenePieces.Solid(world, level, "Crate2", new Vector3(-3.1f, 0.4f, 4.2f), new Vector3(0.8f, 0.8f, 0.8f), Color.White, t.Crate, 1f);
        ScenePieces.Solid(world, level, "Crate3", new Vector3(-4f, 1.2f, 4f), new Vector3(0.6f, 0.6f, 0.6f), Color.White, t.Crate, 1f);

        // A table: its top is solid, its legs are drawn only.
        ScenePieces.Solid(world, level, "TableTop", new Vector3(3.4f, 0.78f, -3.6f), new Vector3(1.6f, 0.08f, 0.9f), Color.White, t.Wood, 1f);
        for (var i = 0; i < 4; i++)
        {
            var x = 3.4f + ((i % 2 == 0 ? -1f : 1f) * 0.7f);
            var z = -3.6f + ((i < 2 ? -1f : 1f) * 0.36f);
            ScenePieces.Part(world, level, "TableLeg" + i, PrimitiveShape.Box, new Vector3(x, 0.37f, z), new Vector3(0.07f, 0.74f, 0.07f), new Color(0.3f, 0.2f, 0.12f));
        }

        var barrel = ScenePieces.Part(world, level, "Barrel", PrimitiveShape.Cylinder, new Vector3(4.2f, 0.5f, 4.1f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.55f, 0.16f, 0.12f));
        barrel.GameObject.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 2f;
        });
        ScenePieces.Part(world, level, "RoomStain", PrimitiveShape.Box, new Vector3(1.6f, 0.005f, 1.2f), new Vector3(0.9f, 0.01f, 1.3f), DriedBlood, new Vector3(0f, -30f, 0f));
        ScenePieces.Part(world, level, "Rug", PrimitiveShape.Box, new Vector3(-1.2f, 0.006f, -2.4f), new Vector3(2.2f, 0.012f, 1.5f), new Color(0.32f, 0.16f, 0.14f), new Vector3(0f, 8f, 0f));
    }

    private static void BuildLights(World world, Transform level)
    {
        // The room's lamp: a shade, a glowing bulb and a warm light.
        var lamp = ScenePieces.Pivot(world, level, "RoomLamp", new Vector3(0f, RoomHeight - 0.35f, 0f));
        ScenePieces.Part(world, lamp, "LampCord", PrimitiveShape.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.02f, 0.17f, 0.02f), Color.Black);
        ScenePieces.Part(world, lamp, "LampShade", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.06f, 0.5f), new Color(0.2f, 0.25f, 0.2f));
        ScenePieces.Glow(world, lamp, "LampBulb", PrimitiveShape.Sphere, new Vector3(0f, -0.08f, 0f), new Vector3(0.16f, 0.16f, 0.16f), new Color(1f, 0.88f, 0.65f));
        Lamp(world, lamp, "RoomLight", new Vector3(0f, -0.2f, 0f), new Color(1f, 0.82f, 0.6f), 1.7f, 11f);

        var desk = ScenePieces.Pivot(world, level, "DeskLamp", new Vector3(3.0f, 0.82f, -3.8f));
        ScenePieces.Part(world, desk, "DeskLampFoot", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.02f, 0.16f), Color.Black);
        ScenePieces.Part(world, desk, "DeskLampArm", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.025f, 0.18f, 0.025f), Metal);
        ScenePieces.Glow(world, desk, "DeskLampBulb", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f, 0.1f, 0.1f), new Color(1f, 0.9f, 0.7f));
        Lamp(world, desk, "DeskLight", new Vector3(0f, 0.42f, 0f), new Color(1f, 0.8f, 0.55f), 0.9f, 5f);

        // Two tubes down the corridor, cold and weak, and a red lamp at its end.
        for (var i = 0; i < 2; i++)
        {
            var z = 8.5f + (6f * i);
            var tube = ScenePieces.Pivot(world, level, "CorridorTube" + i, new Vector3(0f, CorridorHeight - 0.04f, z));
            ScenePieces.Part(world, tube, "TubeHousing", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.24f, 0.05f, 1.3f), Metal);
            ScenePieces.Glow(world, tube, "TubeGlow", PrimitiveShape.Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.12f, 0.03f, 1.2f), new Color(0.82f, 0.92f, 1f));
            Lamp(world, tube, "TubeLight", new Vector3(0f, -0.3f, 0f), new Color(0.7f, 0.82f, 1f), 1.1f, 7.5f);
        }

        var alarm = ScenePieces.Pivot(world, level, "AlarmLamp", new Vector3(0f, 2.3f, CorridorEnd - 0.05f));
        ScenePieces.Glow(world, alarm, "AlarmGlow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.14f), new Color(1f, 0.12f, 0.08f));
        Lamp(world, alarm, "AlarmLight", new Vector3(0f, 0f, -0.4f), new Color(1f, 0.15f, 0.1f), 1.4f, 6f);
    }

    private static Light Lamp(World world, Transform parent, string name, Vector3 local, Color color, float intensity, float range)
    {
        var light = world.CreateObject(name, parent);
        light.Transform.LocalPosition = local;
        return light.AddComponent<Light>(l =>
        {
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
    }

    /// <summary>The walkable grid the zombies find their way on, from the level's solid colliders.</summary>
    private static void BakeNavigation(World world) =>
        world.Navigation.Bake(new NavBakeSettings
        {
            Min = new Vector3(-RoomHalfSize - 0.5f, -1f, -RoomHalfSize - 0.5f),
            Max = new Vector3(RoomHalfSize + 0.5f, 0.5f, CorridorEnd + 0.5f),
            CellSize = 0.25f,
            AgentRadius = 0.35f,
        });
}
