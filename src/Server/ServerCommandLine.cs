/*
 * Reads the stand-alone server's arguments as pairs of option name and value and writes each value
 * into a ScoreServerOptions that starts from its defaults. Parse walks the pairs and hands each to
 * Apply, which checks the value, sets one property and answers null, or an error text. The first
 * error ends the walk, and Program prints it with Usage and exits with 2.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server;

/// <summary>Turns the server's command line into its settings.</summary>
public static class ServerCommandLine
{
    /// <summary>
    /// The defaults quoted here are typed by hand: the --urls one repeats the address set in Parse,
    /// the others the initial values in ScoreServerOptions, so change both places together.
    /// </summary>
    public const string Usage = """
        Usage: Gravemoor.Server [--urls URLS] [--data-dir DIR] [--db POSTGRES_CONNECTION_STRING]
                                [--rate-limit PER_MINUTE] [--trusted-proxies LIST] [--max-connections N]
                                [--keep-alive SECONDS] [--feedback-per-day N] [--log-level LEVEL]
          --urls        addresses to listen on, ';' between them (default http://127.0.0.1:5080)
          --data-dir    folder of the SQLite file (default: Gravemoor under local application data)
          --db          keep records in PostgreSQL, e.g. "Host=127.0.0.1;Port=5432;Username=u;Database=d"
          --rate-limit  requests per client address and minute, 0 for no limit (default 6000)
          --trusted-proxies  reverse proxies whose X-Forwarded-For names the client, ',' between
                        addresses or networks, e.g. "10.0.0.5,10.1.0.0/16" (default: none)
          --max-connections  open connections at most; more are closed unanswered (default 4096)
          --keep-alive  seconds an idle connection stays open (default 30)
          --feedback-per-day  feedback messages per client address and UTC day, 0 for no cap (default 20)
          --log-level   Trace, Debug, Information, Warning, Error or None (default Information)
          --version     print the server's version and exit
        """;

    /// <summary>The settings, or null with <paramref name="error"/> set when the command line is wrong.</summary>
    public static ScoreServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A fixed port, so clients can find a server run on its own; the options' own default,
        // port 0, would pick a free one.
        var options = new ScoreServerOptions { Urls = "http://127.0.0.1:5080" };
        error = null;
        for (var i = 0; i < args.Count; i += 2)
        {
            var name = args[i];
            // An odd count leaves the last name without a value, and this is tested before the
            // name is looked up: a lone "--foo" is reported as needing a value, not as unknown.
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }
            var value = args[i + 1];
            error = Apply(options, name, value);
            if (error is not null) return null;
        }
        return options;
    }

    /// <summary>
    /// Names match by exact case, and an option given twice keeps its last value.
    /// </summary>
    private static string? Apply(ScoreServerOptions options, string name, string value)
    {
        switch (name)
        {
            case "--urls":
                options.Urls = value;
                return null;
            case "--data-dir":
                options.DataDirectory = value;
                return null;
            case "--db":
                options.PostgresConnectionString = value;
                return null;
            case "--rate-limit":
                // A sign is allowed, so "-1" passes and, like 0, turns the limiter off.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var perMinute))
                    return $"--rate-limit needs a whole number, not '{value}'";
                options.RateLimitPerMinute = perMinute;
                return null;
            case "--trusted-proxies":
                var proxies = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                foreach (var proxy in proxies)
                {
                    // Only checks the form; the options keep the text, which ClientAddresses
                    // receives when the application is built.
                    if (!Hosting.ClientAddresses.TryParseNetwork(proxy, out _))
                        return $"--trusted-proxies needs addresses or networks, not '{proxy}'";
                }
                options.TrustedProxies = proxies;
                return null;
            case "--max-connections":
                // Digits only, so "+5" and "-5" fail to parse; the second test then turns away 0.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var connections) || connections < 1)
                    return $"--max-connections needs a whole number above 0, not '{value}'";
                options.MaxConnections = connections;
                return null;
            case "--keep-alive":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds < 1)
                    return $"--keep-alive needs a whole number of seconds above 0, not '{value}'";
                options.KeepAliveTimeout = TimeSpan.FromSeconds(seconds);
                return null;
            case "--feedback-per-day":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var perDay))
                    return $"--feedback-per-day needs a whole number, not '{value}'";
                options.FeedbackPerAddressPerDay = perDay;
                return null;
            case "--log-level":
                // TryParse also takes numbers, even ones without a level: "2" becomes Information,
                // while "9" parses and is stopped by IsDefined.
                if (!Enum.TryParse<LogLevel>(value, ignoreCase: true, out var level) || !Enum.IsDefined(level))
                    return $"--log-level needs a level name, not '{value}'";
                options.MinimumLogLevel = level;
                return null;
            default:
                return $"unknown option {name}";
        }
    }
}
