using Gravemoor.Engine;

namespace Gravemoor.Game.Online;

/// <summary>
/// Where a world's score server is: scheme, host and port (a path prefix is allowed), with no trailing slash.
/// The desktop sets it at start from "--server URL", or to the embedded server it starts on loopback.
/// </summary>
public sealed class ScoreServerSettings
{
    private string _baseAddress = string.Empty;

    /// <summary>The world's settings, made (with no address) on first use.</summary>
    public static ScoreServerSettings For(World world) =>
        world.Services.GetOrAdd(static () => new ScoreServerSettings());

    /// <summary>The base address the request paths are appended to; empty until the front end sets it.</summary>
    public string BaseAddress
    {
        get => _baseAddress;
        set => _baseAddress = Normalize(value);
    }

    /// <summary>
    /// Checks an address for use as the base: absolute http or https, no query or fragment; trailing slashes go.
    /// </summary>
    public static string Normalize(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var trimmed = address.Trim().TrimEnd('/');
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0
            || uri.Fragment.Length > 0
            || uri.UserInfo.Length > 0)
        {
            throw new ArgumentException($"\"{address}\" is not a score server address (http://host:port).", nameof(address));
        }

        return trimmed;
    }
}
