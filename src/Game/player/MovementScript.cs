using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Players;

/// <summary>Copies the touch controls into the first-person controller on this object every frame.</summary>
public sealed class MovementScript : Behaviour
{
    public FixedJoystick MoveJoystick = null!;
    public FixedButton JumpButton = null!;
    public FixedTouchField TouchField = null!;

    private FirstPersonController? _controller;

    protected override void Update()
    {
        // The controller sits on this object for its whole life: look it up once, not every frame.
        var controller = _controller ??= GetComponent<FirstPersonController>()!;
        controller.RunInput = MoveJoystick.Direction;
        controller.JumpInput = JumpButton.Pressed;
        // Screen y grows downward, the controller's look y upward: a finger moving up looks up.
        var look = TouchField.TouchDist;
        controller.LookInput = new Vector2(look.X, -look.Y);
    }
}
