using Gravemoor.Server;

namespace Gravemoor.Game.Tests.Online;

/// <summary>The real score server, in-process on loopback, with its SQLite file in a fresh temporary folder.</summary>
public sealed class RealScoreServer : IAsyncLifetime
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("gravemoor-exchange-tests-").FullName;
    private ScoreServerHost? _host;

    public string BaseAddress => _host?.BaseAddress ?? throw new InvalidOperationException("The server is not running.");

    public async Task InitializeAsync() =>
        _host = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = _dataDirectory, ConsoleLogs = false });

    public async Task DisposeAsync()
    {
        if (_host is not null)
        {
            await _host.DisposeAsync();
        }

        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temporary-folder cleanup.
        }
    }
}
