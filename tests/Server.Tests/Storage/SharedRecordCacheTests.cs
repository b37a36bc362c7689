/*
 * Exercises the record cache alone, with no server or database. A read takes a ticket from
 * BeginRead before it loads and offers the result with Read, and TryGet then shows whether it was
 * kept. Between those calls the tests inject what a change listener would report, since a result
 * loaded before a change must not be cached after it.
 */
using Gravemoor.Server.Protocol;
using Gravemoor.Server.Storage;

namespace Gravemoor.Server.Tests.Storage;

public sealed class SharedRecordCacheTests
{
    private static readonly PlayerRecord Old = new("ann", 10, 1, 100);

    /// <summary>Steps taken between a read's start and its result coming back, and whether the result may be kept.</summary>
    public static TheoryData<string, bool> Races => new()
    {
        { "", true },
        { "change ann", false },
        { "change bob", true },
        { "drop all", false },
        { "deaf", false },
        { "deaf, listening", false },
    };

    /// <summary>
    /// In "deaf, listening" the cache is listening again when the result arrives, yet a change
    /// could have gone unheard in the gap, so the ticket must stay void. A change to bob leaves
    /// ann's ticket valid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Races))]
    public void A_read_is_kept_only_when_nothing_that_may_have_changed_it_was_heard_meanwhile(string between, bool kept)
    {
        var cache = ListeningCache();
        var ticket = cache.BeginRead("ann");
        foreach (var step in between.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "change ann": cache.Changed("ann"); break;
                case "change bob": cache.Changed("bob"); break;
                case "drop all": cache.DropAll(); break;
                case "deaf": cache.Deaf(); break;
                case "listening": cache.Listening(); break;
                default: throw new ArgumentException(step);
            }
        }
        // The record is offered in every case; the cache alone decides from the ticket whether to
        // keep it.
        cache.Read(ticket, Old);

        Assert.Equal(kept, cache.TryGet("ann", out var found));
        if (kept) Assert.Equal(Old, found);
    }

    [Fact]
    public void A_kept_record_goes_with_its_change_and_nothing_is_served_while_deaf()
    {
        var cache = ListeningCache();
        cache.Read(cache.BeginRead("ann"), Old);
        cache.Read(cache.BeginRead("bob"), Old with { FacebookId = "bob" });
        cache.Changed("ann");
        Assert.False(cache.TryGet("ann", out _));
        Assert.True(cache.TryGet("bob", out _));

        cache.Deaf();
        Assert.False(cache.TryGet("bob", out _));
        // This read starts and ends while deaf. The lookup after Listening() shows it was
        // discarded, not merely hidden until the cache could hear again.
        cache.Read(cache.BeginRead("bob"), Old with { FacebookId = "bob" });
        cache.Listening();
        Assert.False(cache.TryGet("bob", out _));
    }

    [Fact]
    public void A_full_cache_starts_over_rather_than_grow()
    {
        var cache = ListeningCache(capacity: 2);
        // With room for two, a and b fill the cache and c arrives third. The newcomer must be held
        // and a gone; whether b survives is not asserted.
        foreach (var id in new[] { "a", "b", "c" }) cache.Read(cache.BeginRead(id), Old with { FacebookId = id });
        Assert.False(cache.TryGet("a", out _));
        Assert.True(cache.TryGet("c", out _));
    }

    private static SharedRecordCache ListeningCache(int capacity = 100)
    {
        var cache = new SharedRecordCache(capacity);
        Assert.False(cache.TryGet("ann", out _));
        // Needed before any test reads, because results offered while deaf are not kept.
        cache.Listening();
        return cache;
    }
}
