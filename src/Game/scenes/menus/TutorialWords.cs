using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>The tutorial cards' texts, each in the words of the input in use (see <see cref="ControlWords"/>).</summary>
public static class TutorialWords
{
    public static string Move(ControlWords w) => w.Shown switch
    {
        Engine.Input.InputDevice.Touch => "Drag the stick to walk, tap JUMP to jump.",
        Engine.Input.InputDevice.Gamepad => "Walk with the left stick, jump with A.",
        _ => $"Walk with {Keys(w, ControlAction.MoveForward, ControlAction.MoveLeft, ControlAction.MoveBack, ControlAction.MoveRight)}, " +
             $"jump with {w[ControlAction.Jump]}.",
    };

    public static string Look(ControlWords w) => w.Shown switch
    {
        Engine.Input.InputDevice.Touch => "Drag anywhere on the right half of the screen to turn.",
        Engine.Input.InputDevice.Gamepad => "Look around with the right stick. Start pauses.",
        _ => "Move the mouse to look around. Escape pauses.",
    };

    public static string Fight(ControlWords w) => w.Shown switch
    {
        Engine.Input.InputDevice.Touch =>
            "Once you carry weapons, pick one with its button at the bottom, fire with the red button and reload with RELOAD. Health and lives are top left.",
        Engine.Input.InputDevice.Gamepad =>
            "Once you carry weapons, step through them with LB and RB, fire with RT and reload with X. Health and lives are top left.",
        _ => $"Once you carry weapons, pick the axe, pistol or shotgun with {Weapon(w, WeaponSwitching.AxeIndex)}, " +
             $"{Weapon(w, WeaponSwitching.PistolIndex)} or {Weapon(w, WeaponSwitching.ShotgunIndex)} (or the wheel), " +
             $"fire with {w[ControlAction.Fire]} and reload with {w[ControlAction.Reload]}. Health and lives are top left.",
    };

    public static string Axe(ControlWords w) =>
        $"Swing it with {(w.Touch ? "the orange button" : w[ControlAction.Fire])}. Time runs slow while you read this.";

    public static string MedicalKit(ControlWords w) =>
        $"Your health is running low. Press {w[ControlAction.MedicalKit]} to use a medical kit; it takes a few seconds to work.";

    /// <summary>The medical card when the player has no kit to use: where one is found, then the control.</summary>
    public static string NoMedicalKit(ControlWords w) =>
        "Your health is running low and you carry no medical kit. Look for a white case with a red cross (a dead zombie creator " +
        $"drops one), walk into it, then press {w[ControlAction.MedicalKit]}.";

    public static string Pistol(ControlWords w) =>
        $"Aim with the dot in the middle, fire with {w[ControlAction.Fire]}, reload with {w[ControlAction.Reload]}. A shot to the head pays extra.";

    /// <summary>A story button's caption: its name, and on a keyboard or pad the control that presses it.</summary>
    public static string StoryButton(string name, ControlWords w) => w.Touch ? name : $"{name}\n{Short(w, ControlAction.Use)}";

    private static string Weapon(ControlWords w, int slot) => w[ControlAction.Weapon1 + slot];

    /// <summary>Single keys run together ("W A S D"); longer names are joined with slashes.</summary>
    private static string Keys(ControlWords w, params ControlAction[] actions)
    {
        var names = new string[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            names[i] = w[actions[i]];
        }

        return string.Join(names.All(n => n.Length == 1) ? " " : " / ", names);
    }

    /// <summary>The control's shortest name, for a caption: the key itself, "Mouse Left", "LT".</summary>
    private static string Short(ControlWords w, ControlAction action) =>
        w.Pad ? ControlWords.OnPad(action) : w.Bindings[action].ToString();
}
