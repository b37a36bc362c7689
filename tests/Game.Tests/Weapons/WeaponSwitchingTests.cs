/*
 * Checks how a weapon is selected and how the hand sets follow that selection. Tests select by
 * wheel or number key, which takes effect in the next frame, or by calling a Select method, which
 * changes SelectedWeapon at once. The visible change comes later: each child gets its own routine,
 * and the children are swapped two seconds after the selection. The medical kit adds a five-second
 * wait that selects the earlier weapon again. Most tests therefore check the selection first, then
 * advance time and compare the active children.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

public class WeaponSwitchingTests
{
    /// <summary>
    /// Seconds from a selection to the swap of the children. This and the kit's wait are literals,
    /// not read from WeaponSwitching, so a change of timing there must be repeated here.
    /// </summary>
    private const float Switch = 2f;
    private const float Kit = 5f;

    /// <summary>
    /// A positive notch adds one and a negative one subtracts one, wrapping on the holder's own
    /// child count: from 3, one notch up gives 0 with four children, but would give 4 with six.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 1f, 0)]
    [InlineData(6, 0, -1f, 5)]
    [InlineData(6, 2, 1f, 3)]
    [InlineData(6, 3, -1f, 2)]
    [InlineData(4, 3, 1f, 0)]
    [InlineData(4, 0, -1f, 3)]
    public void The_wheel_steps_the_selection_and_wraps_at_both_ends(int children, int selected, float notches, int expected)
    {
        var rig = WeaponRig.With(children, selected);

        rig.World.Input.Scroll(notches);
        rig.Host.Frame();

        Assert.Equal(expected, rig.Switching.SelectedWeapon);
        rig.Seconds(Switch);
        Assert.Equal(OnlyActive(children, expected), rig.ActiveChildren());
    }

    /// <summary>
    /// Key n selects index n - 1 and needs at least n children. With five, Alpha5 gives 4, while
    /// Alpha6 is ignored and the selection stays at 1.
    /// </summary>
    [Theory]
    [InlineData(6, 3, Key.Alpha1, 0)]
    [InlineData(1, 0, Key.Alpha1, 0)]
    [InlineData(6, 0, Key.Alpha2, 1)]
    [InlineData(6, 0, Key.Alpha6, 5)]
    [InlineData(5, 0, Key.Alpha5, 4)]
    [InlineData(5, 1, Key.Alpha6, 1)]
    [InlineData(2, 0, Key.Alpha3, 0)]
    [InlineData(3, 0, Key.Alpha4, 0)]
    public void A_number_key_selects_its_child_only_when_the_holder_has_that_many(int children, int selected, Key key, int expected)
    {
        var rig = WeaponRig.With(children, selected);

        rig.World.Input.TapKey(key);
        rig.Host.Frame();

        Assert.Equal(expected, rig.Switching.SelectedWeapon);
        // No change, no show or hide sequence.
        Assert.Equal(expected == selected ? 0 : children, rig.World.Routines.Count);
    }

    [Fact]
    public void Of_two_keys_in_one_frame_the_later_in_key_order_wins()
    {
        var rig = WeaponRig.With(6, 0);

        // Tapped in reverse order, so the result of 4 shows that the order of the keys decides,
        // not the order of the taps.
        rig.World.Input.TapKey(Key.Alpha5);
        rig.World.Input.TapKey(Key.Alpha2);
        rig.Host.Frame();

        Assert.Equal(4, rig.Switching.SelectedWeapon);
    }

    [Fact]
    public void Keys_override_the_wheel_in_the_same_frame()
    {
        var rig = WeaponRig.With(6, 2);

        // The wheel alone would move the selection from 2 to 3; the key sets it to 0 instead.
        rig.World.Input.Scroll(1f);
        rig.World.Input.TapKey(Key.Alpha1);
        rig.Host.Frame();

        Assert.Equal(0, rig.Switching.SelectedWeapon);
    }

    [Fact]
    public void A_switch_triggers_hide_on_every_other_child_and_swaps_them_two_seconds_later()
    {
        var rig = WeaponRig.With(6, 0, allActive: true);

        rig.World.Input.TapKey(Key.Alpha4);
        rig.Host.Frame();

        for (var i = 0; i < 6; i++)
        {
            // The hide animation is triggered in the frame of the switch itself, on each child
            // except the newly selected one.
            Assert.Equal(i != 3, rig.AnimatorOf(i).GetTrigger("Hide"));
        }

        Assert.Same(rig.Child(3), rig.Switching.wActive);
        Assert.Same(rig.Child(5), rig.Switching.w);
        // At 1.9 s nothing has been swapped yet; the next 0.1 s completes the delay and leaves
        // index 3 alone.
        rig.Seconds(Switch - 0.1f);
        Assert.Equal("111111", rig.ActiveChildren());
        rig.Seconds(0.1f);
        Assert.Equal("000100", rig.ActiveChildren());
    }

    /// <summary>
    /// A later selection does not cancel steps already waiting. A show step reads the selection
    /// when it runs, while a hide step acts on its own child, which is why the pistol can vanish
    /// for a while.
    /// </summary>
    [Fact]
    public void A_weapon_selected_again_within_two_seconds_of_being_hidden_ends_up_active()
    {
        var rig = WeaponRig.With(6, WeaponSwitching.PistolIndex);

        rig.Switching.SelectAxe();
        rig.Seconds(1f);
        rig.Switching.SelectPistal();

        // At 2 s the first switch's steps run in child order: the axe's show step shows the latest selection
        // (the pistol), then the pistol's own hide step takes it down again. The second switch's steps at 3 s
        // bring it back up for good.
        rig.Seconds(1f);
        Assert.Equal("000000", rig.ActiveChildren());
        rig.Seconds(1f);
        Assert.Equal("000010", rig.ActiveChildren());
        // Runs well past the last waiting step to show that nothing takes the pistol down again.
        rig.Seconds(3f);
        Assert.Equal("000010", rig.ActiveChildren());
        Assert.Equal(WeaponSwitching.PistolIndex, rig.Switching.SelectedWeapon);
    }

    /// <summary>
    /// Three switches start in three successive frames, to indexes 3, 4 and 5. Their steps fall due
    /// in the same order, so those of the last switch have the final word.
    /// </summary>
    [Fact]
    public void Quick_switches_leave_the_last_one_in_hand()
    {
        var rig = WeaponRig.With(6, 0);

        rig.World.Input.TapKey(Key.Alpha4);
        rig.Host.Frame();
        rig.World.Input.TapKey(Key.Alpha5);
        rig.Host.Frame();
        rig.World.Input.TapKey(Key.Alpha6);
        rig.Host.Frame();
        rig.Seconds(Switch + 0.1f);

        Assert.Equal("000001", rig.ActiveChildren());
    }

    /// <summary>
    /// The hide and show steps come from the selecting input and methods, not from the field's
    /// value. After a plain write the selection says pistol while child 0 stays in hand, so code
    /// that wants a visible switch has to use a Select method.
    /// </summary>
    [Fact]
    public void A_direct_write_of_the_selection_runs_no_hide_or_show_step()
    {
        var rig = WeaponRig.With(6, 0);

        rig.Switching.SelectedWeapon = WeaponSwitching.PistolIndex;
        rig.Host.Frame();
        rig.Seconds(Switch + 1f);

        Assert.Equal(0, rig.World.Routines.Count);
        Assert.Equal("100000", rig.ActiveChildren());
        Assert.False(rig.AnimatorOf(0).GetTrigger("Hide"));
    }

    /// <summary>
    /// Each case starts from index 0, which is none of the three weapons, so each press is a real
    /// change. The dot is off for the axe and on for the two firearms, and one flag per weapon
    /// gives both its panel and its tint.
    /// </summary>
    [Theory]
    [InlineData(WeaponSwitching.AxeIndex, false, true, false, false)]
    [InlineData(WeaponSwitching.PistolIndex, true, false, true, false)]
    [InlineData(WeaponSwitching.ShotgunIndex, true, false, false, true)]
    public void An_on_screen_button_selects_its_weapon_and_sets_the_dot_the_panels_and_the_tints(
        int index, bool aimDot, bool axe, bool pistol, bool shotgun)
    {
        var rig = WeaponRig.With(6, 0);

        Press(rig, index);

        Assert.Equal(index, rig.Switching.SelectedWeapon);
        Assert.Equal(
            (aimDot, axe, pistol, shotgun, Tint(axe), Tint(pistol), Tint(shotgun)),
            rig.Screen());
        rig.Seconds(Switch);
        Assert.Equal(OnlyActive(6, index), rig.ActiveChildren());
    }

    [Fact]
    public void Selecting_the_axe_while_it_is_in_hand_changes_nothing_not_even_the_panels_or_tints()
    {
        var rig = WeaponRig.With(6, WeaponSwitching.AxeIndex);
        // The buttons still have the untouched tint here, so a repaint would show even though the
        // axe panel is already on.
        var before = rig.Screen();

        rig.Switching.SelectAxe();

        Assert.Equal(before, rig.Screen());
        Assert.Equal(0, rig.World.Routines.Count);
    }

    /// <summary>
    /// Three children allow indexes 0 to 2. The kit sits at 2 and still fits, while the three
    /// weapon buttons are refused before they change the selection, panels or tints.
    /// </summary>
    [Fact]
    public void With_three_children_the_axe_button_does_nothing_while_the_kit_is_still_selected()
    {
        var rig = WeaponRig.With(3, 0);
        var before = rig.Screen();

        rig.Switching.SelectAxe();
        rig.Switching.SelectPistal();
        rig.Switching.SelectShotGun();
        Assert.Equal(0, rig.Switching.SelectedWeapon);
        Assert.Equal(before, rig.Screen());

        rig.Switching.SelectMedicalKit();
        Assert.Equal(WeaponSwitching.MedicalKitIndex, rig.Switching.SelectedWeapon);
        rig.Seconds(Switch);
        Assert.Equal("001", rig.ActiveChildren());
    }

    [Fact]
    public void The_medical_kit_comes_up_and_the_pistol_returns_five_seconds_later_with_the_screen_left_alone()
    {
        var rig = WeaponRig.With(6, WeaponSwitching.PistolIndex);
        var before = rig.Screen();

        rig.Switching.SelectMedicalKit();
        // previousWeapon is what the kit's wait will select when it ends, so it must hold the
        // pistol from the moment of the press.
        Assert.Equal((WeaponSwitching.MedicalKitIndex, WeaponSwitching.PistolIndex), (rig.Switching.SelectedWeapon, rig.Switching.previousWeapon));
        rig.Seconds(Switch);
        Assert.Equal("001000", rig.ActiveChildren());

        // Brings the time since the press to 5 s, when the selection returns to the pistol. The
        // hand sets follow 2 s later, at 7 s.
        rig.Seconds(Kit - Switch);
        Assert.Equal(WeaponSwitching.PistolIndex, rig.Switching.SelectedWeapon);
        rig.Seconds(Switch);
        Assert.Equal("000010", rig.ActiveChildren());
        Assert.Equal(before, rig.Screen());
    }

    [Fact]
    public void The_kit_pressed_again_while_in_hand_brings_the_earlier_weapon_back_then_the_kit_for_good()
    {
        var rig = WeaponRig.With(6, WeaponSwitching.PistolIndex);

        rig.Switching.SelectMedicalKit();
        rig.Seconds(3f);
        rig.Switching.SelectMedicalKit();
        // The second press, at 3 s, stores the kit itself as the previous weapon. That is why the
        // wait ending at 8 s selects the kit and not the pistol.
        Assert.Equal(WeaponSwitching.MedicalKitIndex, rig.Switching.previousWeapon);

        // The first wait ends at 5 s: the pistol is selected again and in hand 2 s later.
        rig.Seconds(2f);
        Assert.Equal(WeaponSwitching.PistolIndex, rig.Switching.SelectedWeapon);
        rig.Seconds(Switch);
        Assert.Equal("000010", rig.ActiveChildren());

        // The second wait ends at 8 s: the kit again, and it stays.
        rig.Seconds(1f);
        Assert.Equal(WeaponSwitching.MedicalKitIndex, rig.Switching.SelectedWeapon);
        // 12 s is more than another full kit wait, so the automatic return at 8 s did not start a
        // new one.
        rig.Seconds(Switch + 10f);
        Assert.Equal("001000", rig.ActiveChildren());
        Assert.Equal(WeaponSwitching.MedicalKitIndex, rig.Switching.SelectedWeapon);
    }

    [Fact]
    public void The_kit_with_too_few_children_keeps_the_selection_and_selects_it_again_after_five_seconds()
    {
        var rig = WeaponRig.With(2, 1, allActive: true);

        rig.Switching.SelectMedicalKit();
        // The one routine is the five-second wait. The selection did not change, so no child has a
        // hide or show step yet.
        Assert.Equal(1, rig.World.Routines.Count);
        rig.Seconds(Kit);

        // The sequence ran the switching step on the unchanged selection: child 0 was told to hide.
        Assert.True(rig.AnimatorOf(0).GetTrigger("Hide"));
        // Both children started active, so "01" shows that the late switching step really took
        // child 0 down.
        rig.Seconds(Switch);
        Assert.Equal("01", rig.ActiveChildren());
    }

    private static void Press(WeaponRig rig, int index)
    {
        switch (index)
        {
            case WeaponSwitching.AxeIndex:
                rig.Switching.SelectAxe();
                break;
            case WeaponSwitching.PistolIndex:
                rig.Switching.SelectPistal();
                break;
            // Handles the shotgun and any index without its own case, so a new weapon in the
            // theory above needs a case here.
            default:
                rig.Switching.SelectShotGun();
                break;
        }
    }

    /// <summary>
    /// The chosen weapon's button is orange and the other buttons are white.
    /// </summary>
    private static Engine.Rendering.Color Tint(bool selected) => selected ? WeaponRig.Orange : WeaponRig.White;

    /// <summary>
    /// Builds the expected text in the format of WeaponRig.ActiveChildren. For example, 6 children
    /// and index 4 give "000010"; an index outside the range gives only zeros.
    /// </summary>
    private static string OnlyActive(int children, int index)
    {
        var text = new char[children];
        for (var i = 0; i < children; i++)
        {
            text[i] = i == index ? '1' : '0';
        }

        return new string(text);
    }
}
