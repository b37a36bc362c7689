/*
 * Builds the side rooms of the house from primitive shapes. BuildRoom makes a room's shell and
 * props, then registers the render room and the portal that joins it to the corridor; CrossWall
 * makes the walls between neighbours separately, as two rooms share each one. Side is -1 or 1 and
 * mirrors x, so both sides of the corridor use the same measurements. Below them, Box, Glow and
 * Lamp are thin layers that end in a mesh part or a light under a parent transform.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Bench;

// One room beside the corridor, its walls and its props, and the walls between neighbours. Positions in a
// room are given as depth from the corridor's wall and length along the corridor from the room's start.
public sealed partial class HouseBenchScene
{
    private static readonly Color[] LampColours =
    [
        new(1f, 0.82f, 0.6f), new(1f, 0.9f, 0.75f), new(0.85f, 0.9f, 1f), new(1f, 0.7f, 0.5f),
    ];

    /// <summary>
    /// Room k covers z from k * RoomWidth to the start of room k + 1. The corridor's render room
    /// must exist already, because the doorway portal connects to it.
    /// </summary>
    private RenderRoom BuildRoom(World world, Transform house, int side, int k, RenderRoom corridor)
    {
        var start = k * RoomWidth;
        var centreZ = start + (RoomWidth / 2f);
        // Turns room measurements into house positions; a side of -1 flips x and leaves y and z
        // alone.
        Vector3 At(float depth, float y, float along) => new(side * (CorridorHalfWidth + depth), y, start + along);
        var name = $"Room{(side < 0 ? 'W' : 'E')}{k}";
        // The holder sits at the house's origin, so positions from At can be used as local
        // positions beneath it.
        var holder = Pivot(world, house, name + "Parts", Vector3.Zero);
        // Half a wall is left free at each end, so floor and ceiling stop at the faces of the
        // surrounding walls instead of running into them.
        var innerDepth = RoomDepth - Wall;
        var innerWidth = RoomWidth - Wall;
        // Centred at -0.05 and 0.1 thick, which puts the walking surface at y = 0, the height the
        // props are measured from.
        Box(world, holder, "Floor", At(RoomDepth / 2f, -0.05f, RoomWidth / 2f), new Vector3(innerDepth, 0.1f, innerWidth), _materials.Floorboards);
        Box(world, holder, "Ceiling", At(RoomDepth / 2f, Height + 0.05f, RoomWidth / 2f), new Vector3(innerDepth, 0.1f, innerWidth), _materials.Plaster);
        Box(world, holder, "BackWall", At(RoomDepth, Height / 2f, RoomWidth / 2f), new Vector3(Wall, Height, innerWidth), k % 2 == 0 ? _materials.Bricks : _materials.Plaster);

        // The wall onto the corridor, round its doorway in the middle.
        var piece = (RoomWidth / 2f) - DoorHalfWidth;
        Box(world, holder, "FrontLeft", At(0f, Height / 2f, piece / 2f), new Vector3(Wall, Height, piece), _materials.Concrete);
        Box(world, holder, "FrontRight", At(0f, Height / 2f, RoomWidth - (piece / 2f)), new Vector3(Wall, Height, piece), _materials.Concrete);
        // Fills the opening from DoorHeight up to the ceiling, hence the centre halfway between
        // the two.
        Box(world, holder, "Lintel", At(0f, (DoorHeight + Height) / 2f, RoomWidth / 2f), new Vector3(Wall, Height - DoorHeight, 2 * DoorHalfWidth), _materials.Concrete);

        BuildProps(world, holder, At, k);

        // Larger than the room by one wall in each direction, so the box reaches half a wall
        // outwards on every face and takes in walls centred on the room's edges.
        var room = Room(world, house, name, new Vector3(side * (CorridorHalfWidth + (RoomDepth / 2f)), Height / 2f, centreZ), new Vector3(RoomDepth + Wall, Height + Wall, RoomWidth + Wall));
        var portal = Portal(world, house, name + "Doorway", new Vector3(side * CorridorHalfWidth, DoorHeight / 2f, centreZ), 90f, corridor, room);
        // Rooms 1, 4, 7 and so on get a door, placed at the edge of the doorway nearer the room's
        // start. Its transform is handed to the portal; in the other rooms the portal has nothing
        // to close it.
        if (k % 3 == 1)
        {
            var door = Door(world, house, name + "Door", new Vector3(side * CorridorHalfWidth, 0f, centreZ - DoorHalfWidth), side);
            portal.ClosedBy(door.Transform);
        }

        return room;
    }

    /// <summary>
    /// Furnishes a room at fixed depths and lengths passed through at, so positions mirror with the
    /// side while the yaw angles do not. The numbers do not scale with the room's size.
    /// </summary>
    private void BuildProps(World world, Transform holder, Func<float, float, float, Vector3> at, int k)
    {
        Box(world, holder, "Crate1", at(5.2f, 0.4f, 0.8f), new Vector3(0.8f), _materials.Crate, yaw: 12f);
        Box(world, holder, "Crate2", at(5.3f, 0.3f, 1.8f), new Vector3(0.6f), _materials.Crate, yaw: -20f);
        // Stands on Crate1, whose top is at 0.8: half of 0.55 below 1.08 is 0.805, a 5 mm gap that
        // keeps the faces from coinciding.
        Box(world, holder, "Crate3", at(5.2f, 1.08f, 0.8f), new Vector3(0.55f), _materials.Crate, yaw: 40f);

        Box(world, holder, "TableTop", at(3f, 0.78f, 3.6f), new Vector3(1.6f, 0.08f, 0.9f), _materials.Wood);
        for (var i = 0; i < 4; i++)
        {
            // Bit by bit, i picks a corner: even is the near side in depth, and 0 and 1 the near
            // side in length. Leg 2 stands at depth 2.3, length 3.96. The legs are 0.74 high, just
            // reaching the underside of the top.
            var depth = 3f + ((i % 2 == 0 ? -1f : 1f) * 0.7f);
            var along = 3.6f + ((i < 2 ? -1f : 1f) * 0.36f);
            Part(world, holder, "TableLeg" + i, PrimitiveShape.Box, at(depth, 0.37f, along), new Vector3(0.07f, 0.74f, 0.07f), new Color(0.3f, 0.2f, 0.12f));
        }

        Part(world, holder, "Barrel", PrimitiveShape.Cylinder, at(1f, 0.5f, 4.2f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.55f, 0.16f, 0.12f));
        Part(world, holder, "BarrelRim", PrimitiveShape.Cylinder, at(1f, 0.75f, 4.2f), new Vector3(0.62f, 0.02f, 0.62f), new Color(0.25f, 0.25f, 0.27f));
        Part(world, holder, "Ball", PrimitiveShape.Sphere, at(2.2f, 0.3f, 1.1f), new Vector3(0.6f), new Color(0.2f, 0.35f, 0.65f));
        // Lifted 5 mm off the floor, since two surfaces at the same height would flicker.
        Part(world, holder, "Rug", PrimitiveShape.Plane, at(3.2f, 0.005f, 2.2f), new Vector3(2.4f, 1f, 1.6f), new Color(0.45f, 0.12f, 0.12f));

        Box(world, holder, "Shelf", at(5.65f, 0.9f, 3.6f), new Vector3(0.45f, 1.8f, 1.4f), _materials.Wood);
        for (var i = 0; i < 3; i++)
        {
            // The shelf's top is at 1.8 and the books' undersides at 1.79, so they sink in
            // slightly and show no gap. Red rises and blue falls with i, giving each book its own
            // colour.
            Part(world, holder, "Book" + i, PrimitiveShape.Box, at(5.5f, 1.9f, 3.2f + (0.35f * i)), new Vector3(0.25f, 0.22f, 0.08f), new Color(0.2f + (0.2f * i), 0.25f, 0.4f - (0.1f * i)));
        }

        // The lamp's parts and light are placed relative to this pivot, so they no longer go
        // through at.
        var lamp = Pivot(world, holder, "Lamp", at(RoomDepth / 2f, Height - 0.35f, RoomWidth / 2f));
        Part(world, lamp, "Cord", PrimitiveShape.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.02f, 0.17f, 0.02f), Color.Black);
        Part(world, lamp, "Shade", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.06f, 0.5f), new Color(0.2f, 0.25f, 0.2f));
        Glow(world, lamp, "Bulb", PrimitiveShape.Sphere, new Vector3(0f, -0.08f, 0f), new Vector3(0.16f), new Color(1f, 0.88f, 0.65f));
        // Colours repeat after the four in the table: room 5 takes the one at index 1.
        Lamp(world, lamp, new Vector3(0f, -0.2f, 0f), LampColours[k % LampColours.Length], 1.5f, 7.5f);
    }

    /// <summary>The wall across the rooms of one side at the start of room <paramref name="k"/>, with a doorway or without.</summary>
    private void CrossWall(World world, Transform house, int side, int k, bool doorway)
    {
        var z = k * RoomWidth;
        // Runs from the room-side face of the corridor wall to the outer face of the back wall,
        // closing the corner that BuildRoom's shorter back wall leaves open.
        var near = CorridorHalfWidth + (Wall / 2f);
        var far = CorridorHalfWidth + RoomDepth + (Wall / 2f);
        var name = $"Cross{(side < 0 ? 'W' : 'E')}{k}";
        if (!doorway)
        {
            Box(world, house, name, new Vector3(side * (near + far) / 2f, Height / 2f, z), new Vector3(far - near, Height, Wall), _materials.Plaster);
            return;
        }

        // The opening lies midway along the room's depth, with a piece on each side and a lintel
        // above. Widths are taken before side is applied, so they stay positive on the mirrored
        // side. This makes geometry alone; no portal is created here.
        var middle = CorridorHalfWidth + (RoomDepth / 2f);
        var left = middle - DoorHalfWidth;
        var right = middle + DoorHalfWidth;
        Box(world, house, name + "A", new Vector3(side * (near + left) / 2f, Height / 2f, z), new Vector3(left - near, Height, Wall), _materials.Plaster);
        Box(world, house, name + "B", new Vector3(side * (right + far) / 2f, Height / 2f, z), new Vector3(far - right, Height, Wall), _materials.Plaster);
        Box(world, house, name + "Lintel", new Vector3(side * middle, (DoorHeight + Height) / 2f, z), new Vector3(2 * DoorHalfWidth, Height - DoorHeight, Wall), _materials.Plaster);
    }

    private static Transform Pivot(World world, Transform parent, string name, Vector3 position)
    {
        var pivot = world.CreateObject(name, parent);
        pivot.Transform.LocalPosition = position;
        return pivot.Transform;
    }

    /// <summary>
    /// Position and scale are local to the parent, and yaw turns the part about the vertical axis.
    /// The renderer is returned so that Box and Glow can set what differs.
    /// </summary>
    private static MeshRenderer Part(World world, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float yaw = 0f)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        return part.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
        });
    }

    private static void Box(World world, Transform parent, string name, Vector3 position, Vector3 size, HouseMaterial material, float yaw = 0f)
    {
        var renderer = Part(world, parent, name, PrimitiveShape.Box, position, size, material.Tint, yaw);
        renderer.Texture = material.Texture;
        renderer.TextureTiling = material.Tiling;
    }

    /// <summary>
    /// Emission with lighting switched off gives the part its own colour whatever lights are near.
    /// It casts no light itself, which is why BuildProps adds a Lamp beside the bulb.
    /// </summary>
    private static void Glow(World world, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var renderer = Part(world, parent, name, shape, position, scale, color);
        renderer.Emission = color;
        renderer.Lit = false;
    }

    /// <summary>
    /// The light gets an object of its own under the parent, so it can be offset from the visible
    /// bulb.
    /// </summary>
    private static void Lamp(World world, Transform parent, Vector3 position, Color color, float intensity, float range)
    {
        var light = world.CreateObject("Light", parent);
        light.Transform.LocalPosition = position;
        light.AddComponent<Light>(l =>
        {
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
    }
}
