/*
 * Tabulates how a details request changes a saved record. Score and tutorial keep the higher
 * value, cash takes whatever was sent, and a request of all zeros only reads. Names feeds the
 * theories, and Named turns a name back into its row, so names must be unique: a second row with
 * the same name would never run.
 */
namespace Gravemoor.Server.Tests.Storage;

/// <summary>The record rules as a table; both stores are held to every row.</summary>
public static class RecordRuleCases
{
    private const int Max = int.MaxValue;

    /// <summary>
    /// From (50, 3, 200), sending (0, 1, 0) gives (50, 3, 0): the 1 makes it a write, so cash drops
    /// to zero. Sending (0, 0, 0) leaves 200. RecordRuleCheck looks for stored records on the
    /// leaderboard, which holds a hundred entries, so low-scoring rows need the shared server to
    /// stay below that.
    /// </summary>
    public static readonly IReadOnlyList<RecordRuleCase> All =
    [
        new("unknown identity gets the values sent", null, (5, 1, 300), (5, 1, 300), true),
        new("unknown identity with only cash and tutorial is stored", null, (0, 2, 150), (0, 2, 150), true),
        new("unknown identity sending all zeros gets a zero record and nothing is stored", null, (0, 0, 0), (0, 0, 0), false),
        new("all zeros reads the saved record and changes nothing", (50, 3, 200), (0, 0, 0), (50, 3, 200), true),
        new("a lower score keeps the best score", (50, 3, 200), (40, 3, 200), (50, 3, 200), true),
        new("a higher score becomes the best score", (50, 3, 200), (61, 3, 200), (61, 3, 200), true),
        new("tutorial progress never goes back", (50, 3, 200), (50, 1, 200), (50, 3, 200), true),
        new("tutorial progress moves forward", (50, 3, 200), (50, 4, 200), (50, 4, 200), true),
        new("cash takes a higher value sent", (50, 3, 200), (50, 3, 999), (50, 3, 999), true),
        new("cash takes a lower value sent", (50, 3, 200), (50, 3, 10), (50, 3, 10), true),
        new("cash takes zero when another value is not zero", (50, 3, 200), (0, 1, 0), (50, 3, 0), true),
        new("a score of zero with cash keeps score and tutorial", (50, 3, 200), (0, 0, 75), (50, 3, 75), true),
        new("the largest 32-bit values are kept", null, (Max, Max, Max), (Max, Max, Max), true),
        new("a lower score after the largest keeps the largest", (Max, 9, 1), (1, 2, 3), (Max, 9, 3), true),
    ];

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var rule in All) names.Add(rule.Name);
        return names;
    }

    /// <summary>
    /// An unknown name throws, so a mistyped rule fails its test instead of passing unchecked.
    /// </summary>
    public static RecordRuleCase Named(string name)
    {
        foreach (var rule in All)
        {
            if (rule.Name == name) return rule;
        }
        throw new ArgumentException($"no record rule named '{name}'", nameof(name));
    }
}
