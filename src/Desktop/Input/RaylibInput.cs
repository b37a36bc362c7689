using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;
using Raylib_cs;
using EngineMouseButton = Gravemoor.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Gravemoor.Desktop.Input;

/// <summary>
/// Feeds the engine's input from raylib once a frame, before the world steps: keys (from raylib's queue, so
/// a tap shorter than a frame still counts), typed characters, the mouse and its wheel, real touches, and the
/// cursor capture the game asks for.
/// </summary>
public sealed class RaylibInput
{
    private const int MaxTouches = 10;

    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly int[] _previousTouchIds = new int[MaxTouches];
    private int _touchCount;
    private int _previousTouchCount;
    private readonly GamepadFeed _pad = new();
    /// <summary>
    /// Tells the gamepad feed whether the keyboard itself holds a key, the counterpart of the
    /// _pad.IsHolding checks below. Keys without a raylib equivalent count as not held. Kept in a
    /// field so that no delegate is made per frame.
    /// </summary>
    private readonly Func<Key, bool> _keyboardHolds = static key => KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    private bool _cursorCaptured;
    private bool _everFocused;

    /// <summary>The settings the gamepad reads (dead zone, look speed, bindings); no gamepad without them.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The mouse stands in for a finger: its left button is a touch, and the cursor is never held.</summary>
    public bool TouchMouse { get; init; }

    // The finger the mouse is while its left button is down.
    private const int MouseFinger = 0;
    private bool _mouseTouching;
    /// <summary>
    /// Where the mouse would be if the screen had no edges. It has meaning while _cursorCaptured is
    /// set, and is seeded afresh at each capture.
    /// </summary>
    private Vector2 _lookPosition;

    public void Feed(InputSystem input)
    {
        if (input.InUse == InputDevice.None)
        {
            // A desktop window is played with a keyboard and mouse until something else arrives.
            input.NoteInputFrom(TouchMouse ? InputDevice.Touch : InputDevice.KeyboardMouse);
        }

        FeedFocus(input);
        FeedKeys(input);
        FeedText(input);
        if (TouchMouse)
        {
            FeedMouseAsTouch(input);
            return;
        }

        FeedCursorCapture(input);
        FeedMouse(input);
        FeedGamepad(input);
        FeedTouches(input);
    }

    /// <summary>The left button down is a finger on the screen where the pointer is; up lifts it.</summary>
    private void FeedMouseAsTouch(InputSystem input)
    {
        var position = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(RaylibMouseButton.Left) || Raylib.IsMouseButtonPressed(RaylibMouseButton.Left);
        if (down && !_mouseTouching)
        {
            input.BeginTouch(MouseFinger, position);
        }
        else if (down)
        {
            input.MoveTouch(MouseFinger, position);
        }
        else if (_mouseTouching)
        {
            input.EndTouch(MouseFinger, position);
        }

        _mouseTouching = down;
    }

