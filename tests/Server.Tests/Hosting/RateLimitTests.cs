/*
 * Drives a running server past its per-minute allowance and checks the 429 reply, its Retry-After
 * time and the summary in the log. Where time matters, a test clock is handed to the server and
 * moved by hand, so windows end exactly when the test says. Refusals are counted during a window
 * and written as one line when it ends or when the server is disposed.
 */
using System.Net;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Hosting;

/// <summary>What a client over its allowance hears, and what the operator's log shows of it.</summary>
public sealed class RateLimitTests
{
    /// <summary>
    /// The same harmless request is sent throughout, since these tests depend on how many requests
    /// come and from whom.
    /// </summary>
    private const string Read = "facebookId=someone&score=0&tutorial=0&cash=0";

    [Fact]
    public async Task A_refusal_says_when_to_try_again()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.RateLimitPerMinute = 1);
        using (var allowed = await server.Api.DetailsAsync(Read)) Assert.Equal(HttpStatusCode.OK, allowed.StatusCode);

        using var refused = await server.Api.DetailsAsync(Read);

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        var seconds = Assert.Single(refused.Headers.GetValues("Retry-After"));
        // This server has no test clock, so the exact value depends on real time; it must lie
        // within the one-minute window.
        Assert.InRange(int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), 1, 60);
        Assert.Contains($"try again in {seconds} seconds", await refused.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_refused_client_is_logged_once_a_window_with_its_count()
    {
        var clock = Observed.NewClock();
        var log = new CapturedLog();
        await using var server = await ServerUnderTest.StartSqliteAsync(options =>
        {
            options.RateLimitPerMinute = 2;
            options.ObserveWith(clock, log);
        });
        // 42 requests against an allowance of 2 leave 40 refused, the count expected in the line
        // below.
        for (var i = 0; i < 42; i++)
        {
            using var response = await server.Api.DetailsAsync(Read);
        }
        // Nothing is written while the window is still open.
        Assert.Empty(log.Containing("Rate limit"));

        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["Warning: Rate limit reached for 127.0.0.1: 40 requests refused in the last 60 s"], log.Containing("Rate limit"));

        // A quiet window adds nothing; the next window has a fresh allowance, and its refusals are counted afresh.
        clock.Advance(TimeSpan.FromMinutes(1));
        var next = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            using var response = await server.Api.DetailsAsync(Read);
            next.Add(response.StatusCode);
        }
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], next);
        // The clock has not moved since the third request, so its refusal is still unwritten;
        // disposing the server is what writes it. The await using disposes the server again at the
        // end of the test.
        await server.DisposeAsync();
        Assert.Equal(
            ["Warning: Rate limit reached for 127.0.0.1: 40 requests refused in the last 60 s",
             "Warning: Rate limit reached for 127.0.0.1: 1 requests refused in the last 60 s"],
            log.Containing("Rate limit"));
    }

    /// <summary>
    /// The window opens at 0 s. At 25 s, 35 are left; at 59.2 s the remaining 0.8 is rounded up to
    /// 1, so a client is never told 0. At 60 s a new window opens, and at 119 s it has 1 s left.
    /// </summary>
    [Fact]
    public async Task Retry_after_is_what_is_left_of_the_clients_window()
    {
        var clock = Observed.NewClock();
        await using var server = await ServerUnderTest.StartSqliteAsync(options =>
        {
            options.RateLimitPerMinute = 1;
            options.Clock = clock;
        });
        (double AdvanceSeconds, HttpStatusCode Status, string? RetryAfter)[] steps =
        [
            (0, HttpStatusCode.OK, null),
            (0, HttpStatusCode.TooManyRequests, "60"),
            (25, HttpStatusCode.TooManyRequests, "35"),
            (34.2, HttpStatusCode.TooManyRequests, "1"),
            (0.8, HttpStatusCode.OK, null),
            (59, HttpStatusCode.TooManyRequests, "1"),
            (1.5, HttpStatusCode.OK, null),
            (10, HttpStatusCode.TooManyRequests, "50"),
        ];

        foreach (var (advance, status, retryAfter) in steps)
        {
            clock.Advance(TimeSpan.FromSeconds(advance));
            using var response = await server.Api.DetailsAsync(Read);
            var header = response.Headers.TryGetValues("Retry-After", out var values) ? Assert.Single(values) : null;
            // Compares status and header together, so an allowed reply must also carry no
            // Retry-After.
            Assert.Equal((status, retryAfter), (response.StatusCode, header));
            if (header is not null) Assert.Contains($"try again in {header} seconds", await response.Content.ReadAsStringAsync());
        }
    }

    /// <summary>
    /// The test connects from the loopback address. Trusting it makes the forwarded address the
    /// key; an empty list, or a range that does not contain it, counts every request under the
    /// loopback address itself.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("", false)]
    [InlineData("10.0.0.0/8", false)]
    public async Task Clients_behind_a_trusted_proxy_have_allowances_of_their_own(string trusted, bool separate)
    {
        await using var server = await ServerUnderTest.StartSqliteAsync(options =>
        {
            options.RateLimitPerMinute = 2;
            options.TrustedProxies = trusted.Length == 0 ? [] : [trusted];
        });
        for (var i = 0; i < 2; i++)
        {
            using var first = await server.Api.DetailsForwardedAsync(Read, "203.0.113.5");
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        }

        using var sameClient = await server.Api.DetailsForwardedAsync(Read, "203.0.113.5");
        // The extra address on the left does not buy a new allowance, because the key is the
        // nearest untrusted address from the right.
        using var sameSubscriber = await server.Api.DetailsForwardedAsync(Read, "1.2.3.4, 203.0.113.5");
        using var otherClient = await server.Api.DetailsForwardedAsync(Read, "203.0.113.6");

        Assert.Equal(HttpStatusCode.TooManyRequests, sameClient.StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, sameSubscriber.StatusCode);
        // Without trust the first two requests have used up the shared allowance, so even a
        // different forwarded address is refused.
        Assert.Equal(separate ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, otherClient.StatusCode);
    }
}
