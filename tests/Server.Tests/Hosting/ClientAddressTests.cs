/*
 * Checks how ClientAddresses turns a request's connection address and X-Forwarded-For header into
 * the key its rate allowance is counted under. The cases call PartitionKey on a bare
 * DefaultHttpContext, so no server runs. A second test checks that a malformed proxy entry is
 * refused by the constructor.
 */
using System.Net;
using Gravemoor.Server.Hosting;
using Microsoft.AspNetCore.Http;

namespace Gravemoor.Server.Tests.Hosting;

/// <summary>Which address a request's allowance is counted under.</summary>
public sealed class ClientAddressTests
{
    /// <summary>
    /// The header counts when the peer is a trusted proxy. It is then read from the right: trusted
    /// proxies are passed over and the first other address is the key, so whatever a client wrote
    /// further left has no effect. An unreadable entry met on the way, including one with port
    /// 99999 or a port in letters, leaves the peer as the key. Ports and brackets are dropped, IPv4
    /// mapped into IPv6 becomes plain IPv4, and other IPv6 addresses are cut to their /64 network.
    /// </summary>
    public static TheoryData<string, string, string?, string> Cases => new()
    {
        // trusted proxies, peer, X-Forwarded-For, key
        { "", "198.51.100.7", null, "198.51.100.7" },
        { "", "198.51.100.7", "203.0.113.5", "198.51.100.7" },
        { "10.0.0.1", "198.51.100.7", "203.0.113.5", "198.51.100.7" },
        { "10.0.0.1", "10.0.0.1", "203.0.113.5", "203.0.113.5" },
        { "10.0.0.0/8", "10.9.8.7", "203.0.113.5", "203.0.113.5" },
        { "10.0.0.1", "10.0.0.1", null, "10.0.0.1" },
        { "10.0.0.1", "10.0.0.1", "1.2.3.4, 203.0.113.5", "203.0.113.5" },
        { "10.0.0.1,10.0.0.2", "10.0.0.1", "203.0.113.5, 10.0.0.2", "203.0.113.5" },
        { "10.0.0.1", "10.0.0.1", "garbage, 203.0.113.5", "203.0.113.5" },
        { "10.0.0.1", "10.0.0.1", "203.0.113.5, garbage", "10.0.0.1" },
        { "10.0.0.1", "::ffff:10.0.0.1", "203.0.113.5", "203.0.113.5" },
        { "", "2001:db8:1:2::1", null, "2001:db8:1:2::/64" },
        { "", "2001:db8:1:2:ffff:eeee:dddd:cccc", null, "2001:db8:1:2::/64" },
        { "", "2001:db8:1:3::1", null, "2001:db8:1:3::/64" },
        { "::1", "::1", "2001:db8:1:2:aaaa::1", "2001:db8:1:2::/64" },
        { "10.0.0.1", "10.0.0.1", "9.9.9.9:1234", "9.9.9.9" },
        { "10.0.0.1", "10.0.0.1", "[2001:db8::1]:80", "2001:db8::/64" },
        { "10.0.0.1", "10.0.0.1", "[2001:db8::1]", "2001:db8::/64" },
        { "10.0.0.1", "10.0.0.1", "9.9.9.9:1234, 10.0.0.1:443", "9.9.9.9" },
        { "10.0.0.1", "10.0.0.1", "[::ffff:9.9.9.9]:80", "9.9.9.9" },
        { "10.0.0.1", "10.0.0.1", "9.9.9.9:99999", "10.0.0.1" },
        { "10.0.0.1", "10.0.0.1", "9.9.9.9:port", "10.0.0.1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Allowance_is_counted_under_the_client_behind_trusted_proxies(string trusted, string peer, string? forwardedFor, string key)
    {
        // Dropping empty entries turns "" into an empty list, which means no proxy is trusted.
        var clients = new ClientAddresses(trusted.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = IPAddress.Parse(peer);
        if (forwardedFor is not null) context.Request.Headers[ClientAddresses.ForwardedForHeader] = forwardedFor;

        Assert.Equal(key, clients.PartitionKey(context));
    }

    /// <summary>
    /// An octet above 255, a host name, and a prefix longer than IPv4's 32 bits.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.300")]
    [InlineData("proxy.example")]
    [InlineData("10.0.0.0/40")]
    public void A_wrong_trusted_proxy_is_refused_at_start(string entry)
    {
        var error = Assert.Throws<ArgumentException>(() => new ClientAddresses([entry]));
        Assert.Contains(entry, error.Message);
    }
}
