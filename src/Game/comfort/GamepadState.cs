using System.Numerics;

namespace Gravemoor.Game.Comfort;

/// <summary>One frame of a gamepad as the front end read it: sticks (x right, y up, -1 to 1), triggers (0 to 1), buttons.</summary>
public readonly record struct GamepadState(
    Vector2 LeftStick,
    Vector2 RightStick,
    float RightTrigger,
    GamepadButtons Buttons);
