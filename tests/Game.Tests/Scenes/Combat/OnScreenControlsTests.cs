/*
 * Checks when the play screen draws its touch controls and when it shows key hints in their place.
 * A table of setting and input device is tried first on the pure rule and then on a running scene.
 * The other tests drive real keys, touches and mouse moves, and run a frame after each change
 * before they look at the result. Drawn tells whether a widget's own graphic is visible, and HitAt
 * tells what a pointer would strike at a point.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The play screen's touch controls show for touch and step aside for keys, the mouse and a pad, as the setting says.</summary>
[Collection("GlobalState")]
public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Object names as the scene knows them; Drawn looks them up by name, so renaming a widget in
    /// the scene breaks these tests.
    /// </summary>
    private static readonly string[] TouchWidgets = ["Joystick", "JumpButton", "PistolFireButton", "PistolReloadButton"];

    /// <summary>
    /// Each of the three modes meets each of the four devices. The device matters in Automatic
    /// alone, where None counts like Touch, so the controls are there before any input has arrived.
    /// </summary>
    public static TheoryData<OnScreenControlsMode, InputDevice, bool> Cases => new()
    {
        { OnScreenControlsMode.Automatic, InputDevice.None, true },
        { OnScreenControlsMode.Automatic, InputDevice.Touch, true },
        { OnScreenControlsMode.Automatic, InputDevice.KeyboardMouse, false },
        { OnScreenControlsMode.Automatic, InputDevice.Gamepad, false },
        { OnScreenControlsMode.Always, InputDevice.None, true },
        { OnScreenControlsMode.Always, InputDevice.Touch, true },
        { OnScreenControlsMode.Always, InputDevice.KeyboardMouse, true },
        { OnScreenControlsMode.Always, InputDevice.Gamepad, true },
        { OnScreenControlsMode.Never, InputDevice.None, false },
        { OnScreenControlsMode.Never, InputDevice.Touch, false },
        { OnScreenControlsMode.Never, InputDevice.KeyboardMouse, false },
        { OnScreenControlsMode.Never, InputDevice.Gamepad, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_setting_and_the_input_in_use_decide_in_the_play_screen(OnScreenControlsMode mode, InputDevice inUse, bool shown)
    {
        Assert.Equal(shown, OnScreenControls.ShowsTouchControls(mode, inUse));

        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var settings = GameSettings.For(sandbox.World);
        // The change is made on a copy and handed over through Apply, so it takes the settings'
        // own route into the scene.
        var values = settings.Values.Copy();
        values.OnScreenControls = mode;
        settings.Apply(values);
        // Names the device directly, so the case needs no key or touch that might also act on the
        // game; the frame after it lets the controls follow.
        sandbox.World.Input.NoteInputFrom(inUse);
        sandbox.Host.Frame();

        Assert.Equal(shown, sandbox.World.FindObjectOfType<OnScreenControls>()!.Shown);
        foreach (var widget in TouchWidgets)
        {
            // The message prints the opposite of what was expected, which on failure is the state
            // the widget was really in.
            Assert.True(shown == Drawn(sandbox, widget), $"{widget} drawn: {!shown}");
        }

        Assert.Equal(!shown, Drawn(sandbox, "KeysHint"));
    }

    [Fact]
    public void Automatic_shows_them_after_a_touch_hides_them_from_the_first_key_or_mouse_look_and_the_keys_still_work_them()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var input = sandbox.World.Input;
        var stick = sandbox.World.FindObjectOfType<FixedJoystick>()!;
        // The place is remembered while the button is drawn, to test the same point once it is
        // hidden and again when it is back.
        var jump = sandbox.RectOf("JumpButton").Center;
        Assert.True(Drawn(sandbox, "Joystick"), "nothing told yet: a touch screen starts with its controls");

        input.PressKey(Key.W);
        sandbox.Host.RunSeconds(0.2f);
        Assert.False(Drawn(sandbox, "Joystick"));
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        // A hidden button must not catch the pointer either, or an unseen control could still be
        // pressed.
        Assert.NotEqual("JumpButton", HitAt(sandbox, jump));
        input.ReleaseKey(Key.W);

        // A finger on the stick brings them back, and its drag moves the player's stick.
        var centre = sandbox.RectOf("Joystick").Center;
        input.BeginTouch(0, centre);
        sandbox.Host.Frame();
        input.MoveTouch(0, centre + new Vector2(60f, 0f));
        sandbox.Host.Frame();
        Assert.True(Drawn(sandbox, "Joystick") && Drawn(sandbox, "JumpButton"));
        Assert.True(stick.Direction.X > 0.5f, $"the finger pushes the stick right ({stick.Direction})");
        input.EndTouch(0);
        sandbox.Host.Frame();
        Assert.Equal("JumpButton", HitAt(sandbox, jump));

        // The mouse looking (the cursor held) steps them aside again.
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();
        // Capturing the cursor alone must not count as using the mouse; the 15-unit move below is
        // what switches the controls off.
        Assert.True(Drawn(sandbox, "Joystick"), "holding the cursor is no look yet");
        input.MoveMouse(input.MousePosition + new Vector2(15f, 0f));
        sandbox.Host.Frame();
        Assert.False(Drawn(sandbox, "Joystick"));
    }

    [Fact]
    public void With_the_buttons_aside_the_kit_count_stays_and_the_use_key_is_named_for_the_story_button_that_is_up()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var player = sandbox.Player;
        // The count, the button and its label are set by hand, which puts two kits on screen
        // without playing through a pickup.
        player.Medi = 2;
        player.Btn_Medi.GameObject.SetActive(true);
        player.Btn_Medi.Label!.Text = "2";
        sandbox.World.Input.TapKey(Key.D);
        sandbox.Host.Frame();
        Assert.False(Drawn(sandbox, "MediButton"), "the kit's disc steps aside");
        // The label is checked apart from the disc, because Drawn sees just the button's own
        // graphic and would not notice the count vanishing with it.
        Assert.True(player.Btn_Medi.Label!.IsActiveAndEnabled, "its count stays");
        Assert.False(sandbox.World.FindByName("UsePrompt")!.ActiveInHierarchy, "no story button up, no prompt");

        player.Btn_HumanInteraction.GameObject.SetActive(true);
        sandbox.Host.Frame();
        Assert.True(Drawn(sandbox, "UsePrompt"));
        Assert.Equal("E  TALK", sandbox.World.FindByName("UsePromptText")!.GetComponent<Label>()!.Text);
        Assert.False(Drawn(sandbox, "TalkButton"));

        // Rebinding in mid-scene shows that the prompt takes its letter from the current binding:
        // E becomes F, while the word follows whichever story button is up.
        GameSettings.For(sandbox.World).Bindings.Rebind(ControlAction.Use, InputBinding.Of(Key.F));
        player.Btn_HumanInteraction.GameObject.SetActive(false);
        player.Btn_HumanInteractionSkip.GameObject.SetActive(true);
        sandbox.Host.Frame();
        Assert.Equal("F  SKIP", sandbox.World.FindByName("UsePromptText")!.GetComponent<Label>()!.Text);

        // For touch the buttons are back and the prompt steps aside.
        sandbox.World.Input.BeginTouch(3, new Vector2(640f, 300f));
        sandbox.Host.Frame();
        Assert.True(Drawn(sandbox, "SkipTalkButton"));
        Assert.False(Drawn(sandbox, "UsePrompt"));
    }

    /// <summary>The widget's own picture is drawn: active and enabled.</summary>
    private static bool Drawn(CombatSandbox sandbox, string widget) =>
        sandbox.World.FindByName(widget)!.GetComponent<Graphic>() is { IsActiveAndEnabled: true };

    /// <summary>
    /// Gives null where nothing is hit, which also satisfies a check that the hit is not a certain
    /// button.
    /// </summary>
    private static string? HitAt(CombatSandbox sandbox, Vector2 point) => sandbox.World.Interface.Raycast(point)?.Name;
}
