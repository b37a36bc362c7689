using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server;

/// <summary>Turns the server's command line into its settings.</summary>
public static class ServerCommandLine
{
    public const string Usage = """
        Usage: Gravemoor.Server [--urls URLS] [--data-dir DIR] [--db POSTGRES_CONNECTION_STRING]
                                [--rate-limit PER_MINUTE] [--log-level LEVEL]
          --urls        addresses to listen on, ';' between them (default http://127.0.0.1:5080)
          --data-dir    folder of the SQLite file (default: Gravemoor under local application data)
          --db          keep records in PostgreSQL, e.g. "Host=127.0.0.1;Port=5432;Username=u;Database=d"
          --rate-limit  requests per client address and minute, 0 for no limit (default 6000)
          --log-level   Trace, Debug, Information, Warning, Error or None (default Information)
        """;

    /// <summary>The settings, or null with <paramref name="error"/> set when the command line is wrong.</summary>
    public static ScoreServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ScoreServerOptions { Urls = "http://127.0.0.1:5080" };
        error = null;
        for (var i = 0; i < args.Count; i += 2)
        {
            var name = args[i];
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
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var perMinute))
                    return $"--rate-limit needs a whole number, not '{value}'";
                options.RateLimitPerMinute = perMinute;
                return null;
            case "--log-level":
                if (!Enum.TryParse<LogLevel>(value, ignoreCase: true, out var level) || !Enum.IsDefined(level))
                    return $"--log-level needs a level name, not '{value}'";
                options.MinimumLogLevel = level;
                return null;
            default:
                return $"unknown option {name}";
        }
    }
}
