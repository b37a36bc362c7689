/*
 * Compares what a loopback server received with what the test set on the WebRequest: method,
 * target, header names in order, values and body bytes. The sending tests go through Complete,
 * which sends, waits for the transfer, steps a frame and returns the one request the server
 * recorded. Header names are compared as a whole list, so an extra, missing or moved header fails
 * the test. The last theory sends nothing, because SetRequestHeader must refuse bad input at the
 * call.
 */
using System.Text;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Web;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Web;

/// <summary>What a request puts on the wire, read back by a real HTTP peer on loopback.</summary>
public sealed class WebRequestWireTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Get_sends_the_headers_in_the_order_set_and_nothing_else()
    {
        var request = _host.World.Web.Get(_server.BaseAddress + "/game-api/public/api/scores");
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("Accept", "application/json");
        request.SetRequestHeader("Authorization", "Bearer ");

        var received = Complete(request);

        Assert.Equal("GET", received.Method);
        Assert.Equal("/game-api/public/api/scores", received.Target);
        // The request's own headers keep their order; the body header travels after them with the empty body.
        Assert.Equal(["Host", "Accept", "Authorization", "Content-Type", "Content-Length"], received.HeaderNames);
        Assert.Equal("application/json", received.Header("Content-Type"));
        Assert.Equal("application/json", received.Header("Accept"));
        // The trailing space has to arrive untrimmed, even though no token follows it.
        Assert.Equal("Bearer ", received.Header("Authorization"));
        Assert.Equal("0", received.Header("Content-Length"));
        Assert.Empty(received.Body);
    }

    [Fact]
    public void Get_without_headers_sends_only_the_host()
    {
        var received = Complete(_host.World.Web.Get(_server.BaseAddress + "/plain?x=1"));

        Assert.Equal("/plain?x=1", received.Target);
        // With no Content-Type set, Content-Length is absent too, unlike in the test above. The
        // query string travels as part of the target.
        Assert.Equal(["Host"], received.HeaderNames);
    }

    [Fact]
    public void Post_sends_the_utf8_body_with_its_content_type()
    {
        var request = _host.World.Web.Post(_server.BaseAddress + "/feedback", "{\"name\":\"Zoë\"}");
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("Accept", "application/json");

        var received = Complete(request);

        Assert.Equal("POST", received.Method);
        // Content-Type was set before Accept but goes out after it, next to Content-Length,
        // because it belongs to the body.
        Assert.Equal(["Host", "Accept", "Content-Type", "Content-Length"], received.HeaderNames);
        Assert.Equal("application/json", received.Header("Content-Type"));
        // Bytes are compared, not text: ë takes two bytes in UTF-8, so this body of 14 characters
        // is 15 bytes long.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"name\":\"Zoë\"}"), received.Body);
    }

    [Fact]
    public void Setting_a_header_again_replaces_its_value_in_place()
    {
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        request.SetRequestHeader("Accept", "text/plain");
        request.SetRequestHeader("Authorization", "Bearer ");
        // Names match regardless of case. The new value takes over the old header's place and
        // spelling, so the list below still has "Accept" ahead of "Authorization".
        request.SetRequestHeader("accept", "application/json");

        var received = Complete(request);

        Assert.Equal(["Host", "Accept", "Authorization"], received.HeaderNames);
        Assert.Equal("application/json", received.Header("Accept"));
    }

    /// <summary>
    /// The rows try line breaks in a value, a space and a colon in a name, and Content-Length,
    /// which the request sets for itself.
    /// </summary>
    [Theory]
    [InlineData("X-Test", "a\r\nInjected: yes")]
    [InlineData("X-Test", "a\nb")]
    [InlineData("X-Te st", "a")]
    [InlineData("Bad:Name", "a")]
    [InlineData("Content-Length", "5")]
    public void A_header_that_could_corrupt_the_request_is_refused(string name, string value)
    {
        var request = _host.World.Web.Get(_server.BaseAddress + "/");

        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));
        // The refusal comes before anything is stored, so a rejected header leaves no trace on the
        // request.
        Assert.Empty(request.RequestHeaders);
    }

    private ReceivedRequest Complete(WebRequest request)
    {
        request.Send();
        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frame();
        Assert.True(request.IsDone);
        Assert.False(request.IsTransportError, request.Error);
        // Single also checks that exactly one request arrived, so an unexpected resend would fail
        // here.
        return Assert.Single(_server.Received);
    }
}
