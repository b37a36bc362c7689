using Gravemoor.Engine.Diagnostics;
using Gravemoor.Server;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Gravemoor.Desktop;

/// <summary>
/// The score server the game starts in its own process when it is given no "--server": loopback only, a free
/// port, SQLite in the game's data folder. Without it the game still runs; its exchanges then fail and log.
/// </summary>
public sealed class EmbeddedScoreServer : IDisposable
{
    private readonly ScoreServerHost _host;

    private EmbeddedScoreServer(ScoreServerHost host) => _host = host;

    public string BaseAddress => _host.BaseAddress;

    /// <summary>Starts the server; null (and an error line) if it cannot start.</summary>
    public static EmbeddedScoreServer? Start(string dataDir, Log log)
    {
        var options = new ScoreServerOptions
        {
            DataDirectory = dataDir,
            ConsoleLogs = false,
            MinimumLogLevel = ServerLogLevel.Warning,
            HandlesProcessSignals = false,
            // The game ends within a second of being asked; its own exchanges are not worth waiting longer for.
            ShutdownTimeout = TimeSpan.FromMilliseconds(500),
        };
        try
        {
            // Start-up happens once, before the first frame, so blocking on it here stalls nothing.
            var host = ScoreServerHost.StartAsync(options).GetAwaiter().GetResult();
            log.Info($"Score server running on {host.BaseAddress} with its records in {options.ResolveDatabasePath()}");
            return new EmbeddedScoreServer(host);
        }
        catch (Exception error)
        {
            log.Error($"The embedded score server could not start ({error.Message}); scores stay offline this run");
            return null;
        }
    }

    public void Dispose() => _host.StopAsync().GetAwaiter().GetResult();
}
