using System.Net;
using System.Net.Sockets;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Server;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Gravemoor.Desktop;

/// <summary>
/// The score server the game starts in its own process when it is given no "--server": loopback only, a free
/// port, SQLite in the game's data folder. It starts in the background, so the window's first frame does not
/// wait for it: its address is known at once (the port is picked first), and it takes requests a moment
/// later, long before a player can ask for anything. Without it the game still runs; its exchanges then fail and log.
/// </summary>
public sealed class EmbeddedScoreServer : IDisposable
{
    private readonly Task<ScoreServerHost?> _starting;

    private EmbeddedScoreServer(string baseAddress, Task<ScoreServerHost?> starting)
    {
        BaseAddress = baseAddress;
        _starting = starting;
    }

    public string BaseAddress { get; }

    /// <summary>Ends when the server takes requests (true) or could not start (false).</summary>
    public Task<bool> Ready => _starting.ContinueWith(static t => t.Result is not null, TaskScheduler.Default);

    /// <summary>Starts the server in the background; null (and an error line) when no port can be had.</summary>
    public static EmbeddedScoreServer? Start(string dataDir, Log log)
    {
        int port;
        try
        {
            port = FreeLoopbackPort();
        }
        catch (SocketException error)
        {
            log.Error($"The embedded score server could not start ({error.Message}); scores stay offline this run");
            return null;
        }

        var address = $"http://127.0.0.1:{port}";
        var options = new ScoreServerOptions
        {
            Urls = address,
            DataDirectory = dataDir,
            ConsoleLogs = false,
            MinimumLogLevel = ServerLogLevel.Warning,
            HandlesProcessSignals = false,
            // The game ends within a second of being asked; its own exchanges are not worth waiting longer for.
            ShutdownTimeout = TimeSpan.FromMilliseconds(500),
        };
        // Said here, on the game's thread and before the first frame, so the log's order never depends on
        // how fast the server came up (a time demo's digest of the log must repeat).
        log.Info($"Score server starting on {address} with its records in {options.ResolveDatabasePath()}");
        var starting = Task.Run(async () =>
        {
            try
            {
                return await ScoreServerHost.StartAsync(options);
            }
            catch (Exception error)
            {
                log.Error($"The embedded score server could not start ({error.Message}); scores stay offline this run");
                return null;
            }
        });
        return new EmbeddedScoreServer(address, starting);
    }

    public void Dispose()
    {
        // A start still going is waited for, so the server never outlives the game.
        var host = _starting.GetAwaiter().GetResult();
        host?.StopAsync().GetAwaiter().GetResult();
    }

    /// <summary>A port nobody on loopback uses now; the server binds it a moment later.</summary>
    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
