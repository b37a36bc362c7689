using System.Text;

namespace Gravemoor.Engine.Web;

/// <summary>
/// One HTTP request with an in-memory reply. Set the headers, <see cref="Send"/> it and yield it from a timed
/// sequence; once <see cref="IsDone"/> the reply's status, body and transport outcome can be read. The transfer
/// runs off the main thread, but every field of the reply changes only on the main thread, between frames.
/// </summary>
public sealed class WebRequest : IAbandonable, IDisposable
{
    /// <summary>How long a request may take before it ends in a transport failure, unless told otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private static readonly byte[] NoData = Array.Empty<byte>();

    private readonly WebRequests _web;
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly CancellationTokenSource _abandon = new();

    // Written by the transfer before the request is queued for delivery; read only at delivery.
    private int _replyCode;
    private byte[] _replyData = NoData;
    private string? _replyError;

    internal WebRequest(WebRequests web, string method, string url, byte[]? body)
    {
        _web = web;
        Method = method;
        Url = url;
        Body = body;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The raw body sent, or null for none.</summary>
    public byte[]? Body { get; }

    /// <summary>The engine's own limit on the whole transfer; <see cref="Timeout.InfiniteTimeSpan"/> for none.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The headers in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> RequestHeaders => _headers;

    public bool IsSent { get; private set; }

    /// <summary>True once the reply (or the failure) has been delivered, or the request was abandoned.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The reply's HTTP status code; 0 when no reply came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The reply body as received.</summary>
    public byte[] Data { get; private set; } = NoData;

    /// <summary>The reply body decoded as UTF-8; empty when there was none.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>True when no complete reply came: no connection, name lookup failure, broken transfer, time-out.</summary>
    public bool IsTransportError { get; private set; }

    /// <summary>What went wrong with the transfer; null when a reply came, whatever its status.</summary>
    public string? Error { get; private set; }

    /// <summary>True for a 2xx status.</summary>
    public bool IsSuccessStatus => ResponseCode is >= 200 and <= 299;

    internal CancellationToken AbandonToken => _abandon.Token;

    /// <summary>
    /// Sets a header. Headers go out in the order first set; setting a name again replaces its value in place.
    /// "Content-Type" and the other body headers travel with the body, which a request without one gets empty.
    /// </summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        if (IsSent)
        {
            throw new InvalidOperationException("Headers cannot change once the request is sent.");
        }

        // A line break would let a value smuggle extra headers onto the wire.
        if (name.AsSpan().IndexOfAny("\r\n\0: ") >= 0 || value.AsSpan().IndexOfAny("\r\n\0") >= 0)
        {
            throw new ArgumentException($"Header \"{name}\" has characters a header cannot carry.");
        }

        if (IsTransportManaged(name))
        {
            throw new ArgumentException($"Header \"{name}\" is set by the transport.", nameof(name));
        }

        for (var i = 0; i < _headers.Count; i++)
        {
            if (string.Equals(_headers[i].Key, name, StringComparison.OrdinalIgnoreCase))
            {
                _headers[i] = new KeyValuePair<string, string>(_headers[i].Key, value);
                return;
            }
        }

        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>The value set for a header, or null.</summary>
    public string? GetRequestHeader(string name)
    {
        for (var i = 0; i < _headers.Count; i++)
        {
            if (string.Equals(_headers[i].Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return _headers[i].Value;
            }
        }

        return null;
    }

    /// <summary>Starts the transfer; yield the result from a timed sequence to wait for the reply.</summary>
    public WebRequest Send()
    {
        if (IsSent)
        {
            throw new InvalidOperationException("A request is sent once.");
        }

        IsSent = true;
        _web.Start(this);
        return this;
    }

    /// <summary>
    /// Gives up on the request: the transfer is cancelled and its reply, if one still comes, is never applied.
    /// The request counts as done, with a transport failure.
    /// </summary>
    public void Abandon()
    {
        if (IsDone)
        {
            return;
        }

        _abandon.Cancel();
        ResponseCode = 0;
        IsTransportError = true;
        Error = "Request aborted";
        IsDone = true;
    }

    public void Dispose() => Abandon();

    internal void SetReply(int code, byte[] data)
    {
        _replyCode = code;
        _replyData = data;
        _replyError = null;
    }

    internal void SetTransportFailure(string error)
    {
        _replyCode = 0;
        _replyData = NoData;
        _replyError = error;
    }

    /// <summary>Makes the reply visible: on the main thread, at the start of a frame.</summary>
    internal void Deliver()
    {
        if (IsDone)
        {
            return;
        }

        ResponseCode = _replyCode;
        Data = _replyData;
        Text = DecodeText(_replyData);
        IsTransportError = _replyError is not null;
        Error = _replyError;
        IsDone = true;
    }

    private static bool IsTransportManaged(string name) =>
        name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase);

    private static string DecodeText(byte[] data)
    {
        var span = data.AsSpan();
        // A byte-order mark is not part of the text (a JSON reader would refuse it).
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return span.IsEmpty ? string.Empty : Encoding.UTF8.GetString(span);
    }
}
