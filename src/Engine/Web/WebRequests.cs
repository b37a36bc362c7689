using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Gravemoor.Engine.Web;

/// <summary>
/// The world's web requests. Transfers run on the thread pool through one shared HTTP client; each finished
/// transfer is queued, and the queue is emptied on the main thread at the start of every frame (before the
/// physics step), so a sequence waiting for a request resumes in that same frame's sequence phase.
/// </summary>
public sealed class WebRequests : IWorldSystem
{
    /// <summary>The largest reply body kept in memory; a larger one ends in a transport failure.</summary>
    public const int MaxReplyBytes = 16 * 1024 * 1024;

    /// <summary>Redirects followed for one request; the reply after the last one is handed over as it is.</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = CreateClient();

    private readonly ConcurrentQueue<WebRequest> _finished = new();
    private readonly object _gate = new();
    private int _inFlight;

    internal WebRequests()
    {
    }

    /// <summary>
    /// Transfers started while this is unfinished wait for it before they go out (a score server of the same
    /// process that is still starting), within their own time limits; it failing lets them go at once.
    /// </summary>
    public Task? SendAfter { get; set; }

    /// <summary>Transfers started and not yet queued for delivery.</summary>
    public int InFlightCount
    {
        get
        {
            lock (_gate)
            {
                return _inFlight;
            }
        }
    }

    public WebRequest Get(string url) => new(this, HttpMethod.Get.Method, url, null);

    /// <summary>A POST whose body is the UTF-8 bytes of <paramref name="body"/>.</summary>
    public WebRequest Post(string url, string body) => new(this, HttpMethod.Post.Method, url, Encoding.UTF8.GetBytes(body));

    public WebRequest Post(string url, byte[] body) => new(this, HttpMethod.Post.Method, url, body);

    /// <summary>A request with any method and an optional raw body.</summary>
    public WebRequest Create(string method, string url, byte[]? body = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        return new WebRequest(this, method.ToUpperInvariant(), url, body);
    }

    /// <summary>
    /// Blocks until every transfer in flight has finished, or the time-out passes; the replies are then delivered
    /// by the next frame. For tests, which must not depend on how many frames a reply takes.
    /// </summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_inFlight > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
        }

        return true;
    }

    void IWorldSystem.BeforeUpdate(float deltaTime) => DeliverFinished();

    /// <summary>Applies every queued reply; runs on the main thread.</summary>
    internal void DeliverFinished()
    {
        // PERF: an empty queue costs one check and allocates nothing.
        while (_finished.TryDequeue(out var request))
        {
            request.Deliver();
        }
    }

    internal void Start(WebRequest request)
    {
        lock (_gate)
        {
            _inFlight++;
        }

        // The message is built here, on the main thread, so later changes to the request cannot race the transfer.
        var message = WebMessageBuilder.TryBuild(request, out var failure);
        if (message is null)
        {
            request.SetTransportFailure(failure!);
            Finish(request);
            return;
        }

        var gate = SendAfter is { IsCompleted: false } waiting ? waiting : null;
        _ = Task.Run(() => TransferAsync(request, message, gate));
    }

    private async Task TransferAsync(WebRequest request, HttpRequestMessage message, Task? gate)
    {
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.AbandonToken);
            limit.CancelAfter(request.Timeout);
            if (gate is not null)
            {
                // Its failure is not this request's: the transfer then fails, or not, on its own.
                await gate.ContinueWith(static _ => { }, limit.Token, TaskContinuationOptions.None, TaskScheduler.Default)
                    .ConfigureAwait(false);
            }

            var origin = message.RequestUri!;
            var response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, limit.Token)
                .ConfigureAwait(false);
            for (var redirects = 0; redirects < MaxRedirects && RedirectWithin(origin, response) is { } target; redirects++)
            {
                var next = WebMessageBuilder.Redirected(request, message, target, (int)response.StatusCode);
                response.Dispose();
                message.Dispose();
                message = next;
                response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, limit.Token)
                    .ConfigureAwait(false);
            }

            using (response)
            {
                var data = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
                request.SetReply((int)response.StatusCode, data);
            }
        }
        catch (OperationCanceledException)
        {
            request.SetTransportFailure(request.AbandonToken.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (Exception error)
        {
            // No connection, a failed name lookup, a broken or oversized transfer: no reply to hand over.
            request.SetTransportFailure(error.Message);
        }
        finally
        {
            message.Dispose();
            Finish(request);
        }
    }

    private void Finish(WebRequest request)
    {
        _finished.Enqueue(request);
        lock (_gate)
        {
            _inFlight--;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Where a redirect points, when it stays on the scheme, host and port the request was sent to: a reply
    /// from another host is never taken for one from the server the game was pointed at.
    /// </summary>
    private static Uri? RedirectWithin(Uri origin, HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
        {
            return null;
        }

        var target = location.IsAbsoluteUri ? location : new Uri(response.RequestMessage?.RequestUri ?? origin, location);
        return Uri.Compare(target, origin, UriComponents.SchemeAndServer, UriFormat.SafeUnescaped, StringComparison.OrdinalIgnoreCase) == 0
            ? target
            : null;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, within the request's own origin only.
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            // Connections are renewed now and then so a changed address of the host is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // No default headers: a request carries exactly what its sender set. Time-outs are per request.
        return new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }
}
