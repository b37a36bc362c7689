using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Players;

/// <summary>Copies the touch controls into the first-person controller on this object every frame.</summary>
public sealed class MovementScript : Behaviour
{
    public FixedJoystick MoveJoystick = null!;
    public FixedButton JumpButton = null!;
    public FixedTouchField TouchField = null!;

    private FirstPersonController? _controller;
    private GameSettings? _settings;

    protected override void Update()
    {
        // The controller sits on this object for its whole life: look it up once, not every frame.
        var controller = _controller ??= GetComponent<FirstPersonController>()!;
        controller.RunInput = MoveJoystick.Direction;
        controller.JumpInput = JumpButton.Pressed;
        // Screen y grows downward, the controller's look y upward: a finger moving up looks up, unless
        // the player turned the look upside down; both axes scaled by the player's sensitivity.
        var look = TouchField.TouchDist;
        var settings = (_settings ??= GameSettings.For(World)).Values;
        var y = settings.InvertY ? look.Y : -look.Y;
        controller.LookInput = new Vector2(look.X, y) * settings.MouseSensitivity;
    }
}
