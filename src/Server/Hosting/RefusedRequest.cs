using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Hosting;

/// <summary>A request the server refused, kept as the example of its client's refusals in a window.</summary>
internal sealed record RefusedRequest(string Path, ErrorReply Error)
{
    public string Reason => Error.Field is null ? Error.Error : $"{Error.Field} {Error.Error}";
}
