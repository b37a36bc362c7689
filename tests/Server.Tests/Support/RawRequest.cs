using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Sends bytes no HTTP client library would send, and reads the reply until the server closes.</summary>
public static class RawRequest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>The reply's status and its whole text (head and body).</summary>
    public static async Task<(int Status, string Reply)> SendAsync(string baseAddress, string request)
    {
        var address = new Uri(baseAddress);
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var reply = new StringBuilder();
        var buffer = new byte[4096];
        int read;
        while ((read = await stream.ReadAsync(buffer).AsTask().WaitAsync(Patience)) > 0)
            reply.Append(Encoding.ASCII.GetString(buffer, 0, read));
        var text = reply.ToString();
        Assert.StartsWith("HTTP/1.1 ", text);
        return (int.Parse(text.AsSpan(9, 3), CultureInfo.InvariantCulture), text);
    }
}
