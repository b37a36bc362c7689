using System.Numerics;

namespace Gravemoor.Engine.Input;

public sealed partial class InputSystem
{
    private readonly List<TouchRecord> _touches = new();

    /// <summary>The number of fingers in the touch list this frame (those that ended this frame included).</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at a position of the list; fingers keep the order in which they went down.</summary>
    public Touch GetTouch(int index) => _touches[index].ToTouch();

    /// <summary>The touch of a finger, when that finger is on the screen this frame.</summary>
    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        var index = IndexOfFinger(fingerId);
        touch = index >= 0 ? _touches[index].ToTouch() : default;
        return index >= 0;
    }

    /// <summary>Feed: a finger touched the screen. A finger id already down is moved instead.</summary>
    public void BeginTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfFinger(fingerId);
        if (index >= 0 && _touches[index].Phase != TouchPhase.Ended)
        {
            MoveTouch(fingerId, position);
            return;
        }

        if (index >= 0)
        {
            // The same finger id lifted and touched again within one frame: a fresh touch.
            _touches.RemoveAt(index);
        }

        _touches.Add(new TouchRecord(fingerId, position, position, TouchPhase.Began));
        NoteInputFrom(InputDevice.Touch);
    }

    /// <summary>Feed: a finger moved to a new position.</summary>
    public void MoveTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfFinger(fingerId);
        if (index < 0 || _touches[index].Phase == TouchPhase.Ended)
        {
            return;
        }

        var record = _touches[index];

        // A finger that moves in the frame it went down has only just arrived there: no movement yet.
        _touches[index] = record.Phase == TouchPhase.Began
            ? record with { Position = position, PositionLastFrame = position }
            : record with { Position = position, Phase = TouchPhase.Moved };
        if (position != record.Position)
        {
            NoteInputFrom(InputDevice.Touch);
        }
    }

    /// <summary>Feed: a finger left the screen; it stays in the list, ended, for this frame.</summary>
    public void EndTouch(int fingerId)
    {
        var index = IndexOfFinger(fingerId);
        if (index >= 0)
        {
            _touches[index] = _touches[index] with { Phase = TouchPhase.Ended };
        }
    }

    public void EndTouch(int fingerId, Vector2 position)
    {
        MoveTouch(fingerId, position);
        EndTouch(fingerId);
    }

    private int IndexOfFinger(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private void EndTouchFrame()
    {
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var record = _touches[i];
            if (record.Phase == TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = record with { PositionLastFrame = record.Position, Phase = TouchPhase.Stationary };
            }
        }
    }

    private readonly record struct TouchRecord(int FingerId, Vector2 Position, Vector2 PositionLastFrame, TouchPhase Phase)
    {
        public Touch ToTouch() => new(FingerId, Position, Position - PositionLastFrame, Phase);
    }
}
