using System.Net.Sockets;
using System.Text;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Hosting;

/// <summary>Open connections are bounded and idle ones are closed, so sockets left open cannot pile up.</summary>
public sealed class ConnectionLimitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task Connections_over_the_limit_are_closed_unanswered()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.MaxConnections = 2);
        using var first = await ConnectAsync(server);
        using var second = await ConnectAsync(server);
        Assert.StartsWith("HTTP/1.1 200", await AskAsync(first));
        Assert.StartsWith("HTTP/1.1 200", await AskAsync(second));

        using var third = await ConnectAsync(server);
        Assert.Equal(string.Empty, await AskAsync(third));

        // The two within the limit are still served.
        Assert.StartsWith("HTTP/1.1 200", await AskAsync(first));
    }

    [Fact]
    public async Task Connections_closed_at_the_limit_are_logged_once_a_window_with_their_count()
    {
        var clock = Observed.NewClock();
        var log = new CapturedLog();
        await using var server = await ServerUnderTest.StartSqliteAsync(options =>
        {
            options.MaxConnections = 1;
            options.ObserveWith(clock, log);
        });
        using var kept = await ConnectAsync(server);
        Assert.StartsWith("HTTP/1.1 200", await AskAsync(kept));
        var quiet = log.Lines.Count;

        for (var i = 0; i < 5; i++)
        {
            using var extra = await ConnectAsync(server);
            Assert.Equal(string.Empty, await AskAsync(extra));
        }
        Assert.Equal(quiet, log.Lines.Count);

        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["Warning: 5 connections closed unanswered in the last 60 s, past the limit of 1 open at once"], log.Lines.Skip(quiet));
        Assert.StartsWith("HTTP/1.1 200", await AskAsync(kept));
    }

    [Fact]
    public async Task An_idle_connection_is_closed_after_the_keep_alive_time()
    {
        await using var server = await ServerUnderTest.StartSqliteAsync(options => options.KeepAliveTimeout = TimeSpan.FromSeconds(1));
        using var client = await ConnectAsync(server);
        Assert.StartsWith("HTTP/1.1 200", await AskAsync(client));

        // Nothing more is sent: the server hangs up by itself (a read of 0 bytes), long before the patience runs out.
        var buffer = new byte[256];
        var read = await client.GetStream().ReadAsync(buffer).AsTask().WaitAsync(Patience);
        Assert.Equal(0, read);
    }

    private static async Task<TcpClient> ConnectAsync(ServerUnderTest server)
    {
        var address = new Uri(server.BaseAddress);
        var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        return client;
    }

    /// <summary>One keep-alive request for the health probe; the reply's head, or "" when the server closed the connection.</summary>
    private static async Task<string> AskAsync(TcpClient client)
    {
        var stream = client.GetStream();
        try
        {
            await stream.WriteAsync("GET /healthz HTTP/1.1\r\nHost: localhost\r\n\r\n"u8.ToArray());
            // The reply is chunked and may come in several reads: read up to its last chunk, or until the server closes.
            var reply = new StringBuilder();
            var buffer = new byte[1024];
            while (!reply.ToString().EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer).AsTask().WaitAsync(Patience);
                if (read == 0) break;
                reply.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            return reply.ToString();
        }
        catch (IOException)
        {
            // Reset by the server rather than closed.
            return string.Empty;
        }
    }
}