    private void FeedKeys(InputSystem input)
    {
        for (var raylibKey = Raylib.GetKeyPressed(); raylibKey != 0; raylibKey = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(raylibKey);
            if (key != Key.None)
            {
                input.PressKey(key);
            }
        }

        // Releases and repeats are found by walking the enum, so a key that is to be let go here
        // must lie between A and BackQuote.
        for (var key = Key.A; key <= Key.BackQuote; key++)
        {
            var raylibKey = KeyMap.ToRaylib(key);
            if (raylibKey == KeyboardKey.Null)
            {
                continue;
            }

            // Without the gamepad check, a key held by a pad button would be let go here on every
            // frame, since the keyboard reports it as up.
            if (input.GetKey(key) && !Raylib.IsKeyDown(raylibKey) && !_pad.IsHolding(key))
            {
                input.ReleaseKey(key);
            }
            else if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                input.RepeatKey(key);
            }
        }
    }

    // Only once the window has had the focus: a display without a window manager may never give it.
    private void FeedFocus(InputSystem input)
    {
        // A touch screen cannot hold a pointer for look.
        input.CanCaptureCursor = !TouchMouse;
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        input.WindowFocused = focused || !_everFocused;
    }

    private static void FeedText(InputSystem input)
    {
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 0x10000)
            {
                input.TypeCharacter((char)codepoint);
                continue;
            }

            // Outside the basic plane a character is two UTF-16 halves.
            var offset = codepoint - 0x10000;
            // For U+1F600 the offset is 0xF600: its top ten bits, 0x3D, give 0xD83D and its low
            // ten, 0x200, give 0xDE00.
            input.TypeCharacter((char)(0xD800 + (offset >> 10)));
            input.TypeCharacter((char)(0xDC00 + (offset & 0x3FF)));
        }
    }

    private void FeedCursorCapture(InputSystem input)
    {
        if (input.CursorLocked == _cursorCaptured)
        {
            return;
        }

        _cursorCaptured = input.CursorLocked;
        if (_cursorCaptured)
        {
            Raylib.DisableCursor();
            // Starting from the engine's last mouse position lets the first captured movement
            // continue from there instead of jumping.
            _lookPosition = input.MousePosition;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private void FeedMouse(InputSystem input)
    {
        if (_cursorCaptured)
        {
            // A captured cursor's position drifts without bound; only its movement means anything.
            _lookPosition += Raylib.GetMouseDelta();
            input.MoveMouse(_lookPosition);
        }
        else
        {
            input.MoveMouse(Raylib.GetMousePosition());
        }

        FeedButton(input, RaylibMouseButton.Left, EngineMouseButton.Left);
        FeedButton(input, RaylibMouseButton.Right, EngineMouseButton.Right);
        FeedButton(input, RaylibMouseButton.Middle, EngineMouseButton.Middle);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
        }
    }

    private void FeedButton(InputSystem input, RaylibMouseButton raylibButton, EngineMouseButton button)
    {
        // The press comes before the release test below, so a button reported as pressed but no
        // longer down gets both calls, in that order, within one frame.
        if (Raylib.IsMouseButtonDown(raylibButton) || Raylib.IsMouseButtonPressed(raylibButton))
        {
            input.PressMouse(button);
        }

        if (!Raylib.IsMouseButtonDown(raylibButton) && !_pad.IsHolding(button))
        {
            input.ReleaseMouse(button);
        }
    }

    /// <summary>The first gamepad, through the keys and buttons the game knows; its right stick adds to a captured mouse's look.</summary>
    private void FeedGamepad(InputSystem input)
    {
        if (Settings is null)
        {
            return;
        }

        var state = Raylib.IsGamepadAvailable(0) ? ReadPad() : default;
        var look = _pad.Feed(input, state, Settings.Values, Settings.Bindings, Raylib.GetFrameTime(), _keyboardHolds);
        if (_cursorCaptured && look != Vector2.Zero)
        {
            _lookPosition += look;
            input.FeedingFrom = InputDevice.Gamepad;
            input.MoveMouse(_lookPosition);
            input.FeedingFrom = InputDevice.None;
        }
    }

    private static GamepadState ReadPad()
    {
        var buttons = GamepadButtons.None;
        void Read(GamepadButton raylibButton, GamepadButtons button)
        {
            if (Raylib.IsGamepadButtonDown(0, raylibButton))
            {
                buttons |= button;
            }
        }

        Read(GamepadButton.RightFaceDown, GamepadButtons.South);
        Read(GamepadButton.RightFaceRight, GamepadButtons.East);
        Read(GamepadButton.RightFaceLeft, GamepadButtons.West);
        Read(GamepadButton.RightFaceUp, GamepadButtons.North);
        Read(GamepadButton.LeftFaceUp, GamepadButtons.DPadUp);
        Read(GamepadButton.LeftFaceDown, GamepadButtons.DPadDown);
        Read(GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft);
        Read(GamepadButton.LeftFaceRight, GamepadButtons.DPadRight);
        Read(GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder);
        Read(GamepadButton.RightTrigger1, GamepadButtons.RightShoulder);
        Read(GamepadButton.MiddleRight, GamepadButtons.Start);
        Read(GamepadButton.LeftTrigger2, GamepadButtons.LeftTrigger);
        Read(GamepadButton.MiddleLeft, GamepadButtons.Select);

        // Raylib's stick y grows downward and its triggers run from -1 (let go) to 1.
        static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
        // Negating y makes up positive. The right trigger is passed on as an amount: -1 becomes 0,
        // 0 becomes 0.5 and 1 stays 1.
        return new GamepadState(
            new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY)),
            new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY)),
            Math.Clamp((Axis(GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f),
            buttons);
    }

    /// <summary>Real touches, when the device reports them (a desktop mouse is no touch).</summary>
    private void FeedTouches(InputSystem input)
    {
        _previousTouchCount = _touchCount;
        // Must come before the ids are overwritten below. With ids 3 and 5 last frame and 5 and 7
        // now, 5 moves, 7 begins and 3 ends.
        Array.Copy(_touchIds, _previousTouchIds, _touchCount);
        _touchCount = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < _touchCount; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            _touchIds[i] = id;
            var position = Raylib.GetTouchPosition(i);
            if (IndexOf(_previousTouchIds, _previousTouchCount, id) >= 0)
            {
                input.MoveTouch(id, position);
            }
            else
            {
                input.BeginTouch(id, position);
            }
        }

        for (var i = 0; i < _previousTouchCount; i++)
        {
            if (IndexOf(_touchIds, _touchCount, _previousTouchIds[i]) < 0)
            {
                input.EndTouch(_previousTouchIds[i]);
            }
        }
    }

    /// <summary>
    /// Looks at the first count entries alone, because those after them are left over from earlier
    /// frames; -1 means absent.
    /// </summary>
    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
