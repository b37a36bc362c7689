using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;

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
    public void In_mouse_look_the_mouse_turns_the_view_and_its_left_button_fires()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var controls = sandbox.World.FindObjectOfType<SandboxDesktopControls>()!;
        var input = sandbox.World.Input;
        input.MoveMouse(new Vector2(640f, 360f));
        var facing = sandbox.Player.Transform.Forward;

        input.TapKey(Key.Tab);
        sandbox.Host.Frame();
        Assert.True(controls.MouseLook);
        Assert.True(input.CursorLocked);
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

        input.TapKey(Key.Tab);
        sandbox.Host.Frame();
        Assert.False(controls.MouseLook);
        Assert.False(input.CursorLocked);
    }
}
