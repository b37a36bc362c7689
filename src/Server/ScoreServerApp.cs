using Gravemoor.Server.Endpoints;
using Gravemoor.Server.Hosting;
using Gravemoor.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server;

/// <summary>Builds the score server's web application, the same one whether it runs alone or embedded.</summary>
internal static class ScoreServerApp
{
    /// <summary>Opens the store (creating its schema on first start) and builds the application, not yet started.</summary>
    public static async Task<WebApplication> CreateAsync(ScoreServerOptions options, CancellationToken cancellationToken)
    {
        // The command line is read by our own parser; everything the server needs comes from the options.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ScoreServerApp).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(options.Urls);
        var connections = new ConnectionGate(options.MaxConnections);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            // Our own gate rather than the server's limit, which writes a warning for every connection it closes.
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => connections.HandleAsync(connection, next)));
        });
        ConfigureLogging(builder.Logging, options);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = options.ShutdownTimeout);
        // Inside the game the process's signals are the game's: it ends its frame loop and then stops us.
        if (!options.HandlesProcessSignals) builder.Services.AddSingleton<IHostLifetime, SignalFreeLifetime>();

        var clients = new ClientAddresses(options.TrustedProxies);
        var store = ScoreStoreFactory.Create(options);
        try
        {
            await store.InitializeAsync(cancellationToken);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
        // Registered through a factory so the container closes the store when the application is disposed.
        builder.Services.AddSingleton<IScoreStore>(_ => store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton(clients);
        builder.Services.AddSingleton(connections);
        builder.Services.AddSingleton(provider => ActivatorUtilities.CreateInstance<RefusalLog>(provider, ClientAllowances.Window));
        builder.Services.AddSingleton<LeaderboardCache>();
        builder.Services.AddSingleton<DetailsEndpoint>();
        builder.Services.AddSingleton<ScoresEndpoint>();
        builder.Services.AddSingleton<FeedbackEndpoint>();
        builder.Services.AddSingleton<HealthEndpoint>();
        if (options.RateLimitPerMinute > 0)
            builder.Services.AddSingleton(_ => new ClientAllowances(options.RateLimitPerMinute, options.Clock));

        var app = builder.Build();
        app.UseMiddleware<RequestLogMiddleware>();
        if (options.RateLimitPerMinute > 0) app.UseMiddleware<ClientRateLimitMiddleware>();
        var services = app.Services;
        app.MapGet(ProtocolPaths.Details, services.GetRequiredService<DetailsEndpoint>().HandleAsync);
        app.MapGet(ProtocolPaths.Scores, services.GetRequiredService<ScoresEndpoint>().HandleAsync);
        app.MapPost(ProtocolPaths.Feedback, services.GetRequiredService<FeedbackEndpoint>().HandleAsync);
        app.MapGet(ProtocolPaths.Health, services.GetRequiredService<HealthEndpoint>().HandleAsync);

        var logger = services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ScoreServerApp));
        // The version first, so an operator's log says what ran.
        ServerLog.Starting(logger, ServerVersion.Number);
        ServerLog.StoreReady(logger, store.Description);
        app.Lifetime.ApplicationStopped.Register(() => ServerLog.Stopped(logger));
        return app;
    }

    private static void ConfigureLogging(ILoggingBuilder logging, ScoreServerOptions options)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(options.MinimumLogLevel);
        // The framework's own per-request lines would drown ours; its warnings and errors still show.
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // The host's own errors (a start that failed, such as a port in use) are thrown to whoever started it as well,
        // who reports them in a line; the host's copy would add a stack trace.
        logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        if (options.ConsoleLogs)
        {
            logging.AddJsonConsole(json =>
            {
                json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
                json.UseUtcTimestamp = true;
            });
        }
        options.AddLogging?.Invoke(logging);
    }
}
