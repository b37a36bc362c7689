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

    /// <summary>
    /// Addresses or networks (such as "10.0.0.0/8") of reverse proxies whose "X-Forwarded-For" names the
    /// client; forwarded headers from any other peer are ignored.
    /// </summary>
    public IList<string> TrustedProxies { get; set; } = [];

    /// <summary>
    /// Open connections the server keeps at once; one more is accepted and closed at once, unanswered (the log
    /// counts them once a window), so idle sockets cannot pile up.
    /// </summary>
    public int MaxConnections { get; set; } = 4096;

    /// <summary>How long an idle kept-alive connection stays open.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>SQLite writes waiting for the writer at most; beyond it requests are answered 503 with a Retry-After.</summary>
    public int WriteQueueLimit { get; set; } = 10_000;

    /// <summary>Feedback messages kept per client address and UTC day; 0 or less means no cap.</summary>
    public int FeedbackPerAddressPerDay { get; set; } = 20;

    /// <summary>
    /// With PostgreSQL (which other servers may share), how old the cached top scores may grow before they
    /// are read again, so other servers' changes show within it.
    /// </summary>
    public TimeSpan SharedLeaderboardRefresh { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>With PostgreSQL, how long to wait before listening again for other servers' changes once the connection for it was lost.</summary>
    internal TimeSpan ChangeListenerRetry { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBodyBytes { get; set; } = 32 * 1024;

    public LogLevel MinimumLogLevel { get; set; } = LogLevel.Information;

    /// <summary>Whether log lines go to the console, as one JSON object a line.</summary>
    public bool ConsoleLogs { get; set; } = true;

    /// <summary>Whether Ctrl+C and SIGTERM stop the server; a process that embeds it handles them itself.</summary>
    public bool HandlesProcessSignals { get; set; } = true;

    /// <summary>How long a stop waits for requests in flight to finish.</summary>
    public TimeSpan ShutdownTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The clock of the server's windows and timers; tests put a controllable one in place.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Extra log sinks, for tests that read what the server writes.</summary>
    internal Action<ILoggingBuilder>? AddLogging { get; set; }

    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(DataDirectory)) return Path.GetFullPath(DataDirectory);
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.GetFullPath(Path.Combine(localData, "Gravemoor"));
    }

    public string ResolveDatabasePath() => Path.Combine(ResolveDataDirectory(), DatabaseFileName);
}
