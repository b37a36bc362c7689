using System.Globalization;
using System.Numerics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// What a level file's lines can each be alone but the level cannot be as a whole: a room built exactly
/// where another stands, and a prop so far outside every room that it can only be a slip of the keyboard.
/// </summary>
internal static class LevelChecks
{
    /// <summary>How far outside the nearest room a prop may stand (a tree in the yard, a lamp over a gate).</summary>
    public const float FarthestPropOutside = 20f;

    public static void Check(LevelPlan plan)
    {
        CheckRoomsApart(plan);
        CheckPropsNearRooms(plan);
    }

    private static void CheckRoomsApart(LevelPlan plan)
    {
        for (var i = 1; i < plan.Rooms.Count; i++)
        {
            var room = plan.Rooms[i];
            for (var j = 0; j < i; j++)
            {
                var other = plan.Rooms[j];
                if (room.Centre == other.Centre && room.Size == other.Size)
                {
                    throw new LevelFileException(plan.File, room.Line,
                        $"the room \"{room.Name}\" stands exactly where \"{other.Name}\" (line {other.Line}) stands; move it or give it another size");
                }
            }
        }
    }

    private static void CheckPropsNearRooms(LevelPlan plan)
    {
        if (plan.Rooms.Count == 0)
        {
            return;
        }

        foreach (var thing in plan.Things)
        {
            if (thing.Keyword != "prop")
            {
                continue;
            }

            var (nearest, distance) = NearestRoom(plan.Rooms, thing.At);
            if (distance > FarthestPropOutside)
            {
                throw new LevelFileException(plan.File, thing.Line,
                    string.Create(CultureInfo.InvariantCulture,
                        $"the prop \"{thing.Name}\" stands {distance:0.#} units outside every room (the nearest is \"{nearest.Name}\"); a prop may stand at most {FarthestPropOutside:0} outside one"));
            }
        }
    }

    /// <summary>The room whose inside is nearest to <paramref name="point"/>, and how far outside it the point is (0 inside).</summary>
    private static (RoomPlan Room, float Distance) NearestRoom(List<RoomPlan> rooms, Vector3 point)
    {
        var best = rooms[0];
        var bestDistance = float.MaxValue;
        foreach (var room in rooms)
        {
            var half = room.Size / 2f;
            var min = new Vector3(room.Centre.X - half.X, room.Centre.Y, room.Centre.Z - half.Z);
            var max = new Vector3(room.Centre.X + half.X, room.Centre.Y + room.Size.Y, room.Centre.Z + half.Z);
            var distance = Vector3.Distance(point, Vector3.Clamp(point, min, max));
            if (distance < bestDistance)
            {
                (best, bestDistance) = (room, distance);
            }
        }

        return (best, bestDistance);
    }
}
