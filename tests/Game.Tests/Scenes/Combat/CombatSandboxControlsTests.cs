/*
 * Drives the sandbox with raw key and mouse input and checks that it arrives through the touch
 * widgets, such as the stick, the jump button and the look field. Mouse look goes with a held
 * cursor, which needs CanCaptureCursor and a game in play; a pause, an open card or lost window
 * focus lets go of it. Input takes effect when a frame runs, so one is run before a result is
 * read. The sandboxes here are started without zombies, so nothing else disturbs the player.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>A desktop's keys and mouse in the combat sandbox, worked through the phone's touch controls.</summary>
[Collection("GlobalState")]
public sealed class CombatSandboxControlsTests
{
    [Fact]
    public void Holding_w_pushes_the_stick_forward_and_the_player_walks_until_it_is_let_go()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var stick = sandbox.World.FindObjectOfType<FixedJoystick>()!;
        var start = sandbox.Player.Transform.Position;

        sandbox.World.Input.PressKey(Key.W);
        sandbox.Host.RunSeconds(0.5f);
        // The key pushes the stick to its full deflection, and the same stick moves the player;
        // letting go must bring the stick back to zero within one frame.
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        Assert.True(sandbox.Player.Transform.Position.Z > start.Z + 0.8f, "the player walks forward");

        sandbox.World.Input.ReleaseKey(Key.W);
        sandbox.Host.Frame();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Space_holds_the_jump_button_and_r_reloads_the_firearm_in_hand()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var jump = sandbox.World.FindByName("JumpButton")!.GetComponent<FixedButton>()!;

        sandbox.World.Input.PressKey(Key.Space);
        sandbox.Host.Frame();
        Assert.True(jump.Pressed);
        sandbox.World.Input.ReleaseKey(Key.Space);
        sandbox.Host.Frame();
        Assert.False(jump.Pressed);

        sandbox.World.Input.TapKey(Key.R);
        sandbox.Host.Frame();
        Assert.True(sandbox.Pistol.isReloading);
    }

    [Fact]
    public void In_play_the_mouse_looks_and_fires_without_a_key_and_a_pause_frees_it()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var controls = sandbox.World.FindObjectOfType<SandboxDesktopControls>()!;
        var input = sandbox.World.Input;
        input.MoveMouse(new Vector2(640f, 360f));
        sandbox.Host.Frame();
        Assert.False(input.CursorLocked, "nothing holds the pointer where it cannot be held");
        // The headless input starts out unable to hold the cursor; once it can, mouse look
        // switches on in the next frame without any key.
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();
        Assert.True(controls.MouseLook);
        Assert.True(input.CursorLocked);
        var facing = sandbox.Player.Transform.Forward;
        // Ten moves of 20 pixels, a frame each, feed the look in small steps. A dot product of the
        // two headings below 0.95 means a turn of more than about 18 degrees.
        for (var i = 0; i < 10; i++)
        {
            input.MoveMouse(new Vector2(640f + (20f * (i + 1)), 360f));
            sandbox.Host.Frame();
        }

        Assert.True(Vector3.Dot(facing, sandbox.Player.Transform.Forward) < 0.95f, "the player turned");

        // Over the fire button the click lands on the look field in front of it: one shot, from the mouse button.
        input.MoveMouse(sandbox.RectOf("PistolFireButton").Center);
        sandbox.Host.Frame();
        input.PressMouse();
        sandbox.Host.Frame();
        input.ReleaseMouse();
        sandbox.Host.Frame();
        Assert.Equal("11/12", sandbox.Pistol.AmmoCounter.Text);

        input.TapKey(Key.Escape);
        sandbox.Host.Frame();
        Assert.False(controls.MouseLook);
        Assert.False(input.CursorLocked);
        sandbox.Host.RunSeconds(1f);
        // The pause has freed the cursor, so the resume button can be clicked like any widget;
        // look and lock then return by themselves.
        sandbox.Click("ResumeButton");
        sandbox.Host.RunSeconds(1f);
        Assert.True(input.CursorLocked, "back in play the mouse looks again");
    }

    [Fact]
    public void The_click_that_closes_a_card_fires_no_shot_and_the_kit_key_uses_a_medical_kit()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var input = sandbox.World.Input;
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();
        var card = sandbox.World.FindByName("MedicTutorial")!;
        // An open card frees the cursor as a pause does. The closing click comes just before the
        // look returns, so the full magazine below shows that this press was not passed on as a
        // shot.
        card.SetActive(true);
        sandbox.Host.RunSeconds(0.5f);
        Assert.False(input.CursorLocked);
        sandbox.Click("MedicTutorialNextButton");
        sandbox.Host.RunSeconds(0.5f);
        Assert.False(card.ActiveSelf);
        Assert.True(input.CursorLocked);
        Assert.Equal("12/12", sandbox.Pistol.AmmoCounter.Text);

        // With the cursor held by the look the kit's button is out of the mouse's reach: H presses it.
        var player = sandbox.Player;
        player.Medi = 1;
        player.Btn_Medi.GameObject.SetActive(true);
        input.TapKey(Key.H);
        sandbox.Host.Frame();
        Assert.Equal(0, player.Medi);
        Assert.False(player.Btn_Medi.GameObject.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_focus_in_play_pauses_and_frees_the_cursor_once()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var input = sandbox.World.Input;
        var pause = sandbox.World.FindByName("PauseScreen")!;
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();
        Assert.True(input.CursorLocked);

        input.WindowFocused = false;
        sandbox.Host.RunSeconds(1f);
        Assert.True(pause.ActiveSelf, "the pause screen is up");
        Assert.Equal(0f, sandbox.World.Time.TimeScale);
        Assert.False(input.CursorLocked);

        // Regaining focus must not undo the pause or take hold of the cursor again by itself.
        input.WindowFocused = true;
        sandbox.Host.RunSeconds(0.5f);
        Assert.True(pause.ActiveSelf, "coming back finds the game paused, not running");
        Assert.False(input.CursorLocked);
    }

    /// <summary>The view's turn and tilt after the mouse moves right and down by the same amount.</summary>
    private static (float Turn, float Tilt) Look(float sensitivity, bool invertY)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var settings = GameSettings.For(sandbox.World);
        var values = settings.Values.Copy();
        values.MouseSensitivity = sensitivity;
        values.InvertY = invertY;
        settings.Apply(values);
        var input = sandbox.World.Input;
        input.CanCaptureCursor = true;
        input.MoveMouse(new Vector2(640f, 360f));
        sandbox.Host.Frame();
        var eye = sandbox.World.FindByName("PlayerCamera")!.Transform;
        // The turn is read from the player's body and the tilt from the camera's local angle. The
        // frame before this places the pointer at the middle; the baseline is taken after it, so
        // the result stems from the single move of 10 pixels right and 10 down.
        var (yaw, pitch) = (sandbox.Player.Transform.EulerAngles.Y, eye.LocalEulerAngles.X);
        input.MoveMouse(new Vector2(650f, 370f));
        sandbox.Host.Frames(4);
        return (Delta(sandbox.Player.Transform.EulerAngles.Y, yaw), Delta(eye.LocalEulerAngles.X, pitch));
    }

    /// <summary>
    /// Gives the shortest signed difference, from -180 up to but not including 180, so passing 0
    /// degrees does not look like a full turn: from 358 to 2 is (2 - 358 + 540) % 360 - 180 = 4.
    /// Adding 540 rather than 180 keeps the left side of % positive for angles between 0 and 360,
    /// as C# would otherwise return a negative remainder.
    /// </summary>
    private static float Delta(float now, float before) => ((now - before + 540f) % 360f) - 180f;

    [Fact]
    public void Sensitivity_scales_the_look_and_invert_turns_the_tilt_over()
    {
        var plain = Look(1f, invertY: false);
        Assert.True(plain.Turn > 1f, $"the view turned right ({plain.Turn})");
        Assert.True(MathF.Abs(plain.Tilt) > 1f, $"the view tilted ({plain.Tilt})");

        // The plain look at sensitivity 1 is the unit. Turn must scale with sensitivity alone,
        // while invert flips just the tilt: (2.5, true) has to give 2.5 times the turn and -2.5
        // times the tilt, to two decimals.
        foreach (var (sensitivity, invert) in new[] { (0.05f, false), (4f, false), (1f, true), (2.5f, true) })
        {
            var look = Look(sensitivity, invert);
            Assert.Equal(plain.Turn * sensitivity, look.Turn, 2);
            Assert.Equal(plain.Tilt * sensitivity * (invert ? -1f : 1f), look.Tilt, 2);
        }
    }

    [Fact]
    public void Rebound_keys_and_a_rebound_mouse_button_work_the_controls()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var bindings = GameSettings.For(sandbox.World).Bindings;
        bindings.Rebind(ControlAction.Fire, InputBinding.Of(MouseButton.Right));
        // W is already in use for walking forward, so the two actions trade keys and forward ends
        // up on R.
        bindings.Rebind(ControlAction.Reload, InputBinding.Of(Key.W));
        var stick = sandbox.World.FindObjectOfType<FixedJoystick>()!;
        var input = sandbox.World.Input;
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();

        input.PressMouse(MouseButton.Left);
        sandbox.Host.Frame();
        input.ReleaseMouse(MouseButton.Left);
        sandbox.Host.Frame();
        Assert.Equal("12/12", sandbox.Pistol.AmmoCounter.Text);
        input.PressMouse(MouseButton.Right);
        sandbox.Host.Frame();
        input.ReleaseMouse(MouseButton.Right);
        sandbox.Host.Frame();
        Assert.Equal("11/12", sandbox.Pistol.AmmoCounter.Text);

        // W reloads now; forward took R, and the arrow keeps walking.
        input.PressKey(Key.W);
        sandbox.Host.Frame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.True(sandbox.Pistol.isReloading);
        input.ReleaseKey(Key.W);
        input.PressKey(Key.R);
        sandbox.Host.Frame();
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        input.ReleaseKey(Key.R);

        // The weapon slots: the shotgun's slot on Q, the axe's taken by 6 (which held the shotgun: swapped).
        bindings.Rebind(ControlAction.Weapon6, InputBinding.Of(Key.Q));
        Assert.Equal(RebindOutcome.Swapped, bindings.Rebind(ControlAction.Weapon4, InputBinding.Of(Key.Alpha5)));
        var switching = sandbox.World.FindObjectOfType<WeaponSwitching>()!;
        // Order counts, since a key that does nothing leaves the last weapon in hand. 6 lost its
        // slot to Q, so the pistol stays; Q brings the shotgun; 5 brings the axe of Weapon4; and
        // 4, given in the swap to the slot that had 5, returns to the pistol.
        foreach (var (key, selected) in new[] { (Key.Alpha6, WeaponSwitching.PistolIndex), (Key.Q, WeaponSwitching.ShotgunIndex), (Key.Alpha5, WeaponSwitching.AxeIndex), (Key.Alpha4, WeaponSwitching.PistolIndex) })
        {
            input.TapKey(key);
            sandbox.Host.Frame();
            Assert.True(switching.SelectedWeapon == selected, $"{key} selects {selected}, not {switching.SelectedWeapon}");
        }

        // The use key presses the story's button that is up: F once rebound, and E no longer.
        var light = sandbox.Player.LightSwitch;
        light.GameObject.SetActive(true);
        light.Interactable = true;
        var presses = 0;
        // The listener counts over both keys, so a total of 1 means that just one of them reached
        // the button.
        light.OnClick.AddListener(() => presses++);
        bindings.Rebind(ControlAction.Use, InputBinding.Of(Key.F));
        foreach (var key in new[] { Key.E, Key.F })
        {
            input.TapKey(key);
            sandbox.Host.Frame();
        }

        Assert.Equal(1, presses);
    }
}
