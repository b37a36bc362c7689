using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Hosting;

/// <summary>
/// Who a request comes from, for the limits: the peer's address, or, when the peer is a trusted proxy,
/// the nearest address in its "X-Forwarded-For" that is not itself a trusted proxy. Forwarded headers
/// from any other peer are ignored. IPv6 clients are grouped by /64, the block one subscriber gets.
/// </summary>
internal sealed class ClientAddresses
{
    public const string ForwardedForHeader = "X-Forwarded-For";

    private readonly IPNetwork[] trusted;

    public ClientAddresses(IEnumerable<string> trustedProxies)
    {
        var networks = new List<IPNetwork>();
        foreach (var entry in trustedProxies)
        {
            if (!TryParseNetwork(entry, out var network))
                throw new ArgumentException($"'{entry}' is not an IP address or network (such as 10.0.0.0/8)", nameof(trustedProxies));
            networks.Add(network);
        }
        trusted = [.. networks];
    }

    /// <summary>The key a client's allowance is counted under.</summary>
    public string PartitionKey(HttpContext context) => KeyOf(Resolve(context));

    public IPAddress? Resolve(HttpContext context)
    {
        var peer = Normalize(context.Connection.RemoteIpAddress);
        if (peer is null || trusted.Length == 0 || !IsTrusted(peer)) return peer;

        var client = peer;
        var forwarded = context.Request.Headers[ForwardedForHeader];
        // Read from the nearest hop outwards: each trusted proxy vouches for the address before it.
        for (var header = forwarded.Count - 1; header >= 0; header--)
        {
            var hops = (forwarded[header] ?? string.Empty).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            for (var hop = hops.Length - 1; hop >= 0; hop--)
            {
                if (!TryParseHop(hops[hop], out var address)) return client;
                client = Normalize(address)!;
                if (!IsTrusted(client)) return client;
            }
        }
        return client;
    }

    /// <summary>One entry of "X-Forwarded-For": an address, or an address with its port ("9.9.9.9:1234", "[2001:db8::1]:80").</summary>
    public static bool TryParseHop(string hop, [NotNullWhen(true)] out IPAddress? address)
    {
        if (IPAddress.TryParse(hop, out address)) return true;
        if (IPEndPoint.TryParse(hop, out var endPoint))
        {
            address = endPoint.Address;
            return true;
        }
        address = null;
        return false;
    }

    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }

    public static bool TryParseNetwork(string entry, out IPNetwork network)
    {
        var text = entry.Trim();
        if (IPNetwork.TryParse(text, out network)) return true;
        if (!IPAddress.TryParse(text, out var single)) return false;
        single = Normalize(single)!;
        network = new IPNetwork(single, single.AddressFamily == AddressFamily.InterNetwork ? 32 : 128);
        return true;
    }

    private bool IsTrusted(IPAddress address)
    {
        foreach (var network in trusted)
        {
            if (network.Contains(address)) return true;
        }
        return false;
    }

    private static IPAddress? Normalize(IPAddress? address) =>
        address is { IsIPv4MappedToIPv6: true } ? address.MapToIPv4() : address;
}
