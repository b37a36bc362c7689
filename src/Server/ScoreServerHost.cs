using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server;

/// <summary>
/// The score server running inside another process, such as the game or a test.
/// <code>
/// await using var server = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = dir });
/// // server.BaseAddress is "http://127.0.0.1:PORT"; append the request paths to it.
/// </code>
/// By default it listens on 127.0.0.1 on a free port and keeps its records in SQLite under
/// <see cref="ScoreServerOptions.DataDirectory"/> (a "Gravemoor" folder under the user's local
/// application data when none is given). Stop it with <see cref="StopAsync"/> or dispose it.
/// </summary>
public sealed class ScoreServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private bool disposed;

    private ScoreServerHost(WebApplication app, string baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The bound address, scheme, host and port with no trailing slash, e.g. "http://127.0.0.1:41234".</summary>
    public string BaseAddress { get; }

    /// <summary>The running application's services, for tests that look inside.</summary>
    internal IServiceProvider Services => app.Services;

    /// <summary>Starts a server with the given settings (the embedded defaults when null) and returns once it accepts requests.</summary>
    public static async Task<ScoreServerHost> StartAsync(ScoreServerOptions? options = null, CancellationToken cancellationToken = default)
    {
        var app = await ScoreServerApp.CreateAsync(options ?? new ScoreServerOptions(), cancellationToken);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var addresses = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
        var baseAddress = addresses.First().TrimEnd('/');
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<ScoreServerHost>();
        Hosting.ServerLog.Listening(logger, baseAddress);
        return new ScoreServerHost(app, baseAddress);
    }

    /// <summary>Stops accepting requests, lets those in flight finish, then closes the database.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (disposed) return;
        await app.StopAsync(cancellationToken);
        await DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (disposed) return;
        disposed = true;
        await app.DisposeAsync();
    }
}
