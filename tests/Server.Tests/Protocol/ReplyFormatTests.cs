/*
 * Pins the replies down to the character by comparing whole body strings, not parsed values, so a
 * moved key or an added space fails a test. Each test starts its own SQLite-backed server and
 * disposes it at the end, so the leaderboard and row counts it asserts start from an empty store.
 * Requests go through the server's own client, except where a test needs control over headers or
 * method and builds the message itself.
 */
using System.Net;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Protocol;

/// <summary>The exact reply texts the game parses: keys, their order, and no spaces.</summary>
public sealed class ReplyFormatTests
{
    [Fact]
    public async Task Details_reply_is_compact_json_with_the_four_keys_in_order()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        using var response = await server.Api.DetailsAsync("facebookId=1234&score=5&tutorial=1&cash=300");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // The token differs from run to run, so a pattern fixes its length and alphabet, while the
        // anchors still allow nothing before or after the object.
        Assert.Matches("""^\{"facebookId":"1234","score":5,"tutorial":1,"cash":300,"token":"[A-Za-z0-9_-]{43}"\}$""",
            await response.Content.ReadAsStringAsync());

        // Later replies carry the four keys only.
        using var read = await server.Api.DetailsAsync("facebookId=1234&score=0&tutorial=0&cash=0");
        // The zeros sent here do not come back: an all-zero request only reads, so the reply still
        // holds 5, 1 and 300 from the first request.
        Assert.Equal("""{"facebookId":"1234","score":5,"tutorial":1,"cash":300}""", await read.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Scores_reply_is_an_object_holding_the_entry_list()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        using (var empty = await server.Api.GetAsync("/game-api/public/api/scores"))
            Assert.Equal("""{"highscoreEntryList":[]}""", await empty.Content.ReadAsStringAsync());

        // The lower score is sent first, so finding 41 ahead of 40 shows that entries are ordered
        // by score and not by arrival.
        await server.Api.SendDetailsAsync("77", 40, 5, 900);
        await server.Api.SendDetailsAsync("g.play-9", 41, 0, 0);
        using var response = await server.Api.GetAsync("/game-api/public/api/scores");
        Assert.Equal("""{"highscoreEntryList":[{"score":41,"facebookId":"g.play-9"},{"score":40,"facebookId":"77"}]}""",
            await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Feedback_is_kept_as_sent_and_thanked()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        // Raw string literals leave the backslashes in place, so the server receives JSON escapes.
        // The stored row is compared with the decoded text: real quotes and a real line break.
        using var response = await server.Api.FeedbackAsync("""{"name":"Zoë \"Z\" Ørsted","message":"Great game!\nMore zombies."}""");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("""{"message":"Thank you for your feedback."}""", await response.Content.ReadAsStringAsync());
        Assert.Equal(("Zoë \"Z\" Ørsted", "Great game!\nMore zombies."), await server.Rows.LatestFeedbackAsync());
        Assert.Equal(1, await server.Rows.CountAsync("feedback"));
    }

    [Fact]
    public async Task The_games_request_headers_are_accepted_on_a_get()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, server.BaseAddress + "/game-api/public/api/details?facebookId=h&score=1&tutorial=0&cash=0");
        // .NET accepts Content-Type only among content headers, so the GET needs a body object,
        // here one of zero bytes, to carry it.
        request.Content = new ByteArrayContent([]);
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        request.Headers.TryAddWithoutValidation("Accept", "application/json");
        // Adding without validation sends the scheme with no token after it exactly as written.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer ");

        using var response = await client.SendAsync(request);

        // Only the start is compared because the token follows. The identity is new and its score
        // is not zero, so the request creates a record and the reply hands out a token.
        Assert.StartsWith("""{"facebookId":"h","score":1,"tutorial":0,"cash":0,"token":""", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// A known path with the wrong method gives 405, an unknown path 404. The row count then shows
    /// that no refused request created a player.
    /// </summary>
    [Theory]
    [InlineData("POST", "/game-api/public/api/details", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/game-api/public/api/feedback", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/game-api/public/api/nothing", HttpStatusCode.NotFound)]
    public async Task Other_routes_and_methods_are_not_served(string method, string path, HttpStatusCode status)
    {
        await using var server = await ServerUnderTest.StartSqliteAsync();
        using var client = new HttpClient();
        using var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), server.BaseAddress + path));
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(0, await server.Rows.CountAsync("players"));
    }
}
