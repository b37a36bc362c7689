/*
 * Exercises the key map without a world or a file: one test drives rebinding, swapping, refusal
 * and reset on a single ActionBindings, and two theories turn text into an InputBinding and back.
 * The first test is a sequence, so each assertion rests on the rebinds before it.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Tests.Settings;

public sealed class ActionBindingsTests
{
    [Fact]
    public void A_binding_another_action_holds_is_swapped_a_reserved_one_refused_and_reset_brings_the_defaults_back()
    {
        var bindings = new ActionBindings();
        // Counts Changed events, so that the later check can tell accepted rebinds from refused
        // ones.
        var changes = 0;
        bindings.Changed += () => changes++;

        Assert.Equal(RebindOutcome.Bound, bindings.Rebind(ControlAction.Reload, InputBinding.Of(Key.F)));
        // Fire holds the left button and Jump holds Space at this point, so the swap hands Space
        // to Fire and reports Fire as the other action.
        Assert.Equal(RebindOutcome.Swapped, bindings.Rebind(ControlAction.Jump, InputBinding.Of(MouseButton.Left), out var other));
        Assert.Equal(ControlAction.Fire, other);
        Assert.Equal(InputBinding.Of(Key.Space), bindings[ControlAction.Fire]);
        Assert.Equal(InputBinding.Of(MouseButton.Left), bindings[ControlAction.Jump]);
        foreach (var reserved in new[] { Key.Escape, Key.Enter, Key.Tab, Key.None })
        {
            Assert.Equal(RebindOutcome.Refused, bindings.Rebind(ControlAction.Map, InputBinding.Of(reserved)));
        }

        Assert.Equal(InputBinding.Of(Key.M), bindings[ControlAction.Map]);
        // One event for the plain rebind and one for the swap; the four refusals raise none.
        Assert.Equal(2, changes);
        var all = ActionBindings.Actions.Select(a => bindings[a]).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());

        bindings.Reset();
        Assert.All(ActionBindings.Actions, a => Assert.Equal(ActionBindings.DefaultOf(a), bindings[a]));
    }

    [Theory]
    [InlineData("W", Key.W, null)]
    [InlineData("space", Key.Space, null)]
    [InlineData("7", Key.Alpha7, null)]
    [InlineData("Mouse Right", Key.None, MouseButton.Right)]
    [InlineData("mouse middle", Key.None, MouseButton.Middle)]
    public void Bindings_read_from_their_names(string text, Key key, MouseButton? button)
    {
        Assert.True(InputBinding.TryParse(text, out var binding));
        Assert.Equal(new InputBinding(key, button), binding);
        // The text may differ in case from what ToString gives, so the round trip compares
        // bindings, not strings.
        Assert.True(InputBinding.TryParse(binding.ToString(), out var again));
        Assert.Equal(binding, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Mouse 7")]
    [InlineData("42")]
    [InlineData("None")]
    [InlineData("Shift+W")]
    public void Names_of_nothing_are_refused(string text) => Assert.False(InputBinding.TryParse(text, out _));
}
