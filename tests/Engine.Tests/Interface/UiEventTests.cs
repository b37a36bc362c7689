/*
 * Checks the listener list of UiEvent and UiEvent<T>: calling order, removal, changes made during
 * a call, and calls without allocation. Most tests let listeners write to _calls and compare the
 * whole sequence over several invokes, so a wrong order shows as well as a wrong count. The
 * allocation test counts calls in a local variable instead, since writing to the log could itself
 * allocate.
 */
using Gravemoor.Engine.Interface;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Interface;

[Collection(RunsAloneCollection.Name)]
public class UiEventTests
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// A named method, because removal needs a delegate equal to the one added: two delegates made
    /// from the same method and object are equal.
    /// </summary>
    private void First() => _calls.Add("first");

    private void Second() => _calls.Add("second");

    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_a_removed_one_no_longer_runs()
    {
        var uiEvent = new UiEvent();
        uiEvent.AddListener(First);
        uiEvent.AddListener(Second);
        uiEvent.AddListener(First);
        uiEvent.Invoke();

        // Takes out one of the two entries, the later one: the next invoke gives first, second and
        // not second, first.
        uiEvent.RemoveListener(First);
        uiEvent.Invoke();
        uiEvent.RemoveListener(Second);
        // Removing a listener that is no longer there does nothing.
        uiEvent.RemoveListener(Second);
        uiEvent.Invoke();

        Assert.Equal(new[] { "first", "second", "first", "first", "second", "first" }, _calls);
        Assert.Equal(1, uiEvent.ListenerCount);
    }

    [Fact]
    public void A_listener_added_or_removed_while_the_event_runs_counts_from_the_next_invoke()
    {
        var uiEvent = new UiEvent();
        uiEvent.AddListener(() =>
        {
            _calls.Add("adder");
            // Runs in both invokes. Second is added twice in all, but the copy added during the
            // second invoke has not run yet, so "second" appears once.
            uiEvent.AddListener(Second);
            uiEvent.RemoveListener(First);
        });
        uiEvent.AddListener(First);

        uiEvent.Invoke();
        uiEvent.Invoke();

        Assert.Equal(new[] { "adder", "first", "adder", "second" }, _calls);
    }

    [Fact]
    public void A_valued_event_hands_every_listener_the_value_in_order()
    {
        var uiEvent = new UiEvent<float>();
        uiEvent.AddListener(value => _calls.Add($"a{value}"));
        uiEvent.AddListener(value => _calls.Add($"b{value}"));

        uiEvent.Invoke(0.5f);
        uiEvent.RemoveAllListeners();
        uiEvent.Invoke(1f);

        Assert.Equal(new[] { "a0.5", "b0.5" }, _calls);
    }

    [Fact]
    public void Invoking_allocates_nothing()
    {
        var count = 0;
        var plain = new UiEvent();
        var valued = new UiEvent<int>();
        plain.AddListener(() => count++);
        plain.AddListener(() => count++);
        valued.AddListener(value => count += value);
        // One uncounted round, so that work done on a first call stays out of the measurement.
        plain.Invoke();
        valued.Invoke(1);

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                plain.Invoke();
                valued.Invoke(1);
            }
        });
        Assert.Equal(0, allocated);

        // Three calls a round: the first round, then 1000 more for each time the count was taken.
        Assert.True(count > 3 && (count - 3) % 3000 == 0, $"{count} calls");
    }
}
