using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds a room under an object of its name at its floor's centre: floor and ceiling slabs, each wall in
/// solid spans round its openings, lintels over them, a sill wall under each window, frames, a threshold
/// under each door and archway, skirting along the solid spans, and a door leaf where one is asked for.
/// Pieces are named after the room: "RoomFloor", "RoomNorthWall1", "RoomNorthLintel1", ...
/// </summary>
internal static class RoomBuilder
{
    private const float SkirtingHeight = 0.12f;
    private const float SkirtingDepth = 0.03f;
    private const float FrameWidth = 0.1f;

    public static GameObject Build(SceneKit kit, RoomPlan room, string file, Level level)
    {
        var root = kit.Pivot(room.Name, room.Centre);
        using (kit.Under(root))
        {
            var size = room.Size;
            kit.Solid(room.Name + "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(size.X, 0.1f, size.Z), kit[room.Floor]);
            if (room.Ceiling is { } ceiling)
            {
                kit.Solid(room.Name + "Ceiling", new Vector3(0f, size.Y + 0.05f, 0f), new Vector3(size.X, 0.1f, size.Z), kit[ceiling]);
            }

            foreach (var wall in Enum.GetValues<WallSide>())
            {
                if (room.Walls[wall] is { } material)
                {
                    BuildWall(kit, room, wall, kit[material], file, level);
                }
            }
        }

        return root.GameObject;
    }

    private static void BuildWall(SceneKit kit, RoomPlan room, WallSide wall, Material material, string file, Level level)
    {
        var openings = room.Openings.Where(o => o.Wall == wall).OrderBy(o => o.From).ToList();
        var spans = WallLayout.SolidSpans(room, wall, openings, file);
        var prefix = room.Name + wall;
        var height = room.Size.Y;
        var inner = Inner(room, wall);
        var outer = inner + room.Thickness;
        for (var i = 0; i < spans.Count; i++)
        {
            var (from, to) = spans[i];
            Piece(kit, wall, $"{prefix}Wall{i + 1}", from, to, 0f, height, inner, outer, material, solid: true);
            if (room.Skirting is { } skirting)
            {
                var half = room.InsideLength(wall) / 2f;
                var a = Math.Max(from, -half);
                var b = Math.Min(to, half);
                if (b - a > 0.005f)
                {
                    Piece(kit, wall, $"{prefix}Skirting{i + 1}", a, b, 0f, SkirtingHeight, inner - SkirtingDepth, inner, kit[skirting], solid: false);
                }
            }
        }

        for (var i = 0; i < openings.Count; i++)
        {
            var o = openings[i];
            var n = i + 1;
            if (o.Top < height - 0.005f)
            {
                Piece(kit, wall, $"{prefix}Lintel{n}", o.From, o.To, o.Top, height, inner, outer, material, solid: true);
            }

            if (o.Sill > 0.005f)
            {
                Piece(kit, wall, $"{prefix}Sill{n}", o.From, o.To, 0f, o.Sill, inner, outer, material, solid: true);
            }
            else
            {
                // The floor runs on through the thickness of the wall, under the opening.
                Piece(kit, wall, $"{prefix}Threshold{n}", o.From, o.To, -0.1f, 0f, inner, outer, kit[room.Floor], solid: true);
            }

            if (o.Frame is { } frame)
            {
                var f = kit[frame];
                // Proud of the wall by 6 mm: the frame's outer edge faces away from most
                // lamps, and a deeper one showed as a dark seam down the side of every door.
                var (a, b) = (inner - 0.006f, outer + 0.006f);
                Piece(kit, wall, $"{prefix}Frame{n}Left", o.From - FrameWidth + 0.01f, o.From + 0.01f, o.Sill, o.Top, a, b, f, solid: false);
                Piece(kit, wall, $"{prefix}Frame{n}Right", o.To - 0.01f, o.To + FrameWidth - 0.01f, o.Sill, o.Top, a, b, f, solid: false);
                Piece(kit, wall, $"{prefix}Frame{n}Top", o.From - 0.09f, o.To + 0.09f, o.Top - 0.01f, o.Top + 0.09f, a, b, f, solid: false);
                if (o.Kind == OpeningKind.Window)
                {
                    Piece(kit, wall, $"{prefix}Frame{n}Bottom", o.From - 0.09f, o.To + 0.09f, o.Sill - 0.05f, o.Sill + 0.03f, a - 0.05f, b, f, solid: false);
                }
            }

            if (o.Leaf is { } leaf)
            {
                var middle = (inner + outer) / 2f;
                var door = Prefabs.Door(kit, o.Name, Place(wall, o.Offset, 0f, middle), Facing(wall), o.Width, o.Height, kit[leaf]);
                level.Add(o.Name, door);
            }
        }
    }

    /// <summary>The distance from the room's centre to the inside face of a wall.</summary>
    internal static float Inner(RoomPlan room, WallSide wall) => wall is WallSide.North or WallSide.South ? room.Size.Z / 2f : room.Size.X / 2f;

    /// <summary>The turn that faces a door's front out of the room through <paramref name="wall"/>.</summary>
    internal static float Facing(WallSide wall) => wall switch
    {
        WallSide.North => 0f,
        WallSide.South => 180f,
        WallSide.East => 90f,
        _ => -90f,
    };

    /// <summary>A point in the room's space from a wall's coordinates: along it, up, and out from the centre.</summary>
    internal static Vector3 Place(WallSide wall, float along, float up, float outward) => wall switch
    {
        WallSide.North => new Vector3(along, up, outward),
        WallSide.South => new Vector3(along, up, -outward),
        WallSide.East => new Vector3(outward, up, along),
        _ => new Vector3(-outward, up, along),
    };

    /// <summary>A box of the wall between two points along it, two heights and two distances out from the centre.</summary>
    private static void Piece(
        SceneKit kit, WallSide wall, string name, float from, float to, float bottom, float top, float near, float far,
        Material material, bool solid)
    {
        var centre = Place(wall, (from + to) / 2f, (bottom + top) / 2f, (near + far) / 2f);
        var along = to - from;
        var size = wall is WallSide.North or WallSide.South
            ? new Vector3(along, top - bottom, far - near)
            : new Vector3(far - near, top - bottom, along);
        if (solid)
        {
            kit.Solid(name, centre, size, material);
        }
        else
        {
            kit.Part(name, PrimitiveShape.Box, centre, size, material);
        }
    }
}
