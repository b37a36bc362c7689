using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Tests.Comfort;

/// <summary>A gamepad read into the keys, buttons and look the game knows.</summary>
public sealed class GamepadFeedTests
{
    private readonly HeadlessHost _host = new HeadlessHost().StartWith(world => world.CreateObject("level"));
    private readonly GamepadFeed _feed = new();
    private readonly PlayerSettings _settings = new();
    private readonly ActionBindings _bindings = new();

    private InputSystem Input => _host.World.Input;

    /// <summary>
    /// Without a keyboard argument no key counts as held on the keyboard, so the feed may release
    /// whatever it pressed itself.
    /// </summary>
    private Vector2 Feed(GamepadState pad, Func<Key, bool>? keyboard = null)
    {
        var look = _feed.Feed(Input, pad, _settings, _bindings, 1f / 60f, keyboard ?? (_ => false));
        _host.Frame();
        return look;
    }

    /// <summary>
    /// Past the zone, the rest of the lean is stretched to the full range: a lean of 0.6 with a
    /// zone of 0.2 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. A lean equal to the zone still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.6f, 0.4f, 0f)]
    public void The_dead_zone_stills_a_small_lean_and_rescales_the_rest(float lean, float deadZoneExtra, float expected)
    {
        var zone = 0.2f + deadZoneExtra;
        Assert.Equal(expected, GamepadFeed.DeadZone(new Vector2(0f, lean), zone).Y, 3);
        // The vector (-0.6, 0.8) has length 1, so this leans equally far but diagonally: the zone
        // is measured on the stick's length, not on each axis.
        Assert.Equal(expected, GamepadFeed.DeadZone(new Vector2(-lean * 0.6f, lean * 0.8f), zone).Length(), 3);
    }

    [Fact]
    public void The_pad_is_the_input_in_use_after_its_buttons_or_look_and_the_keyboard_after_a_key()
    {
        Input.PressKey(Key.W);
        _host.Frame();
        Assert.Equal(InputDevice.KeyboardMouse, Input.InUse);

        Feed(new GamepadState(Vector2.Zero, Vector2.Zero, 0f, GamepadButtons.South));
        Assert.Equal(InputDevice.Gamepad, Input.InUse);

        // The keyboard again, then only the right stick: its look is the pad's too.
        Feed(default);
        Input.PressKey(Key.D);
        _host.Frame();
        Assert.Equal(InputDevice.KeyboardMouse, Input.InUse);
        Feed(new GamepadState(Vector2.Zero, new Vector2(0.9f, 0f), 0f, GamepadButtons.None));
        Assert.Equal(InputDevice.Gamepad, Input.InUse);

        // A pad at rest tells nothing: the keyboard stays in use.
        Input.PressKey(Key.A);
        _host.Frame();
        Feed(default);
        Feed(new GamepadState(new Vector2(0.1f, 0f), new Vector2(0f, 0.1f), 0f, GamepadButtons.None));
        Assert.Equal(InputDevice.KeyboardMouse, Input.InUse);
        Assert.Equal(InputDevice.None, Input.FeedingFrom);
    }

    [Fact]
    public void Buttons_and_the_left_stick_press_the_keys_once_and_let_go_of_what_they_pressed()
    {
        Feed(new GamepadState(new Vector2(0f, 0.9f), Vector2.Zero, 0f, GamepadButtons.South));
        Assert.True(Input.GetKey(Key.Up) && Input.GetKey(Key.Enter) && Input.GetKey(Key.Space));
        Feed(new GamepadState(new Vector2(0f, 0.9f), Vector2.Zero, 0f, GamepadButtons.South));
        Assert.False(Input.GetKeyDown(Key.Enter), "held is not pressed again");
        Assert.True(Input.GetKey(Key.Enter));

        // Let go: the keys it pressed go up, except one the keyboard holds too.
        Feed(default, key => key == Key.Space);
        Assert.False(Input.GetKey(Key.Up) || Input.GetKey(Key.Enter));
        Assert.True(Input.GetKey(Key.Space));

        // A lean inside the dead zone is no arrow.
        Feed(new GamepadState(new Vector2(0.15f, 0f), Vector2.Zero, 0f, GamepadButtons.None));
        Assert.False(Input.GetKey(Key.Right));
    }

    [Fact]
    public void The_trigger_is_the_fire_binding_the_face_buttons_follow_rebinding_and_the_bumpers_scroll()
    {
        Feed(new GamepadState(Vector2.Zero, Vector2.Zero, 1f, GamepadButtons.None));
        Assert.True(Input.GetMouseButton(MouseButton.Left));
        Feed(default);
        Assert.False(Input.GetMouseButton(MouseButton.Left));

        // From here fire sits on a key, so the same trigger pull must press F and leave the left
        // mouse button up.
        _bindings.Rebind(ControlAction.Fire, InputBinding.Of(Key.F));
        _bindings.Rebind(ControlAction.Reload, InputBinding.Of(Key.T));
        _bindings.Rebind(ControlAction.Use, InputBinding.Of(Key.G));
        Feed(new GamepadState(Vector2.Zero, Vector2.Zero, 1f, GamepadButtons.West | GamepadButtons.East | GamepadButtons.LeftTrigger | GamepadButtons.Select));
        Assert.True(Input.GetKey(Key.F) && Input.GetKey(Key.T) && Input.GetKey(Key.G) && Input.GetKey(Key.H) && Input.GetKey(Key.Escape));
        Assert.False(Input.GetMouseButton(MouseButton.Left));

        // Called without the helper so that the scroll axis is read before a frame runs. The
        // second call has the bumper still held and expects 0: a press scrolls one step, and
        // holding it does not repeat.
        _feed.Feed(Input, new GamepadState(Vector2.Zero, Vector2.Zero, 0f, GamepadButtons.RightShoulder), _settings, _bindings, 1f / 60f, _ => false);
        Assert.Equal(0.1f, Input.GetAxis(InputSystem.ScrollWheelAxis), 3);
        _host.Frame();
        _feed.Feed(Input, new GamepadState(Vector2.Zero, Vector2.Zero, 0f, GamepadButtons.RightShoulder), _settings, _bindings, 1f / 60f, _ => false);
        Assert.Equal(0f, Input.GetAxis(InputSystem.ScrollWheelAxis));
    }

    [Fact]
    public void The_right_stick_looks_at_the_players_speed_up_being_up_the_screen()
    {
        _settings.GamepadLookSpeed = 600f;
        var look = Feed(new GamepadState(Vector2.Zero, new Vector2(1f, 0f), 0f, GamepadButtons.None));
        Assert.Equal(10f, look.X, 3);
        Assert.Equal(0f, look.Y, 3);
        // Full lean at 600 per second over 1/60 s gives 10. A lean of 0.6 leaves 0.5 after the 0.2
        // dead zone, hence 5, negative because up on the stick is up the screen. The last lean,
        // (0.1, 0.1), is only 0.14 long and gives exactly zero.
        look = Feed(new GamepadState(Vector2.Zero, new Vector2(0f, 0.6f), 0f, GamepadButtons.None));
        Assert.Equal(-5f, look.Y, 3);
        Assert.Equal(Vector2.Zero, Feed(new GamepadState(Vector2.Zero, new Vector2(0.1f, 0.1f), 0f, GamepadButtons.None)));
    }
}
