/*
 * Drives the feedback cap over HTTP with a clock that moves only when told and client addresses
 * chosen by header. A caller takes the clock from LateEvening, hands it to Configure while the
 * server's options are being set, then passes the same clock to the check, whose advance would
 * otherwise not reach the server.
 */
using System.Globalization;
using System.Net;
using Gravemoor.Server.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Gravemoor.Server.Tests.Storage;

/// <summary>Feedback kept per client address and UTC day is capped: checks both stores must pass.</summary>
public static class FeedbackCapChecks
{
    /// <summary>
    /// One minute before midnight UTC, so advancing by a single minute lands on the next day.
    /// </summary>
    public static FakeTimeProvider LateEvening() =>
        new(DateTimeOffset.Parse("2026-12-24T23:59:00Z", CultureInfo.InvariantCulture));

    public static void Configure(ScoreServerOptions options, FakeTimeProvider clock)
    {
        options.FeedbackPerAddressPerDay = 2;
        options.Clock = clock;
        // The test connects from loopback, and X-Forwarded-For counts only from a trusted proxy.
        // Without this entry both test clients would share one address and one allowance.
        options.TrustedProxies = ["127.0.0.1"];
    }

    public static async Task CapHoldsPerAddressAndDayAsync(ServerUnderTest server, FakeTimeProvider clock)
    {
        for (var i = 0; i < 2; i++)
        {
            using var kept = await PostAsync(server, "203.0.113.5", $"note {i}");
            Assert.Equal(HttpStatusCode.OK, kept.StatusCode);
        }

        using (var capped = await PostAsync(server, "203.0.113.5", "one too many"))
        {
            await ErrorBody.AssertRefusedAsync(capped, HttpStatusCode.TooManyRequests, field: null);
            // On the stopped clock, 23:59:00 to midnight is 60 seconds.
            Assert.Equal("60", Assert.Single(capped.Headers.GetValues("Retry-After")));
        }
        using (var other = await PostAsync(server, "203.0.113.6", "someone else"))
            Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        // Two notes from the first address and one from the second; the capped one left no row.
        Assert.Equal(3, await server.Rows.CountAsync("feedback"));

        // A new UTC day, a new allowance.
        clock.Advance(TimeSpan.FromMinutes(1));
        using (var tomorrow = await PostAsync(server, "203.0.113.5", "good morning"))
            Assert.Equal(HttpStatusCode.OK, tomorrow.StatusCode);
        Assert.Equal(("Ana", "good morning"), await server.Rows.LatestFeedbackAsync());
    }

    /// <summary>
    /// The message is pasted into the JSON unescaped, so it must not contain quotes, backslashes or
    /// control characters.
    /// </summary>
    private static Task<HttpResponseMessage> PostAsync(ServerUnderTest server, string client, string message)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/game-api/public/api/feedback")
        {
            Content = new StringContent($$"""{"name":"Ana","message":"{{message}}"}""", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
        return server.Api.SendAsync(request);
    }
}
