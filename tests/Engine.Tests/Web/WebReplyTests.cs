/*
 * Checks what a request holds once it is done: a test sets a canned reply on a loopback server,
 * runs a GET through Finish and reads the request's properties. Two outcomes are kept apart. An
 * HTTP status from the server, even 404 or 500, is a reply with a null Error, while a refused,
 * broken off, overdue or wrongly addressed request is a transport error with its text in Error.
 * The last tests cover sending twice and following redirects.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Web;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Web;

/// <summary>What a finished request reports: status, body, transport failure and its error text.</summary>
public sealed class WebReplyTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(200, "{\"score\":5}")]
    [InlineData(200, "")]
    [InlineData(404, "missing")]
    [InlineData(500, "{\"error\":\"boom\"}")]
    public void A_reply_of_any_status_is_a_reply_not_a_transport_failure(int status, string body)
    {
        _server.Reply = new CannedReply(status, body);

        var request = Finish(_host.World.Web.Get(_server.BaseAddress + "/"));

        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(body, request.Text);
        Assert.False(request.IsTransportError);
        Assert.Null(request.Error);
        // Success means the 2xx range alone, so a 404 gives false here although IsTransportError
        // is false as well.
        Assert.Equal(status is >= 200 and < 300, request.IsSuccessStatus);
    }

    [Fact]
    public void Reply_text_is_decoded_as_utf8()
    {
        // In UTF-8 ë takes two bytes and ☠ three, so decoding byte by byte would change both the
        // text and its length.
        _server.Reply = CannedReply.Json("{\"name\":\"Zoë ☠\"}");

        var request = Finish(_host.World.Web.Get(_server.BaseAddress + "/"));

        Assert.Equal("{\"name\":\"Zoë ☠\"}", request.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_transport_failure_with_its_error_text()
    {
        var request = Finish(_host.World.Web.Get(LoopbackHttpServer.DeadAddress() + "/"));

        Assert.True(request.IsTransportError);
        // The wording is not pinned, only that there is some; with no reply the code stays 0 and
        // Text is empty, not null.
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void A_transfer_broken_off_mid_body_is_a_transport_failure()
    {
        // The status is 200, yet the cut connection decides the outcome: the part of the body that
        // arrived is not exposed through Text.
        _server.Reply = new CannedReply(200, "{\"highscoreEntryList\":[]}", BreakOff: true);

        var request = Finish(_host.World.Web.Get(_server.BaseAddress + "/"));

        Assert.True(request.IsTransportError);
        Assert.NotNull(request.Error);
        Assert.Equal(string.Empty, request.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/game-api/public/api/scores")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("http//missing-colon")]
    public void An_address_that_is_not_absolute_http_fails_like_a_transport_failure(string url)
    {
        // Neither Get nor Send throws for these addresses. The failure comes through the same wait
        // and frame as a network failure, so a caller can handle both in one place.
        var request = Finish(_host.World.Web.Get(url));

        Assert.True(request.IsTransportError);
        Assert.StartsWith("Invalid address", request.Error);
    }

    [Fact]
    public void A_request_that_outlives_its_time_limit_ends_in_a_transport_failure()
    {
        _server.HoldReplies();
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        // The held reply never comes, so this limit has to end the transfer; 200 ms is far below
        // Patience, so the wait inside Finish still succeeds.
        request.Timeout = TimeSpan.FromMilliseconds(200);

        Finish(request);

        Assert.True(request.IsTransportError);
        Assert.Equal("Request timeout", request.Error);
    }

    [Fact]
    public void A_request_is_sent_only_once()
    {
        var request = Finish(_host.World.Web.Get(_server.BaseAddress + "/"));

        // A request stays used up after its reply is delivered: a second Send and a late header
        // change both throw.
        Assert.Throws<InvalidOperationException>(() => request.Send());
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("Accept", "text/plain"));
    }

    [Fact]
    public void A_redirect_is_followed_within_the_origin_only()
    {
        using var elsewhere = new LoopbackHttpServer(CannedReply.Json("{\"cash\":-2147483648}"));
        // "/here" leads to "/moved" on the same server, which answers with cash 5; "/away" is
        // pointed at the second server.
        _server.Respond = received => received.Target == "/moved"
            ? CannedReply.Json("{\"cash\":5}")
            : CannedReply.Redirect(received.Target == "/here" ? "/moved" : elsewhere.BaseAddress + "/");

        var within = Finish(_host.World.Web.Get(_server.BaseAddress + "/here"));
        var away = Finish(_host.World.Web.Get(_server.BaseAddress + "/away"));

        Assert.Equal((200, "{\"cash\":5}"), (within.ResponseCode, within.Text));
        // A redirect to another origin is handed back as the 302 itself, and the other server must
        // have received nothing.
        Assert.Equal(302, away.ResponseCode);
        Assert.False(away.IsSuccessStatus);
        Assert.Empty(elsewhere.Received);
    }

    /// <summary>
    /// The frame must come after the wait: stepped earlier, it could find no ended transfer to
    /// deliver, and IsDone would still be false.
    /// </summary>
    private WebRequest Finish(WebRequest request)
    {
        request.Send();
        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frame();
        Assert.True(request.IsDone);
        return request;
    }
}
