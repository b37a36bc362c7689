namespace Gravemoor.Game.Platform;

/// <summary>The joystick that stays where the layout puts it.</summary>
public sealed class FixedJoystick : Joystick
{
}
