using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>Runs one record rule against a live server with a fresh identity.</summary>
public static class RecordRuleCheck
{
    public static async Task RunAsync(ServerUnderTest server, RecordRuleCase rule)
    {
        var api = server.Api;
        var id = "rule-" + Guid.NewGuid().ToString("N");
        if (rule.Before is { } before)
        {
            var seeded = await api.SendDetailsAsync(id, before.Score, before.Tutorial, before.Cash);
            Assert.Equal(new PlayerValues(id, before.Score, before.Tutorial, before.Cash), seeded);
        }

        var expected = new PlayerValues(id, rule.Expected.Score, rule.Expected.Tutorial, rule.Expected.Cash);
        var reply = await api.SendDetailsAsync(id, rule.Sent.Score, rule.Sent.Tutorial, rule.Sent.Cash);
        Assert.Equal(expected, reply);

        // What a fresh login reads afterwards is what was stored.
        Assert.Equal(expected, await api.ReadDetailsAsync(id));
        var onLeaderboard = (await api.ScoresAsync()).Exists(row => row.FacebookId == id);
        Assert.Equal(rule.Stored, onLeaderboard);
    }
}
