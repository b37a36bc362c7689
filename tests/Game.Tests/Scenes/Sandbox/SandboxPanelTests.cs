/*
 * Works the sandbox's control panel and reads the effect back from the world, finding objects by
 * name. The constructor builds the scene and runs its first frame before each test. Some tests go
 * through simulated mouse and keyboard input, which needs frames to be processed, while others
 * call a handler or set a widget's value directly.
 */
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes;

public sealed class SandboxPanelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees a lamp, door or
    /// pointer state left by another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public SandboxPanelTests()
    {
        _host.StartWith(new SandboxScene().Build);
        _host.Frame();
    }

    private SandboxPanel Panel => _host.World.FindObjectOfType<SandboxPanel>()!;

    [Fact]
    public void Clicking_the_light_button_switches_the_lamp_and_its_caption()
    {
        var button = Widget<Button>("LightButton");
        var lamp = _host.World.FindByName("LampLight")!.GetComponent<Light>()!;

        // The lamp is lit when the scene starts, so the first click turns it off and the second
        // turns it on.
        Click(button);

        Assert.Equal(SandboxPanel.LightOffCaption, button.Label!.Text);
        Assert.False(lamp.IsActiveAndEnabled);
        Click(button);
        Assert.Equal(SandboxPanel.LightOnCaption, button.Label!.Text);
        Assert.True(lamp.IsActiveAndEnabled);
    }

    [Fact]
    public void The_door_button_swings_the_door_open_and_shut()
    {
        var door = _host.World.FindByName("Door")!;
        var clips = door.GetComponent<ClipPlayer>()!;
        var block = door.GetComponent<CapsuleCollider>()!;
        var hinge = door.Transform.Find(Prefabs.LeafName)!;

        Panel.DoorBtn();
        // Gives the swing time to finish before the angle is read.
        _host.RunSeconds(1.5f);

        Assert.Equal(SandboxPanel.CloseDoorCaption, Widget<Button>("DoorButton").Label!.Text);
        // The leaf turns the negative way and the angle reads as positive, so a turn of -100
        // degrees shows as 260.
        Assert.InRange(hinge.LocalEulerAngles.Y, 250f, 270f);
        Assert.False(block.Enabled, "the way through is free while the door stands open");
        Panel.DoorBtn();
        Assert.True(clips.IsPlayingClip(DoorScript.CloseClip));
        // The way is blocked as soon as closing begins, not when the leaf comes to rest.
        Assert.True(block.Enabled);
        _host.RunSeconds(1.5f);
        // A shut leaf may rest slightly below zero and read as 359.8; wrapping brings that to
        // within 0.2 of zero.
        Assert.InRange(MathF.Abs(Engine.Mathematics.MathUtil.Wrap(hinge.LocalEulerAngles.Y)), 0f, 0.5f);
    }

    [Fact]
    public void The_slider_sets_the_lamps_brightness_and_its_label()
    {
        // No frame follows, because setting the value updates the lamp and the label at once.
        Widget<Slider>("Brightness").Value = 2.5f;

        Assert.Equal(2.5f, _host.World.FindByName("LampLight")!.GetComponent<Light>()!.Intensity);
        Assert.Equal("Brightness 2.5", Widget<Label>("BrightnessLabel").Text);
    }

    [Fact]
    public void Typing_a_name_greets_it()
    {
        var field = Widget<InputField>("NameField");

        // The click gives the field focus, without which the typed text would have nowhere to go.
        Click(field);
        _host.World.Input.TypeText("Ada");
        _host.Frame();

        Assert.Equal("Ada", field.Text);
        Assert.Equal("Hello, Ada! Mind the dark.", Widget<Label>("Greeting").Text);
    }

    [Fact]
    public void Escape_gives_the_pointer_to_the_player_and_back()
    {
        Assert.False(_host.World.Input.CursorLocked);

        _host.World.Input.TapKey(Key.Escape);
        _host.Frame();

        Assert.True(_host.World.Input.CursorLocked);
        Assert.False(_host.World.FindByName("Panel")!.ActiveSelf);
        _host.World.Input.TapKey(Key.Escape);
        _host.Frame();
        Assert.False(_host.World.Input.CursorLocked);
        Assert.True(_host.World.FindByName("Panel")!.ActiveSelf);
    }

    [Fact]
    public void Escape_that_ends_an_edit_keeps_the_panel_up()
    {
        Click(Widget<InputField>("NameField"));

        // The focused field uses up this key press, so it does not also hand the pointer to the
        // player and hide the panel.
        _host.World.Input.TapKey(Key.Escape);
        _host.Frame();

        Assert.False(Widget<InputField>("NameField").IsFocused);
        Assert.True(_host.World.FindByName("Panel")!.ActiveSelf);
    }

    [Fact]
    public void The_quit_button_asks_the_world_to_quit()
    {
        Click(Widget<Button>("QuitButton"));

        Assert.True(_host.World.QuitRequested);
    }

    [Fact]
    public void The_locked_vault_button_stays_disabled()
    {
        var vault = Widget<Button>("VaultButton");

        Assert.Equal(SelectionState.Disabled, vault.State);
    }

    private T Widget<T>(string name) where T : class => _host.World.FindByName(name)!.GetComponent<T>()!;

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees the button go down and then
    /// come up. The widget's object must carry a UiRect, whose centre is the point clicked.
    /// </summary>
    private void Click(Engine.Component widget)
    {
        var point = widget.GameObject.GetComponent<UiRect>()!.ScreenRect.Center;
        var input = _host.World.Input;
        input.MoveMouse(point);
        input.PressMouse(MouseButton.Left);
        _host.Frame();
        input.ReleaseMouse(MouseButton.Left);
        _host.Frame();
    }
}
