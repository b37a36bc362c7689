using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Turns a gamepad into the keys, buttons and look the game already understands, so every screen and the
/// play work with it: the d-pad and the left stick are the arrows (menus move, the player walks), South is
/// Enter and the jump, East and Start are Escape, West reloads, North opens the map, the right trigger is the
/// fire binding, the shoulders step through the weapons like the wheel, and the right stick looks. Sticks
/// inside the player's dead zone count as still; the look's speed is the player's. Releases only what it
/// pressed, and never a key the keyboard still holds.
/// </summary>
public sealed class GamepadFeed
{
    /// <summary>How far past the dead zone a stick must lean to count as an arrow key.</summary>
    public const float ArrowLean = 0.5f;
    public const float TriggerPressed = 0.6f;

    private readonly bool[] _keys = new bool[(int)Key.BackQuote + 1];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _wantKeys = new bool[(int)Key.BackQuote + 1];
    private readonly bool[] _wantMouse = new bool[3];
    private GamepadButtons _previous;

    /// <summary>Whether the pad holds <paramref name="key"/> down, so the keyboard's feed leaves it held.</summary>
    public bool IsHolding(Key key) => _keys[(int)key];

    public bool IsHolding(MouseButton button) => _mouse[(int)button];

    /// <summary>Applies the radial dead zone: inside it nothing, outside it the lean rescaled from 0 to 1.</summary>
    public static Vector2 DeadZone(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (length <= deadZone || length == 0f)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    /// <summary>
    /// Feeds this frame of the pad; returns how far the right stick moves the look, in the mouse's screen
    /// pixels (y down), for the front end to add to the mouse's movement.
    /// </summary>
    public Vector2 Feed(InputSystem input, in GamepadState pad, PlayerSettings settings, ActionBindings bindings, float deltaTime, Func<Key, bool> keyboardHolds)
    {
        var buttons = pad.Buttons;
        Array.Clear(_wantKeys);
        Array.Clear(_wantMouse);
        var move = DeadZone(pad.LeftStick, settings.GamepadDeadZone);
        Want(Key.Up, Has(buttons, GamepadButtons.DPadUp) || move.Y > ArrowLean);
        Want(Key.Down, Has(buttons, GamepadButtons.DPadDown) || move.Y < -ArrowLean);
        Want(Key.Left, Has(buttons, GamepadButtons.DPadLeft) || move.X < -ArrowLean);
        Want(Key.Right, Has(buttons, GamepadButtons.DPadRight) || move.X > ArrowLean);
        var south = Has(buttons, GamepadButtons.South);
        Want(Key.Enter, south);
        Want(bindings[ControlAction.Jump], south);
        Want(Key.Escape, Has(buttons, GamepadButtons.East) || Has(buttons, GamepadButtons.Start));
        Want(bindings[ControlAction.Reload], Has(buttons, GamepadButtons.West));
        Want(bindings[ControlAction.Map], Has(buttons, GamepadButtons.North));
        Want(bindings[ControlAction.Fire], pad.RightTrigger >= TriggerPressed);
        Want(bindings[ControlAction.Use], Has(buttons, GamepadButtons.LeftTrigger));
        Want(bindings[ControlAction.MedicalKit], Has(buttons, GamepadButtons.Select));
        // What the pad presses tells the input system the pad is in use, not the keyboard.
        var feeding = input.FeedingFrom;
        input.FeedingFrom = InputDevice.Gamepad;
        Apply(input, keyboardHolds);
        if (Pressed(buttons, GamepadButtons.RightShoulder))
        {
            input.Scroll(1f);
        }
        else if (Pressed(buttons, GamepadButtons.LeftShoulder))
        {
            input.Scroll(-1f);
        }

        input.FeedingFrom = feeding;

        _previous = buttons;
        var look = DeadZone(pad.RightStick, settings.GamepadDeadZone);
        if (look != Vector2.Zero)
        {
            // The look the front end adds to the mouse is the pad's, even while no key changes.
            input.NoteInputFrom(InputDevice.Gamepad);
        }

        // Stick up looks up, which is the mouse moving up the screen.
        return new Vector2(look.X, -look.Y) * (settings.GamepadLookSpeed * deltaTime);
    }

    // Bitwise rather than HasFlag, which boxes in an unoptimised build.
    private static bool Has(GamepadButtons buttons, GamepadButtons button) => (buttons & button) != 0;

    private bool Pressed(GamepadButtons now, GamepadButtons button) => Has(now, button) && !Has(_previous, button);

    private void Want(InputBinding binding, bool down)
    {
        if (binding.Button is { } button)
        {
            _wantMouse[(int)button] |= down;
        }
        else
        {
            Want(binding.Key, down);
        }
    }

    private void Want(Key key, bool down) => _wantKeys[(int)key] |= down;

    private void Apply(InputSystem input, Func<Key, bool> keyboardHolds)
    {
        for (var i = 1; i < _keys.Length; i++)
        {
            var key = (Key)i;
            if (_wantKeys[i] && !_keys[i])
            {
                input.PressKey(key);
            }
            else if (!_wantKeys[i] && _keys[i] && !keyboardHolds(key))
            {
                input.ReleaseKey(key);
            }

            _keys[i] = _wantKeys[i];
        }

        for (var i = 0; i < _mouse.Length; i++)
        {
            if (_wantMouse[i] && !_mouse[i])
            {
                input.PressMouse((MouseButton)i);
            }
            else if (!_wantMouse[i] && _mouse[i])
            {
                input.ReleaseMouse((MouseButton)i);
            }

            _mouse[i] = _wantMouse[i];
        }
    }
}
