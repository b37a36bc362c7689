/*
 * Sends feedback to a live server over HTTP and checks the reply together with what the database
 * holds. The refusal tests compare row counts from before and after the request, since the server
 * is shared and the last test leaves a stored row behind. This relies on xUnit running the tests
 * of one class one after another.
 */
using System.Net;
using System.Text;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Protocol;

/// <summary>Every malformed feedback body is refused with a 400 naming the field, and nothing is stored.</summary>
public sealed class FeedbackBadInputTests(SqliteServerFixture fixture) : IClassFixture<SqliteServerFixture>
{
    /// <summary>
    /// Text that does not parse, or whose root is not an object, is blamed on the body; a missing,
    /// null, mistyped, empty or overlong member is blamed by name. Lengths 101 and 2001 are one
    /// over the longest accepted.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "", "body" },
        { "not json", "body" },
        { "{\"name\":\"Ana\",\"message\":", "body" },
        { "[\"Ana\",\"Hi\"]", "body" },
        { "\"just text\"", "body" },
        { "{\"message\":\"Hi\"}", "name" },
        { "{\"name\":null,\"message\":\"Hi\"}", "name" },
        { "{\"name\":42,\"message\":\"Hi\"}", "name" },
        { "{\"name\":\"\",\"message\":\"Hi\"}", "name" },
        { $"{{\"name\":\"{new string('n', 101)}\",\"message\":\"Hi\"}}", "name" },
        { "{\"name\":\"Ana\"}", "message" },
        { "{\"name\":\"Ana\",\"message\":[\"Hi\"]}", "message" },
        { "{\"name\":\"Ana\",\"message\":\"\"}", "message" },
        { $"{{\"name\":\"Ana\",\"message\":\"{new string('m', 2001)}\"}}", "message" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task Bad_feedback_is_refused_and_stores_nothing(string body, string field)
    {
        var server = fixture.Server;
        var before = await server.Rows.CountAsync("feedback");

        using var response = await server.Api.FeedbackAsync(body);

        await ErrorBody.AssertRefusedAsync(response, HttpStatusCode.BadRequest, field);
        Assert.Equal(before, await server.Rows.CountAsync("feedback"));
    }

    /// <summary>
    /// Twenty f digits need 80 bits and overflow a 64-bit size; nine need 36, which overflows only
    /// a 32-bit one. The others are not hexadecimal, signed, or without digits.
    /// </summary>
    [Theory]
    [InlineData("ffffffffffffffffffff", HttpStatusCode.BadRequest)]
    [InlineData("fffffffff", HttpStatusCode.BadRequest)]
    [InlineData("zz", HttpStatusCode.BadRequest)]
    [InlineData("-1", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    public async Task A_chunk_size_that_cannot_be_read_is_refused_and_stores_nothing(string chunkSize, HttpStatusCode status)
    {
        var server = fixture.Server;
        var before = await server.Rows.CountAsync("feedback");
        const string body = "{\"name\":\"Ana\",\"message\":\"Hi\"}";

        // Written by hand because HttpClient does its own chunk framing. The JSON is valid and 29
        // bytes long, so with "1d" as its size the chunk would be well formed.
        var (replyStatus, reply) = await RawRequest.SendAsync(server.BaseAddress,
            "POST /game-api/public/api/feedback HTTP/1.1\r\nHost: localhost\r\nContent-Type: application/json\r\n" +
            $"Transfer-Encoding: chunked\r\nConnection: close\r\n\r\n{chunkSize}\r\n{body}\r\n0\r\n\r\n");

        Assert.Equal((int)status, replyStatus);
        Assert.Contains("\"field\":\"body\"", reply);
        Assert.Equal(before, await server.Rows.CountAsync("feedback"));
    }

    [Fact]
    public async Task A_body_over_the_size_limit_is_refused_and_stores_nothing()
    {
        var server = fixture.Server;
        var before = await server.Rows.CountAsync("feedback");
        // The message is also over its own limit of 2000, so a 413 naming the body shows that the
        // size is judged before the fields.
        var body = $"{{\"name\":\"Ana\",\"message\":\"{new string('m', 40_000)}\"}}";

        using var response = await server.Api.FeedbackAsync(body);

        await ErrorBody.AssertRefusedAsync(response, HttpStatusCode.RequestEntityTooLarge, "body");
        Assert.Equal(before, await server.Rows.CountAsync("feedback"));
    }

    [Fact]
    public async Task The_longest_allowed_name_and_message_are_kept_whole()
    {
        // 100 letters from outside the basic plane are 200 UTF-16 units, yet 100 characters.
        var name = string.Concat(Enumerable.Repeat("\U0001F9DF", 100));
        var message = new string('m', 2000);
        var body = $"{{\"name\":\"{name}\",\"message\":\"{message}\"}}";

        using var response = await fixture.Server.Api.FeedbackAsync(body);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal((name, message), await fixture.Server.Rows.LatestFeedbackAsync());
        // Guards the test itself: the body takes 2424 bytes, 400 of them for the name, so a limit
        // that counted 2100 bytes for both texts would refuse it.
        Assert.True(Encoding.UTF8.GetByteCount(body) > 2100);
    }
}
