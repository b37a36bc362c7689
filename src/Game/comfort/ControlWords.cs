using Gravemoor.Engine.Input;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// How a card or a prompt names a control for the input in use: the player's own binding on a keyboard and
/// mouse ("Space", "the left mouse button"), the pad's button as the pad feed maps it ("RT", "A"), and the
/// on-screen control for touch ("the red button").
/// </summary>
public readonly record struct ControlWords(InputDevice Device, ActionBindings Bindings)
{
    /// <summary>What the front end plays with when nothing has been pressed yet: the desktop's keys and mouse.</summary>
    public InputDevice Shown => Device == InputDevice.None ? InputDevice.KeyboardMouse : Device;

    public bool Touch => Shown == InputDevice.Touch;

    public bool Pad => Shown == InputDevice.Gamepad;

    /// <summary>The control that does <paramref name="action"/>, as a sentence names it.</summary>
    public string this[ControlAction action] => Shown switch
    {
        InputDevice.Touch => OnScreen(action),
        InputDevice.Gamepad => OnPad(action),
        _ => Name(Bindings[action]),
    };

    /// <summary>A key by its name, a mouse button as "the left mouse button".</summary>
    public static string Name(InputBinding binding) => binding.Button switch
    {
        MouseButton.Left => "the left mouse button",
        MouseButton.Right => "the right mouse button",
        MouseButton.Middle => "the middle mouse button",
        _ => binding.ToString(),
    };

    /// <summary>The pad's control of each action, as the pad feed presses the action's binding.</summary>
    public static string OnPad(ControlAction action) => action switch
    {
        ControlAction.MoveForward or ControlAction.MoveBack or ControlAction.MoveLeft or ControlAction.MoveRight => "the left stick",
        ControlAction.Jump => "A",
        ControlAction.Fire => "RT",
        ControlAction.Reload => "X",
        ControlAction.Use => "LT",
        ControlAction.MedicalKit => "Back",
        ControlAction.Map => "Y",
        _ => "LB and RB",
    };

    /// <summary>The on-screen control of each action.</summary>
    public static string OnScreen(ControlAction action) => action switch
    {
        ControlAction.MoveForward or ControlAction.MoveBack or ControlAction.MoveLeft or ControlAction.MoveRight => "the stick",
        ControlAction.Jump => "JUMP",
        ControlAction.Fire => "the red button",
        ControlAction.Reload => "RELOAD",
        ControlAction.Use => "its button",
        ControlAction.MedicalKit => "the green cross",
        ControlAction.Map => "the map",
        _ => "the weapon buttons",
    };
}
