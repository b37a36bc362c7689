using System.Net;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>A record belongs to whoever holds the token it was given: checks both stores must pass.</summary>
public static class RecordTokenChecks
{
    /// <summary>Bearer values that are not the record's token, by what they stand for.</summary>
    public static readonly string[] WrongBearers = ["Bearer ", "Bearer not-the-token", "Basic dXNlcjpwYXNz", "bearer"];

    public static async Task OnlyTheTokenHolderWritesAsync(ServerUnderTest server)
    {
        var api = server.Api;
        var token = await CreateAsync(api, "owned", 50, 3, 200);

        foreach (var bearer in WrongBearers.Append("Bearer " + token[..^1]).Append("Bearer " + token + "x"))
        {
            using var refused = await SendAsync(api, "owned", 9999, 9, 99999, bearer);
            await ErrorBody.AssertRefusedAsync(refused, HttpStatusCode.Unauthorized, "Authorization");
            Assert.Equal("Bearer", Assert.Single(refused.Headers.WwwAuthenticate).Scheme);
        }
        // An all-zero read needs no token and shows nothing of the refused writes.
        Assert.Equal(new PlayerValues("owned", 50, 3, 200), await new ScoreApi(server.BaseAddress).ReadDetailsAsync("owned"));
        Assert.DoesNotContain(await api.ScoresAsync(), row => row.Score == 9999);

        using var accepted = await SendAsync(api, "owned", 60, 4, 10, "Bearer " + token);
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        // Only the reply that hands the token out carries it.
        Assert.Equal("""{"facebookId":"owned","score":60,"tutorial":4,"cash":10}""", await accepted.Content.ReadAsStringAsync());
        Assert.Equal(new PlayerValues("owned", 60, 4, 10), await api.ReadDetailsAsync("owned"));
    }

    public static async Task EveryRecordGetsItsOwnTokenAsync(ServerUnderTest server)
    {
        var first = await CreateAsync(server.Api, "first", 1, 0, 0);
        var second = await CreateAsync(server.Api, "second", 1, 0, 0);
        Assert.NotEqual(first, second);

        // One record's token does not open another.
        using var crossed = await SendAsync(server.Api, "second", 2, 0, 0, "Bearer " + first);
        Assert.Equal(HttpStatusCode.Unauthorized, crossed.StatusCode);
    }

    /// <summary>A record kept before records had tokens takes one at its next write, and needs it from then on.</summary>
    public static async Task AnOlderRecordTakesTheTokenOfItsNextWriteAsync(ServerUnderTest server, string id)
    {
        var api = server.Api;
        Assert.Equal(new PlayerValues(id, 70, 2, 30), await api.ReadDetailsAsync(id));

        using var taking = await SendAsync(api, id, 71, 2, 31, "Bearer ");
        Assert.Equal(HttpStatusCode.OK, taking.StatusCode);
        Assert.Equal(new PlayerValues(id, 71, 2, 31), PlayerValues.Parse(await taking.Content.ReadAsStringAsync(), out var token));
        Assert.NotNull(token);

        using var refused = await SendAsync(api, id, 72, 2, 32, "Bearer ");
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        using var accepted = await SendAsync(api, id, 73, 2, 33, "Bearer " + token);
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        Assert.Equal(new PlayerValues(id, 73, 2, 33), await api.ReadDetailsAsync(id));
    }

    private static async Task<string> CreateAsync(ScoreApi api, string id, int score, int tutorial, int cash)
    {
        using var response = await SendAsync(api, id, score, tutorial, cash, "Bearer ");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(new PlayerValues(id, score, tutorial, cash), PlayerValues.Parse(await response.Content.ReadAsStringAsync(), out var token));
        return token ?? throw new Xunit.Sdk.XunitException("the reply that made the record carried no token");
    }

    private static Task<HttpResponseMessage> SendAsync(ScoreApi api, string id, int score, int tutorial, int cash, string authorization)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, $"/game-api/public/api/details?facebookId={id}&score={score}&tutorial={tutorial}&cash={cash}");
        request.Headers.TryAddWithoutValidation("Authorization", authorization);
        return api.SendAsync(request);
    }
}
