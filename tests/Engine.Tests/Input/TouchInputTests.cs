/*
 * Follows fingers through their phases and checks the order and lifetime of the touch list. Touch
 * events are fed straight into the input system of a bare world, and a helper closes the frame,
 * which moves phases on and removes lifted fingers. A touch is reached either by its place in the
 * list or by its finger id, and the two need not agree.
 */
using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Tests.Input;

public class TouchInputTests
{
    /// <summary>
    /// xUnit makes a new instance per test, so no finger is left over from another test.
    /// </summary>
    private readonly World _world = new();

    private InputSystem Input => _world.Input;

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_and_ended_with_its_movement_since_last_frame()
    {
        Input.BeginTouch(0, new Vector2(10f, 10f));
        Assert.Equal(new Touch(0, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        NextFrame();

        Input.MoveTouch(0, new Vector2(15f, 12f));
        // Moves within a frame add up: from (10, 10) by way of (15, 12) to (20, 30) gives a delta
        // of (10, 20).
        Input.MoveTouch(0, new Vector2(20f, 30f));
        Assert.Equal(new Touch(0, new Vector2(20f, 30f), new Vector2(10f, 20f), TouchPhase.Moved), Input.GetTouch(0));
        NextFrame();

        Assert.Equal(new Touch(0, new Vector2(20f, 30f), Vector2.Zero, TouchPhase.Stationary), Input.GetTouch(0));
        // Lifting at a new place still reports the last movement, here (5, 0), together with the
        // ended phase.
        Input.EndTouch(0, new Vector2(25f, 30f));
        Assert.Equal(new Touch(0, new Vector2(25f, 30f), new Vector2(5f, 0f), TouchPhase.Ended), Input.GetTouch(0));
        NextFrame();

        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Fingers_keep_the_order_they_went_down_in_and_a_lifted_one_leaves_the_list_next_frame()
    {
        Input.BeginTouch(3, new Vector2(1f, 1f));
        Input.BeginTouch(5, new Vector2(2f, 2f));
        Input.BeginTouch(4, new Vector2(3f, 3f));
        NextFrame();

        // The lifted finger stays in the list until the frame ends, so that updates can see its
        // ended phase.
        Input.EndTouch(5);
        Assert.Equal(3, Input.TouchCount);
        NextFrame();

        Assert.Equal(2, Input.TouchCount);
        // Removing finger 5 moves finger 4 from index 2 to index 1; code that follows a finger
        // across frames should use its id.
        Assert.Equal(3, Input.GetTouch(0).FingerId);
        Assert.Equal(4, Input.GetTouch(1).FingerId);
        Assert.True(Input.TryGetTouchByFinger(4, out var touch));
        Assert.Equal(new Vector2(3f, 3f), touch.Position);
        Assert.False(Input.TryGetTouchByFinger(5, out _));
    }

    [Fact]
    public void A_move_in_the_frame_the_finger_went_down_stays_began_and_moves_of_unknown_fingers_are_ignored()
    {
        Input.BeginTouch(0, new Vector2(0f, 0f));
        // The began phase wins over the move and the delta stays zero, so a reader cannot miss the
        // start of the touch.
        Input.MoveTouch(0, new Vector2(4f, 0f));
        Input.MoveTouch(9, new Vector2(4f, 0f));

        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, Input.GetTouch(0).DeltaPosition);
    }

    /// <summary>
    /// The world is stepped before the frame is ended, the same order as in a normal frame.
    /// </summary>
    private void NextFrame()
    {
        _world.Step(1f / 60f);
        _world.EndFrame();
    }
}
