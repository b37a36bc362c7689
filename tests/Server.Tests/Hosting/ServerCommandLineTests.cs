/*
 * Checks ServerCommandLine.Parse, which turns an argument array into ScoreServerOptions or an
 * error text. The tests hold it to returning exactly one of the two: options with a null error, or
 * null options with a message. No server is started, so values such as the data folder and
 * connection string are compared only as parsed.
 */
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Tests.Hosting;

public sealed class ServerCommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Proxies come as one comma-separated argument, and the space after the comma must be
        // trimmed from the second entry.
        var options = ServerCommandLine.Parse(
            ["--urls", "http://127.0.0.1:5080", "--data-dir", "/srv/gm", "--db", "Host=db;Database=gm",
             "--rate-limit", "120", "--log-level", "warning", "--trusted-proxies", "10.0.0.5, 10.1.0.0/16",
             "--max-connections", "500", "--keep-alive", "15", "--feedback-per-day", "3"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("http://127.0.0.1:5080", options.Urls);
        Assert.Equal("/srv/gm", options.DataDirectory);
        Assert.Equal("Host=db;Database=gm", options.PostgresConnectionString);
        Assert.Equal(120, options.RateLimitPerMinute);
        Assert.Equal(LogLevel.Warning, options.MinimumLogLevel);
        Assert.Equal(["10.0.0.5", "10.1.0.0/16"], options.TrustedProxies);
        Assert.Equal(500, options.MaxConnections);
        // The option is given in whole seconds, so "15" becomes a TimeSpan of 15 seconds.
        Assert.Equal(TimeSpan.FromSeconds(15), options.KeepAliveTimeout);
        Assert.Equal(3, options.FeedbackPerAddressPerDay);
    }

    [Fact]
    public void No_options_means_port_5080_sqlite_and_the_default_limits()
    {
        var options = ServerCommandLine.Parse([], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        // The command line has a fixed default port, unlike a plain ScoreServerOptions, whose
        // address asks for a free port with 0.
        Assert.Equal("http://127.0.0.1:5080", options.Urls);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.PostgresConnectionString);
        Assert.Equal(new ScoreServerOptions().RateLimitPerMinute, options.RateLimitPerMinute);
    }

    /// <summary>
    /// The last column is text the message must contain. It is usually the option, but for a bad
    /// proxy list it is the failing entry, proxy.local, so the operator can find it among the good
    /// ones.
    /// </summary>
    [Theory]
    [InlineData("--rate-limit", "many", "--rate-limit")]
    [InlineData("--log-level", "loud", "--log-level")]
    [InlineData("--verbose", "1", "--verbose")]
    [InlineData("--trusted-proxies", "10.0.0.1,proxy.local", "proxy.local")]
    [InlineData("--max-connections", "0", "--max-connections")]
    [InlineData("--keep-alive", "soon", "--keep-alive")]
    [InlineData("--feedback-per-day", "lots", "--feedback-per-day")]
    [InlineData("--data-dir", null, "--data-dir")]
    public void A_wrong_command_line_is_explained(string name, string? value, string mentioned)
    {
        // A null value stands for an option given last with nothing after it, which must be
        // reported and not read past the end of the array.
        string[] args = value is null ? [name] : [name, value];
        var options = ServerCommandLine.Parse(args, out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(mentioned, error);
    }
}
