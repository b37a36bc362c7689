using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// The scene's rooms numbered for this frame's bit masks (the first 64; what lies only in later rooms
/// counts as in no room and is always drawn). The numbering changes only when rooms come or go.
/// </summary>
public sealed class RoomSet
{
    public const int MaxRooms = 64;

    /// <summary>
    /// How far a box must reach into a room's box to count as in it: a wall on a shared boundary belongs to
    /// both rooms, a floor that only ends at the boundary to its own.
    /// </summary>
    private const float Reach = 0.01f;

    private readonly RenderRoom[] _rooms = new RenderRoom[MaxRooms];
    private readonly Vector3[] _min = new Vector3[MaxRooms];
    private readonly Vector3[] _max = new Vector3[MaxRooms];

    public int Count { get; private set; }

    /// <summary>Goes up whenever the numbering changes, so masks made earlier can be made again.</summary>
    public int Generation { get; private set; }

    public RenderRoom this[int index] => _rooms[index];

    public void Refresh(RenderList<RenderRoom> live)
    {
        var count = Math.Min(live.Count, MaxRooms);
        var same = count == Count;
        for (var i = 0; i < count && same; i++)
        {
            same = _rooms[i] == live[i];
        }

        if (same)
        {
            return;
        }

        Array.Clear(_rooms);
        for (var i = 0; i < count; i++)
        {
            var room = live[i];
            _rooms[i] = room;
            _min[i] = room.Min;
            _max[i] = room.Max;
        }

        Count = count;
        Generation++;
    }

    public int IndexOf(RenderRoom? room)
    {
        for (var i = 0; room is not null && i < Count; i++)
        {
            if (_rooms[i] == room)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The rooms a box reaches into, one bit each; 0 for none.</summary>
    public ulong MaskOf(Vector3 min, Vector3 max)
    {
        var mask = 0UL;
        for (var i = 0; i < Count; i++)
        {
            if (min.X < _max[i].X - Reach && max.X > _min[i].X + Reach &&
                min.Y < _max[i].Y - Reach && max.Y > _min[i].Y + Reach &&
                min.Z < _max[i].Z - Reach && max.Z > _min[i].Z + Reach)
            {
                mask |= 1UL << i;
            }
        }

        return mask;
    }

    /// <summary>The rooms a point lies in, one bit each.</summary>
    public ulong MaskOf(Vector3 point)
    {
        var mask = 0UL;
        for (var i = 0; i < Count; i++)
        {
            if (point.X >= _min[i].X && point.X <= _max[i].X && point.Y >= _min[i].Y && point.Y <= _max[i].Y &&
                point.Z >= _min[i].Z && point.Z <= _max[i].Z)
            {
                mask |= 1UL << i;
            }
        }

        return mask;
    }
}
