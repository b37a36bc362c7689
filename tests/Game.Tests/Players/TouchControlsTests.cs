/*
 * Drives the touch controls with simulated fingers and a mouse, and checks both what each control
 * reports and what the controller receives from it. A test changes the input through the world's
 * input system, runs a rig frame, and only then reads the result. xUnit makes a new instance of
 * the class for each test, so each one gets its own rig and no finger or setting carries over.
 * Touch points are rig constants plus an offset in screen units.
 */
using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Game.Tests.Players;

public class TouchControlsTests
{
    private readonly TouchControlsRig _rig = new();

    private InputSystem Input => _rig.World.Input;

    [Fact]
    public void The_jump_button_is_pressed_while_a_finger_holds_it_and_the_controller_gets_it()
    {
        Input.BeginTouch(0, TouchControlsRig.JumpCentre);
        _rig.Frame();
        Assert.True(_rig.JumpButton.Pressed);
        Assert.True(_rig.Controller.JumpInput);
        // A second frame without new input: the press has to last as long as the finger stays, not
        // just for the frame in which it began.
        _rig.Frame();
        Assert.True(_rig.JumpButton.Pressed);

        Input.EndTouch(0);
        _rig.Frame();

        Assert.False(_rig.JumpButton.Pressed);
        Assert.False(_rig.Controller.JumpInput);
    }

    [Fact]
    public void A_finger_resting_on_the_look_field_gives_no_look_movement()
    {
        Input.BeginTouch(0, TouchControlsRig.FieldPoint);
        for (var i = 0; i < 5; i++)
        {
            _rig.Frame();
            Assert.True(_rig.TouchField.Pressed);
            Assert.Equal(Vector2.Zero, _rig.TouchField.TouchDist);
            Assert.Equal(Vector2.Zero, _rig.Controller.LookInput);
        }
    }

    [Fact]
    public void A_moving_finger_gives_its_movement_per_frame_and_releasing_gives_nothing_from_then_on()
    {
        Input.BeginTouch(0, TouchControlsRig.FieldPoint);
        _rig.Frame();

        // Movement is measured against the frame just run, so the finger must have rested at
        // FieldPoint for a frame before it moves.
        Input.MoveTouch(0, TouchControlsRig.FieldPoint + new Vector2(30f, -12f));
        _rig.Frame();
        Assert.Equal(new Vector2(30f, -12f), _rig.TouchField.TouchDist);
        // The screen's y grows downward; the controller's look y grows upward.
        Assert.Equal(new Vector2(30f, 12f), _rig.Controller.LookInput);

        // The finger goes 200 units further and lifts before the next frame runs. After that frame
        // only Pressed is checked; zero movement is asserted one frame later.
        Input.MoveTouch(0, TouchControlsRig.FieldPoint + new Vector2(230f, -12f));
        Input.EndTouch(0);
        _rig.Frame();
        Assert.False(_rig.TouchField.Pressed);
        _rig.Frame();

        Assert.Equal(Vector2.Zero, _rig.TouchField.TouchDist);
        Assert.Equal(Vector2.Zero, _rig.Controller.LookInput);
    }

    [Fact]
    public void Dragging_the_mouse_over_the_field_turns_the_view_by_the_mouse_movement()
    {
        Input.MoveMouse(TouchControlsRig.FieldPoint);
        Input.PressMouse();
        _rig.Frame();
        var yaw = _rig.Controller.Transform.EulerAngles.Y;

        Input.MoveMouse(TouchControlsRig.FieldPoint + new Vector2(50f, -20f));
        _rig.Frame();
        Assert.Equal(new Vector2(50f, -20f), _rig.TouchField.TouchDist);
        // The turn is read one frame after the movement was reported and must equal a single
        // application of it. Were the 50 units applied in both frames, the yaw would change twice
        // as far.
        _rig.Frame();

        var turned = _rig.Controller.Transform.EulerAngles.Y - yaw;
        Assert.Equal(50f * _rig.Controller.LookSensitivityX, turned, 3);
        Assert.Equal(20f * _rig.Controller.LookSensitivityY, _rig.Controller.Tilt, 3);
    }

    [Fact]
    public void With_two_fingers_down_the_field_follows_the_touch_at_the_position_of_its_pointer_id()
    {
        Input.BeginTouch(0, TouchControlsRig.JumpCentre);
        Input.BeginTouch(1, TouchControlsRig.FieldPoint);
        _rig.Frame();

        // The fingers move along different axes, so a mix-up shows: following finger 0 would give
        // (40, 0) instead of (0, 25).
        Input.MoveTouch(0, TouchControlsRig.JumpCentre + new Vector2(40f, 0f));
        Input.MoveTouch(1, TouchControlsRig.FieldPoint + new Vector2(0f, 25f));
        _rig.Frame();

        Assert.True(_rig.JumpButton.Pressed);
        Assert.Equal(new Vector2(0f, 25f), _rig.TouchField.TouchDist);
    }

    /// <summary>
    /// Offsets are divided by the joystick's radius, 100 units by these rows, and y is flipped. So
    /// 50 up gives 0.5, 300 down is cut to -1, and (-60, 80), exactly 100 long, gives (-0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(0f, 300f, 0f, -1f)]
    [InlineData(-60f, 80f, -0.6f, -0.8f)]
    public void The_joystick_direction_has_y_up_stays_within_one_and_drives_the_run_input(float dx, float dy, float x, float y)
    {
        Input.BeginTouch(0, TouchControlsRig.JoystickCentre);
        _rig.Frame();
        Input.MoveTouch(0, TouchControlsRig.JoystickCentre + new Vector2(dx, dy));
        _rig.Frame();

        var direction = _rig.Joystick.Direction;
        Assert.Equal(x, direction.X, 3);
        Assert.Equal(y, direction.Y, 3);
        Assert.Equal(direction, _rig.Controller.RunInput);
        Assert.Equal(direction * TouchControlsRig.JoystickRadius, _rig.Joystick.Handle.AnchoredPosition);
    }

    /// <summary>
    /// The dead zone is a share of the radius: 15 units are 0.15, below 0.2, and give zero. Outside
    /// it the value isn't rescaled: 30 units stay 0.3.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(30f, 0.3f)]
    public void A_movement_inside_the_dead_zone_counts_as_none(float dx, float x)
    {
        _rig.Joystick.DeadZone = 0.2f;
        Input.BeginTouch(0, TouchControlsRig.JoystickCentre);
        _rig.Frame();
        Input.MoveTouch(0, TouchControlsRig.JoystickCentre + new Vector2(dx, 0f));
        _rig.Frame();

        Assert.Equal(x, _rig.Controller.RunInput.X, 3);
        Assert.Equal(new Vector2(x * TouchControlsRig.JoystickRadius, 0f), _rig.Joystick.Handle.AnchoredPosition);
    }

    [Fact]
    public void Releasing_the_joystick_stops_the_run_and_centres_the_handle()
    {
        // The finger lands 70 units off centre and never moves, yet gives 0.7: the direction is
        // measured from the joystick's centre, not from where the touch began.
        Input.BeginTouch(0, TouchControlsRig.JoystickCentre + new Vector2(70f, 0f));
        _rig.Frame();
        Assert.Equal(0.7f, _rig.Controller.RunInput.X, 3);

        Input.EndTouch(0);
        _rig.Frame();

        Assert.Equal(Vector2.Zero, _rig.Joystick.Direction);
        Assert.Equal(Vector2.Zero, _rig.Controller.RunInput);
        Assert.Equal(Vector2.Zero, _rig.Joystick.Handle.AnchoredPosition);
    }
}
