/*
 * Checks that the play screen agrees with the weapon in hand whether it was chosen by key, wheel
 * or button. Each case is a small script of choices, played one after another from the pistol,
 * followed by the child index of the set that should end up in hand. The test then compares the
 * aim dot, the panels and the button colours with that index.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The play screen shows the weapon in hand, however it was chosen.</summary>
[Collection("GlobalState")]
public sealed class HandSetHudTests
{
    /// <summary>Ways of choosing, from the pistol in hand: keys, wheel notches (+ up, - down) or a weapon button; then the set in hand.</summary>
    public static TheoryData<string, int> Choices() => new()
    {
        { "key 4", WeaponSwitching.AxeIndex },
        { "key 6", WeaponSwitching.ShotgunIndex },
        { "key 6, key 5", WeaponSwitching.PistolIndex },
        { "wheel +1", WeaponSwitching.ShotgunIndex },
        { "wheel -1", WeaponSwitching.AxeIndex },
        { "wheel +1, wheel +1", 0 },
        { "key 3", WeaponSwitching.MedicalKitIndex },
        { "ShotgunButton, key 4", WeaponSwitching.AxeIndex },
        { "key 6, AxeButton", WeaponSwitching.AxeIndex },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_screen_shows_the_hand_set_that_comes_up(string choices, int expected)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var weapons = sandbox.Weapons;
        foreach (var choice in choices.Split(", "))
        {
            // "wheel +1" splits into the kind "wheel" and the value "+1". A button name has no
            // second word, so its value is null and the default case clicks it.
            var (kind, value) = (choice.Split(' ')[0], choice.Split(' ').ElementAtOrDefault(1));
            switch (kind)
            {
                case "key":
                    // Counts on from Alpha1, so "key 4" gives Alpha1 + 3, which is Alpha4. This
                    // relies on the digit keys having consecutive values.
                    sandbox.World.Input.TapKey(Key.Alpha1 + (int.Parse(value!) - 1));
                    sandbox.Host.Frame();
                    break;
                case "wheel":
                    // One notch is sent as 0.1, so "wheel -1" scrolls by -0.1.
                    sandbox.World.Input.Scroll(float.Parse(value!) * 0.1f);
                    sandbox.Host.Frame();
                    break;
                default:
                    sandbox.Click(kind);
                    break;
            }

            // Each change is left to finish before the next choice, so a script of two choices
            // tests two complete switches.
            sandbox.Host.RunSeconds(WeaponSwitching.SwitchSeconds + 0.2f);
        }

        Assert.True(weapons.Transform.GetChild(expected).GameObject.ActiveSelf, $"set {expected} is in hand");
        // Only the two guns use the aim dot; the axe, the medical kit and set 0 hide it.
        Assert.Equal(expected is WeaponSwitching.PistolIndex or WeaponSwitching.ShotgunIndex, weapons.AimDot.ActiveSelf);
        Assert.Equal(expected == WeaponSwitching.AxeIndex, weapons.AxePanel.ActiveSelf);
        Assert.Equal(expected == WeaponSwitching.PistolIndex, weapons.PistolPanel.ActiveSelf);
        Assert.Equal(expected == WeaponSwitching.ShotgunIndex, weapons.ShotgunPanel.ActiveSelf);
        // For set 0 or the medical kit none of the three comparisons holds, so all three buttons
        // must be white.
        Assert.Equal(expected == WeaponSwitching.AxeIndex ? weapons.Orange : weapons.White, weapons.AxeButton.Color);
        Assert.Equal(expected == WeaponSwitching.PistolIndex ? weapons.Orange : weapons.White, weapons.PistolButton.Color);
        Assert.Equal(expected == WeaponSwitching.ShotgunIndex ? weapons.Orange : weapons.White, weapons.ShotgunButton.Color);
    }
}
