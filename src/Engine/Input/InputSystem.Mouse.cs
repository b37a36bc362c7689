using System.Numerics;

namespace Gravemoor.Engine.Input;

public sealed partial class InputSystem
{
    private const int MouseButtonCount = 3;

    private readonly bool[] _mouseHeld = new bool[MouseButtonCount];
    private readonly bool[] _mouseDown = new bool[MouseButtonCount];
    private readonly bool[] _mouseUp = new bool[MouseButtonCount];
    private Vector2 _mousePosition;
    private Vector2 _mousePositionLastFrame;

    /// <summary>True once a mouse has been fed; a touch-only device has no mouse pointer.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>The mouse position in screen pixels, origin top left.</summary>
    public Vector2 MousePosition => _mousePosition;

    /// <summary>How far the mouse moved since the last frame, in pixels (Y grows downward).</summary>
    public Vector2 MouseDelta => _mousePosition - _mousePositionLastFrame;

    /// <summary>Wheel notches turned this frame; positive away from the user.</summary>
    public float MouseScrollDelta { get; private set; }

    public bool GetMouseButton(int button) => IsValidButton(button) && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => IsValidButton(button) && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => IsValidButton(button) && _mouseUp[button];

    public bool GetMouseButton(MouseButton button) => GetMouseButton((int)button);

    public bool GetMouseButtonDown(MouseButton button) => GetMouseButtonDown((int)button);

    public bool GetMouseButtonUp(MouseButton button) => GetMouseButtonUp((int)button);

    /// <summary>Feed: the mouse is at this screen position.</summary>
    public void MoveMouse(Vector2 position)
    {
        if (!MousePresent)
        {
            // The first position is where the mouse has always been: no jump from the origin.
            _mousePositionLastFrame = position;
        }

        MousePresent = true;
        if (position != _mousePosition && (CursorLocked || FeedingFrom != InputDevice.None))
        {
            NoteKeyboardMouse();
        }

        _mousePosition = position;
    }

    public void MoveMouse(float x, float y) => MoveMouse(new Vector2(x, y));

    /// <summary>Feed: a mouse button went down.</summary>
    public void PressMouse(MouseButton button = MouseButton.Left)
    {
        MousePresent = true;
        var index = (int)button;
        if (_mouseHeld[index])
        {
            return;
        }

        _mouseHeld[index] = true;
        _mouseDown[index] = true;
        if (CursorLocked || FeedingFrom != InputDevice.None)
        {
            NoteKeyboardMouse();
        }
    }

    /// <summary>Feed: a mouse button went up.</summary>
    public void ReleaseMouse(MouseButton button = MouseButton.Left)
    {
        var index = (int)button;
        if (!_mouseHeld[index])
        {
            return;
        }

        _mouseHeld[index] = false;
        _mouseUp[index] = true;
    }

    /// <summary>Feed: the wheel turned by this many notches (fractions from smooth wheels and touchpads).</summary>
    public void Scroll(float notches)
    {
        MouseScrollDelta += notches;
        if (notches != 0f)
        {
            NoteKeyboardMouse();
        }
    }

    private static bool IsValidButton(int button) => button is >= 0 and < MouseButtonCount;

    private void EndMouseFrame()
    {
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        MouseScrollDelta = 0f;
        _mousePositionLastFrame = _mousePosition;
    }
}
