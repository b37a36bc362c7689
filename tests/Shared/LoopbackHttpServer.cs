/*
 * Runs a small HTTP server inside the test process, so that a test can script replies and inspect
 * what a client really sent. The constructor starts listening and launches the accept loop, which
 * hands each connection to its own task. That task reads one request, records it, waits at the
 * release gate, then writes the reply and closes the connection. Tests steer it from their own
 * thread through the reply properties and the gate, and dispose it to end the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gravemoor.Tests.Shared;

/// <summary>
/// A tiny HTTP/1.1 peer on 127.0.0.1 that records each request byte for byte and answers a canned reply, one
/// request per connection. Real sockets, so the client under test does real transfers.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly ConcurrentQueue<ReceivedRequest> _received = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _acceptLoop;
    /// <summary>
    /// Handlers await this gate before replying. It starts completed, so replies flow at once until
    /// HoldReplies swaps in a pending one.
    /// </summary>
    private TaskCompletionSource _release = NewReleasedGate();

    public LoopbackHttpServer(CannedReply? reply = null)
    {
        Reply = reply ?? CannedReply.Json("{}");
        // Port 0 lets the system pick a free port, so servers in parallel tests do not collide;
        // the real number is known only after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        BaseAddress = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    /// <summary>Scheme, host and port, no trailing slash.</summary>
    public string BaseAddress { get; }

    /// <summary>
    /// Read after the gate opens, so a value set while replies are held still applies to the
    /// requests waiting there.
    /// </summary>
    public CannedReply Reply { get; set; }

    /// <summary>When set, chooses the reply for each request instead of <see cref="Reply"/>.</summary>
    public Func<ReceivedRequest, CannedReply>? Respond { get; set; }

    /// <summary>
    /// A snapshot in the order requests were fully read; later arrivals do not appear in a list
    /// already returned.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToArray();

    /// <summary>From now on, replies wait until <see cref="ReleaseReplies"/>.</summary>
    public void HoldReplies() => _release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Completes only the current gate, and it stays open for later requests until the next
    /// HoldReplies. Calling it when nothing is held has no effect.
    /// </summary>
    public void ReleaseReplies() => _release.TrySetResult();

    /// <summary>Waits (bounded) until the server has read <paramref name="count"/> requests.</summary>
    public bool WaitForRequests(int count, TimeSpan timeout) => SpinWait.SpinUntil(() => _received.Count >= count, timeout);

    /// <summary>A port on loopback where nothing listens: connecting to it is refused.</summary>
    public static string DeadAddress()
    {
        // Binding briefly makes the system name a free port, and stopping the probe leaves it
        // without a listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        // Cancelling comes first so that the accept loop sees the stop request when its pending
        // accept fails. Opening the gate then lets held handlers finish instead of waiting
        // forever.
        _stop.Cancel();
        _release.TrySetResult();
        _listener.Stop();
        try
        {
            _acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static TaskCompletionSource NewReleasedGate()
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        gate.SetResult();
        return gate;
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }

            // Not awaited, so a held or slow reply does not keep further connections from being
            // accepted.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                if (request is null)
                {
                    return;
                }

                // Recorded before the gate, so WaitForRequests can see a request whose reply is
                // still being held.
                _received.Enqueue(request);
                await _release.Task;

                await WriteReplyAsync(stream, Respond?.Invoke(request) ?? Reply);
            }
            catch (IOException)
            {
                // The client went away (abandoned or timed out): nothing to answer.
            }
            catch (SocketException)
            {
            }
        }
    }

    /// <summary>
    /// Returns null when the client closes before the blank line that ends the head, in which case
    /// nothing is recorded or answered.
    /// </summary>
    private async Task<ReceivedRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        var headEnd = -1;
        while (headEnd < 0)
        {
            var read = await stream.ReadAsync(chunk, _stop.Token);
            if (read == 0)
            {
                return null;
            }

            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            // The whole buffer is searched after each read, because the four end bytes may be
            // split between two reads.
            headEnd = IndexOfHeadEnd(buffer);
        }

        var raw = buffer.ToArray();
        var head = Encoding.ASCII.GetString(raw, 0, headEnd);
        var lines = head.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new List<KeyValuePair<string, string>>();
        for (var i = 1; i < lines.Length; i++)
        {
            var colon = lines[i].IndexOf(':');
            var value = lines[i][(colon + 1)..];
            // Only the single separating space is taken off, so trailing spaces of a value stay visible.
            if (value.StartsWith(' '))
            {
                value = value[1..];
            }

            headers.Add(new KeyValuePair<string, string>(lines[i][..colon], value));
        }

        // Without a Content-Length the body is only what arrived along with the head; chunked
        // bodies are not decoded.
        var length = 0;
        foreach (var header in headers)
        {
            if (header.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            {
                length = int.Parse(header.Value.Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // Skips the four bytes of the blank line: for "GET / HTTP/1.1" with no headers, headEnd is
        // 14 and the body starts at 18.
        var body = new List<byte>(raw.AsSpan(headEnd + 4).ToArray());
        while (body.Count < length)
        {
            var read = await stream.ReadAsync(chunk, _stop.Token);
            if (read == 0)
            {
                // A client that closes early still has its request recorded, with the shorter
                // body.
                break;
            }

            body.AddRange(chunk.AsSpan(0, read).ToArray());
        }

        return new ReceivedRequest(requestLine[0], requestLine[1], headers, body.ToArray(), head);
    }

    private static async Task WriteReplyAsync(NetworkStream stream, CannedReply reply)
    {
        var body = Encoding.UTF8.GetBytes(reply.Body);
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(ReasonPhrase(reply.Status)).Append("\r\n")
            .Append("Content-Type: ").Append(reply.ContentType).Append("\r\n")
            .Append("Content-Length: ").Append(body.Length).Append("\r\n")
            .Append(reply.Location is null ? string.Empty : $"Location: {reply.Location}\r\n")
            .Append("Connection: close\r\n\r\n")
            .ToString();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        // The header above already promised the full length, so with BreakOff a 5-byte body sends
        // 2 bytes and the client sees the connection end too soon.
        var sent = reply.BreakOff ? body.Length / 2 : body.Length;
        await stream.WriteAsync(body.AsMemory(0, sent));
        await stream.FlushAsync();
    }

    private static string ReasonPhrase(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        400 => "Bad Request",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>
    /// Gives the index of the first byte of the CR LF CR LF sequence, or -1 if it has not arrived
    /// yet, including when fewer than four bytes are buffered.
    /// </summary>
    private static int IndexOfHeadEnd(List<byte> buffer)
    {
        for (var i = 0; i + 3 < buffer.Count; i++)
        {
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }
}
