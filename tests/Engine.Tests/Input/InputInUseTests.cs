/*
 * Pins which arrivals change InputSystem.InUse and which leave it alone. Touches that begin or
 * move, new key presses and the wheel count, while mouse moves and clicks count only when the
 * cursor is locked for looking. FeedingFrom marks whose input is being fed, so a gamepad can send
 * keys and mouse motion under its own name. InUseChanges counts the switches, which lets the tests
 * tell a single change from a repeated one.
 */
using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Tests.Input;

/// <summary>The input in use follows the input that arrived last.</summary>
public class InputInUseTests
{
    private readonly World _world = new();

    private InputSystem Input => _world.Input;

    /// <summary>
    /// Each name must match a case in Arrive, and the device beside it is the one expected to be in
    /// use afterwards.
    /// </summary>
    public static TheoryData<string, InputDevice> Arrivals => new()
    {
        { "touch begins", InputDevice.Touch },
        { "touch moves", InputDevice.Touch },
        { "key", InputDevice.KeyboardMouse },
        { "wheel", InputDevice.KeyboardMouse },
        { "mouse look", InputDevice.KeyboardMouse },
        { "mouse press while looking", InputDevice.KeyboardMouse },
        { "pad key", InputDevice.Gamepad },
        { "pad look", InputDevice.Gamepad },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Each_kind_of_arrival_makes_its_device_the_one_in_use_from_any_other(string arrival, InputDevice expected)
    {
        foreach (var before in new[] { InputDevice.Touch, InputDevice.KeyboardMouse, InputDevice.Gamepad })
        {
            if (before == expected)
            {
                continue;
            }

            // A new world for each starting device keeps touches, held keys and the cursor lock
            // from leaking into the next round.
            var world = new World();
            var input = world.Input;
            input.BeginTouch(7, new Vector2(5f, 5f));
            input.MoveMouse(100f, 100f);
            // This comes last in the setup because the touch above has already claimed the input;
            // the note overrides it with the device under test.
            input.NoteInputFrom(before);
            NextFrame(world);
            Assert.Equal(before, input.InUse);
            var changes = input.InUseChanges;

            Arrive(input, arrival);

            Assert.True(expected == input.InUse, $"{arrival} after {before}: {input.InUse}");
            // Exactly one more change: an arrival that passed briefly through another device would
            // count twice.
            Assert.Equal(changes + 1, input.InUseChanges);
        }
    }

    [Fact]
    public void Nothing_has_arrived_in_a_new_world_and_telling_nothing_keeps_it_so()
    {
        // The cursor is not locked in a new world, so moves and clicks are those of a free pointer
        // and do not count.
        Input.MoveMouse(10f, 10f);
        Input.MoveMouse(40f, 10f);
        Input.PressMouse();
        Input.ReleaseMouse();
        Input.NoteInputFrom(InputDevice.None);

        Assert.Equal(InputDevice.None, Input.InUse);
        Assert.Equal(0, Input.InUseChanges);
    }

    [Fact]
    public void Releases_a_free_pointer_and_a_still_finger_leave_it_as_it_was()
    {
        Input.PressKey(Key.W);
        // Touch arrives after the key, so it is the device in use when the quiet events below
        // begin.
        Input.BeginTouch(0, new Vector2(50f, 50f));
        NextFrame(_world);
        Assert.Equal(InputDevice.Touch, Input.InUse);

        // The key held from before, let go now, says nothing new; nor do a free mouse's moves and clicks.
        Input.ReleaseKey(Key.W);
        Input.MoveMouse(300f, 200f);
        Input.PressMouse();
        Input.ReleaseMouse();
        // The finger is reported at the point where it already was, so nothing moved and it does
        // not count as an arrival.
        Input.MoveTouch(0, new Vector2(50f, 50f));
        Input.EndTouch(0);
        NextFrame(_world);

        Assert.Equal(InputDevice.Touch, Input.InUse);
    }

    [Fact]
    public void A_held_key_pressed_again_by_another_feed_does_not_count_again()
    {
        Input.PressKey(Key.Up);
        Input.NoteInputFrom(InputDevice.Touch);
        Input.FeedingFrom = InputDevice.Gamepad;
        // Up is still held from the first press, so this one is no new arrival, although it comes
        // from the gamepad. If it counted, Gamepad would replace Touch.
        Input.PressKey(Key.Up);
        Input.FeedingFrom = InputDevice.None;

        Assert.Equal(InputDevice.Touch, Input.InUse);
    }

    private static void Arrive(InputSystem input, string arrival)
    {
        switch (arrival)
        {
            case "touch begins":
                input.BeginTouch(1, new Vector2(20f, 30f));
                break;
            case "touch moves":
                // Moves finger 7, which the setup put down at (5, 5), by 4 units. The case above
                // begins a touch with another id, so the two do not clash.
                input.MoveTouch(7, new Vector2(9f, 5f));
                break;
            case "key":
                input.PressKey(Key.W);
                break;
            case "wheel":
                input.Scroll(-1f);
                break;
            case "mouse look":
                input.CursorLocked = true;
                // The setup left the pointer at (100, 100), so this is a real movement of 3 units
                // while the cursor is locked.
                input.MoveMouse(103f, 100f);
                break;
            case "mouse press while looking":
                input.CursorLocked = true;
                input.PressMouse();
                break;
            case "pad key":
                // The source is set only around the call and put back to None, so later input is
                // not credited to the gamepad.
                input.FeedingFrom = InputDevice.Gamepad;
                input.PressKey(Key.Enter);
                input.FeedingFrom = InputDevice.None;
                break;
            case "pad look":
                input.CursorLocked = true;
                input.FeedingFrom = InputDevice.Gamepad;
                input.MoveMouse(90f, 100f);
                input.FeedingFrom = InputDevice.None;
                break;
            default:
                // A row with a misspelt name fails with that name instead of quietly feeding
                // nothing.
                throw new ArgumentException(arrival);
        }
    }

    /// <summary>
    /// Step and EndFrame together make one whole frame of a sixtieth of a second, needed here
    /// because these tests use a bare World with no host to run it.
    /// </summary>
    private static void NextFrame(World world)
    {
        world.Step(1f / 60f);
        world.EndFrame();
    }
}
