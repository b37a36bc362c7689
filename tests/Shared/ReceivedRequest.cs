namespace Gravemoor.Tests.Shared;

/// <summary>One request as the loopback server read it off the wire.</summary>
public sealed record ReceivedRequest(
    string Method,
    string Target,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    byte[] Body,
    string RawHead)
{
    /// <summary>The header's value exactly as sent (no trimming), or null when it was not sent.</summary>
    public string? Header(string name)
    {
        for (var i = 0; i < Headers.Count; i++)
        {
            if (string.Equals(Headers[i].Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return Headers[i].Value;
            }
        }

        return null;
    }

    public IReadOnlyList<string> HeaderNames => Headers.Select(h => h.Key).ToList();
}
