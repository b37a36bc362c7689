/*
 * Checks key edges, key repeat, typed text and the movement axes of the input system. Some tests
 * run a headless host with a behaviour that samples one key per update; others use a bare world
 * and end the frame themselves. Input is fed in before a frame, read during it, and its one-frame
 * parts are cleared when the frame ends, so the order of feeding and stepping decides each result.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Tests.Input;

public class KeyboardInputTests
{
    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<(bool Down, bool Held, bool Up)> Seen = new();
        public Key Watched = Key.Alpha1;

        /// <summary>
        /// Records one tuple per frame, so the index in the list is the number of updates since the
        /// start.
        /// </summary>
        protected internal override void Update() =>
            Seen.Add((World.Input.GetKeyDown(Watched), World.Input.GetKey(Watched), World.Input.GetKeyUp(Watched)));
    }

    [Fact]
    public void A_key_pressed_before_a_frame_is_down_for_exactly_that_frame_and_held_until_released()
    {
        var host = new HeadlessHost();
        KeyWatcher watcher = null!;
        host.StartWith(world => watcher = world.CreateObject("watcher").AddComponent<KeyWatcher>());

        // Frame 1 sees the press, frame 2 just the hold, frame 3 the release without a hold, and
        // frame 4 nothing.
        host.World.Input.PressKey(Key.Alpha1);
        host.Frames(2);
        host.World.Input.ReleaseKey(Key.Alpha1);
        host.Frames(2);

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, watcher.Seen);
    }

    [Fact]
    public void A_tap_between_frames_is_seen_going_down_and_up_in_one_frame()
    {
        var host = new HeadlessHost();
        KeyWatcher watcher = null!;
        // The key is chosen in the setup callback, so it is in place before the first sample.
        host.StartWith(world => watcher = world.CreateObject("watcher").AddComponent<KeyWatcher>(w => w.Watched = Key.Escape));

        host.World.Input.TapKey(Key.Escape);
        host.Frames(2);

        // Held is false because the key is already up again when the update reads it; a game that
        // polls held keys alone would miss this tap.
        Assert.Equal(new[] { (true, false, true), (false, false, false) }, watcher.Seen);
    }

    [Fact]
    public void Pressing_a_held_key_again_does_not_count_as_a_new_press_but_a_repeat_does_for_editing()
    {
        var input = new World().Input;
        input.PressKey(Key.Backspace);
        ((IWorldSystem)input).EndFrame();

        // The key was not released, so this second press finds it still held and must not create a
        // new edge.
        input.PressKey(Key.Backspace);
        Assert.False(input.GetKeyDown(Key.Backspace));
        Assert.False(input.GetKeyDownOrRepeat(Key.Backspace));

        // A repeat is reported through its own query and leaves the plain key-down query false, so
        // holding a key does not trigger game actions again.
        input.RepeatKey(Key.Backspace);
        Assert.True(input.GetKeyDownOrRepeat(Key.Backspace));
        Assert.False(input.GetKeyDown(Key.Backspace));
    }

    [Fact]
    public void Typed_characters_are_kept_for_one_frame_without_control_characters()
    {
        var world = new World();
        var input = world.Input;
        // The line break and the tab are dropped, which leaves a, b, c and é: four characters,
        // with c at index 2.
        input.TypeText("ab\nc\t");
        input.TypeCharacter('é');

        Assert.Equal("abcé", input.TypedText);
        Assert.Equal(4, input.TypedCount);
        Assert.Equal('c', input.GetTypedCharacter(2));

        // Typed text lasts until the frame's end, so a full step and end are needed before it
        // reads as empty.
        world.Step(1f / 60f);
        world.EndFrame();
        Assert.Equal(string.Empty, input.TypedText);
        Assert.Equal(0, input.TypedCount);
    }

    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    public void The_movement_axes_follow_the_held_keys(Key[] held, float horizontal, float vertical)
    {
        // Letter and arrow keys feed the same axes. Opposite keys cancel out, as A and D give 0,
        // and a diagonal such as W with Right gives (1, 1) without being scaled to length 1.
        var input = new World().Input;
        foreach (var key in held)
        {
            input.PressKey(key);
        }

        Assert.Equal(horizontal, input.GetAxis("Horizontal"));
        Assert.Equal(vertical, input.GetAxis("Vertical"));
    }

    [Fact]
    public void An_axis_that_is_not_set_up_is_refused_by_name()
    {
        // An unknown axis throws instead of returning 0, and the message quotes the name so that a
        // typo is easy to find.
        var error = Assert.Throws<ArgumentException>(() => new World().Input.GetAxis("Jump"));
        Assert.Contains("\"Jump\"", error.Message);
    }
}
