using System.Numerics;
using Gravemoor.Engine.Rendering;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Which rooms a perspective view can see: the rooms the eye is in, then through every open portal in
/// sight the rooms beyond, each seen only through the part of the screen its portals leave (a rectangle,
/// narrowed at every portal passed). Conservative: a portal close to the eye or partly behind it passes
/// the whole rectangle on.
/// </summary>
public sealed class RoomVisibility
{
    /// <summary>A room is looked through again when it is reached through a wider rectangle, up to this many times.</summary>
    private const int MaxVisitsPerRoom = 4;

    /// <summary>Closer than this to a portal, the eye sees through it whatever its projection says.</summary>
    private const float NearPortal = 0.6f;

    private readonly Vector4[] _rects = new Vector4[RoomSet.MaxRooms];
    private readonly int[] _visits = new int[RoomSet.MaxRooms];
    private readonly int[] _queue = new int[RoomSet.MaxRooms * MaxVisitsPerRoom];
    private int[] _portalA = new int[64];
    private int[] _portalB = new int[64];

    /// <summary>
    /// The rooms in sight, one bit each; every bit when the eye is in no room (outside, or in an opening
    /// between boxes), when there are no rooms, or for an orthographic view.
    /// </summary>
    public ulong Visible(RoomSet rooms, RenderList<RenderPortal> portals, EngineCamera camera, float aspect)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var start = rooms.MaskOf(eye);
        if (start == 0 || camera.Projection == CameraProjection.Orthographic)
        {
            return ulong.MaxValue;
        }

        NumberPortals(rooms, portals);
        Array.Clear(_visits);
        var head = 0;
        var tail = 0;
        for (var i = 0; i < rooms.Count; i++)
        {
            if ((start & (1UL << i)) != 0)
            {
                _rects[i] = new Vector4(-1f, -1f, 1f, 1f);
                _visits[i] = 1;
                _queue[tail++] = i;
            }
        }

        var visible = start;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var halfHeight = camera.HalfHeight;
        var halfWidth = halfHeight * aspect;
        while (head < tail)
        {
            var room = _queue[head++];
            var rect = _rects[room];
            for (var p = 0; p < portals.Count; p++)
            {
                var other = _portalA[p] == room ? _portalB[p] : _portalB[p] == room ? _portalA[p] : -1;
                if (other < 0 || !portals[p].IsOpen ||
                    !Through(portals[p], eye, forward, right, up, halfWidth, halfHeight, camera.NearClip, rect, out var seen))
                {
                    continue;
                }

                if (_visits[other] == 0)
                {
                    _rects[other] = seen;
                }
                else if (Inside(seen, _rects[other]) || _visits[other] >= MaxVisitsPerRoom)
                {
                    continue;
                }
                else
                {
                    _rects[other] = Union(_rects[other], seen);
                }

                _visits[other]++;
                visible |= 1UL << other;
                _queue[tail++] = other;
            }
        }

        return visible;
    }

    private void NumberPortals(RoomSet rooms, RenderList<RenderPortal> portals)
    {
        if (_portalA.Length < portals.Count)
        {
            Array.Resize(ref _portalA, portals.Count * 2);
            Array.Resize(ref _portalB, portals.Count * 2);
        }

        for (var p = 0; p < portals.Count; p++)
        {
            _portalA[p] = rooms.IndexOf(portals[p].RoomA);
            _portalB[p] = rooms.IndexOf(portals[p].RoomB);
        }
    }

    /// <summary>Whether the portal shows within <paramref name="rect"/> (screen from -1 to 1), and where.</summary>
    private static bool Through(
        RenderPortal portal, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float halfWidth, float halfHeight,
        float near, Vector4 rect, out Vector4 seen)
    {
        var t = portal.Transform;
        var centre = t.Position;
        var across = t.Right * (portal.Width * 0.5f);
        var upward = t.Up * (portal.Height * 0.5f);
        seen = rect;
        if (DistanceToRectangle(eye, centre, across, upward) < NearPortal)
        {
            return true;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var behind = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = centre + (c % 2 == 0 ? -across : across) + (c < 2 ? -upward : upward);
            var offset = corner - eye;
            var depth = Vector3.Dot(offset, forward);
            if (depth <= near)
            {
                behind++;
                continue;
            }

            var screen = new Vector2(Vector3.Dot(offset, right) / (depth * halfWidth), Vector3.Dot(offset, up) / (depth * halfHeight));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        if (behind == 4)
        {
            return false;
        }

        if (behind > 0)
        {
            // Part of the opening is behind the eye: its projection cannot be bounded by the corners seen.
            return true;
        }

        seen = new Vector4(MathF.Max(min.X, rect.X), MathF.Max(min.Y, rect.Y), MathF.Min(max.X, rect.Z), MathF.Min(max.Y, rect.W));
        return seen.X < seen.Z && seen.Y < seen.W;
    }

    private static float DistanceToRectangle(Vector3 point, Vector3 centre, Vector3 across, Vector3 upward)
    {
        var offset = point - centre;
        var a = across.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(offset, across) / across.LengthSquared(), -1f, 1f) : 0f;
        var b = upward.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(offset, upward) / upward.LengthSquared(), -1f, 1f) : 0f;
        return Vector3.Distance(point, centre + (across * a) + (upward * b));
    }

    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Z <= outer.Z && inner.W <= outer.W;

    private static Vector4 Union(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));
}
