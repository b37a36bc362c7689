/*
 * Checks the scroll wheel, the mouse buttons and the pointer movement, all of which report changes
 * for a single frame. The wheel test samples the axis from a behaviour in a headless host, while
 * the button test drives a bare world and closes each frame through a helper. Positions and held
 * buttons survive the end of a frame; edges, deltas and scroll do not.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Tests.Input;

public class MouseInputTests
{
    private sealed class WheelReader : Behaviour
    {
        public readonly List<float> Axis = new();

        protected internal override void Update() => Axis.Add(World.Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void The_scroll_wheel_axis_gives_a_tenth_per_notch_for_one_frame_only()
    {
        var host = new HeadlessHost();
        WheelReader reader = null!;
        host.StartWith(world => reader = world.CreateObject("reader").AddComponent<WheelReader>());

        // Notches within one frame add up: two of them give 0.2, and the single one back in the
        // next frame gives -0.1.
        host.World.Input.Scroll(1f);
        host.World.Input.Scroll(1f);
        host.Frame();
        host.World.Input.Scroll(-1f);
        host.Frames(2);

        Assert.Equal(0.2f, reader.Axis[0], 5);
        Assert.Equal(-0.1f, reader.Axis[1], 5);
        Assert.Equal(0f, reader.Axis[2]);
        Assert.Equal(0f, host.World.Input.MouseScrollDelta);
    }

    [Fact]
    public void Mouse_buttons_go_down_and_up_for_one_frame_and_the_delta_is_the_move_since_last_frame()
    {
        var world = new World();
        var input = world.Input;
        Assert.False(input.MousePresent);

        input.MoveMouse(100f, 200f);
        Assert.True(input.MousePresent);
        // The first move has no earlier position to measure from, so it gives no delta instead of
        // a jump of (100, 200).
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        input.PressMouse(MouseButton.Right);
        Assert.True(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(MouseButton.Right));
        Assert.False(input.GetMouseButton(0));
        // Button index 7 was not pressed and simply reads as false; the query does not throw.
        Assert.False(input.GetMouseButton(7));
        EndFrame(world);

        input.MoveMouse(130f, 190f);
        Assert.Equal(new Vector2(30f, -10f), input.MouseDelta);
        // The axes are a tenth of the delta with Y flipped: (30, -10) becomes 3 and 1, so moving
        // up the screen is positive.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 5);
        Assert.Equal(1f, input.GetAxis("Mouse Y"), 5);
        Assert.False(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(1));
        input.ReleaseMouse(MouseButton.Right);
        Assert.True(input.GetMouseButtonUp(MouseButton.Right));
        EndFrame(world);

        Assert.False(input.GetMouseButtonUp(1));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
    }

    private static void EndFrame(World world)
    {
        world.Step(1f / 60f);
        world.EndFrame();
    }
}
