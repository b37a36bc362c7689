namespace Gravemoor.Server.Hosting;

/// <summary>A request that failed, kept (with its exception) as the example of its cause's failures in a window.</summary>
internal sealed record FailedRequest(Exception Error, string Method, string Path)
{
    private const int MaxCauseLength = 200;

    /// <summary>What failures are counted under: the exception's type and the first line of its message.</summary>
    public static string CauseOf(Exception error)
    {
        var message = error.Message;
        var lineEnd = message.IndexOfAny(['\r', '\n']);
        if (lineEnd >= 0) message = message[..lineEnd];
        if (message.Length > MaxCauseLength) message = message[..MaxCauseLength];
        return $"{error.GetType().Name}: {message}";
    }
}
