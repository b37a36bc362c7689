using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Tells the renderer how a built level's rooms see into one another: each room becomes a
/// <see cref="RenderRoom"/> (its inside and its walls), each opening a <see cref="RenderPortal"/> to the
/// room beyond it, shut while its door is. A side left open is an opening as wide as the wall, unless the
/// room beyond stands a wall of its own there, whose openings then say what can be seen through.
/// </summary>
internal static class LevelSight
{
    /// <summary>How far past a wall's outside face the room beyond is looked for.</summary>
    private const float Beyond = 0.05f;

    public static void Build(SceneKit kit, LevelPlan plan, Level level)
    {
        var rooms = new List<(RoomPlan Plan, RenderRoom Sight)>();
        foreach (var room in plan.Rooms)
        {
            var t = room.Thickness;
            var pivot = kit.Pivot(room.Name + "Sight", room.Centre + new Vector3(0f, room.Size.Y / 2f, 0f));
            var sight = pivot.GameObject.AddComponent<RenderRoom>(r => r.Size = room.Size + new Vector3(2 * t));
            rooms.Add((room, sight));
        }

        foreach (var (room, sight) in rooms)
        {
            foreach (var o in room.Openings)
            {
                var door = o.Leaf is null ? null : level[o.Name].Transform.Find(Prefabs.LeafName);
                Connect(kit, level, rooms, room, sight, o.Wall, o.Offset, o.Sill, o.Width, o.Height, o.Name, door, openSide: false);
            }

            foreach (var wall in Enum.GetValues<WallSide>())
            {
                if (room.Walls[wall] is null)
                {
                    Connect(kit, level, rooms, room, sight, wall, 0f, 0f, room.InsideLength(wall), room.Size.Y, $"{room.Name}{wall}Open", null, openSide: true);
                }
            }
        }
    }

    private static void Connect(
        SceneKit kit, Level level, List<(RoomPlan Plan, RenderRoom Sight)> rooms, RoomPlan room, RenderRoom sight, WallSide wall,
        float offset, float sill, float width, float height, string name, Transform? door, bool openSide)
    {
        var middle = RoomBuilder.Inner(room, wall) + (room.Thickness / 2f);
        var up = sill + (height / 2f);
        var centre = room.Centre + RoomBuilder.Place(wall, offset, up, middle);
        var beyond = level.Root.TransformPoint(room.Centre + RoomBuilder.Place(wall, offset, up, middle + (room.Thickness / 2f) + Beyond));
        foreach (var (other, otherSight) in rooms)
        {
            if (otherSight == sight || !otherSight.Contains(beyond) || (openSide && other.Walls[Opposite(wall)] is not null))
            {
                continue;
            }

            var portal = kit.Pivot(name + "Sight", centre, RoomBuilder.Facing(wall)).GameObject.AddComponent<RenderPortal>(p =>
            {
                p.Width = width;
                p.Height = height;
                p.RoomA = sight;
                p.RoomB = otherSight;
            });
            if (door is not null)
            {
                portal.ClosedBy(door);
            }
        }
    }

    private static WallSide Opposite(WallSide wall) => wall switch
    {
        WallSide.North => WallSide.South,
        WallSide.South => WallSide.North,
        WallSide.East => WallSide.West,
        _ => WallSide.East,
    };
}
