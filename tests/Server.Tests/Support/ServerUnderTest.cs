namespace Gravemoor.Server.Tests.Support;

/// <summary>
/// A real score server on loopback with its own empty database (a SQLite file in a temporary folder,
/// or a PostgreSQL schema of its own), a client for it, and a view into what it stored.
/// </summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    private readonly ScoreServerOptions options;
    private readonly TempFolder? folder;
    private readonly PostgresSchema? schema;
    private ScoreServerHost host;

    private ServerUnderTest(ScoreServerOptions options, ScoreServerHost host, IStoredRows rows, TempFolder? folder, PostgresSchema? schema)
    {
        this.options = options;
        this.host = host;
        this.folder = folder;
        this.schema = schema;
        Rows = rows;
        Api = new ScoreApi(host.BaseAddress);
    }

    public ScoreApi Api { get; private set; }

    public IStoredRows Rows { get; }

    public string BaseAddress => host.BaseAddress;

    /// <summary>The settings it was started with (a second server on the same database starts from them).</summary>
    internal ScoreServerOptions Options => options;

    /// <summary>The running server's services, to reach its store.</summary>
    internal IServiceProvider Services => host.Services;

    public static async Task<ServerUnderTest> StartSqliteAsync(Action<ScoreServerOptions>? configure = null)
    {
        var folder = new TempFolder();
        var options = new ScoreServerOptions { DataDirectory = folder.Path, ConsoleLogs = false };
        configure?.Invoke(options);
        var host = await ScoreServerHost.StartAsync(options);
        return new ServerUnderTest(options, host, new SqliteRows(options.ResolveDatabasePath()), folder, null);
    }

    /// <summary>A server on a schema of its own; <paramref name="beforeStart"/> is SQL run in that schema first.</summary>
    public static async Task<ServerUnderTest> StartPostgresAsync(Action<ScoreServerOptions>? configure = null, string? beforeStart = null)
    {
        var schema = await PostgresSchema.CreateAsync();
        if (beforeStart is not null) await schema.RunInSchemaAsync(beforeStart);
        var options = new ScoreServerOptions { PostgresConnectionString = schema.ConnectionString, ConsoleLogs = false };
        configure?.Invoke(options);
        var host = await ScoreServerHost.StartAsync(options);
        return new ServerUnderTest(options, host, schema, null, schema);
    }

    /// <summary>A second server with the settings of <paramref name="first"/>, on its database (which stays the first's to drop).</summary>
    public static async Task<ServerUnderTest> StartOnTheSameDatabaseAsync(ServerUnderTest first)
    {
        var host = await ScoreServerHost.StartAsync(first.options);
        return new ServerUnderTest(first.options, host, first.Rows, null, null);
    }

    /// <summary>Stops the server and starts a new one on the same database.</summary>
    public async Task RestartAsync()
    {
        Api.Dispose();
        await host.StopAsync();
        host = await ScoreServerHost.StartAsync(options);
        Api = new ScoreApi(host.BaseAddress, Api);
    }

    public async ValueTask DisposeAsync()
    {
        Api.Dispose();
        await host.DisposeAsync();
        if (schema is not null) await schema.DisposeAsync();
        folder?.Dispose();
    }
}
