using Microsoft.Extensions.Logging;

namespace Gravemoor.Server;

/// <summary>Settings of one score server; the defaults suit a server embedded in the game.</summary>
public sealed class ScoreServerOptions
{
    public const string DatabaseFileName = "scores.db";

    /// <summary>Addresses to listen on, separated by ';'. Port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>Folder of the SQLite file; null means a "Gravemoor" folder under the user's local application data.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>A PostgreSQL connection string; when set, records are kept there instead of in SQLite.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Requests allowed per client address and minute; 0 or less turns the limiter off.</summary>
    public int RateLimitPerMinute { get; set; } = 6000;

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBodyBytes { get; set; } = 32 * 1024;

    public LogLevel MinimumLogLevel { get; set; } = LogLevel.Information;

    /// <summary>Whether log lines go to the console, as one JSON object a line.</summary>
    public bool ConsoleLogs { get; set; } = true;

    /// <summary>How long a stop waits for requests in flight to finish.</summary>
    public TimeSpan ShutdownTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(DataDirectory)) return Path.GetFullPath(DataDirectory);
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.GetFullPath(Path.Combine(localData, "Gravemoor"));
    }

    public string ResolveDatabasePath() => Path.Combine(ResolveDataDirectory(), DatabaseFileName);
}
