namespace Gravemoor.Server.Tests.Support;

/// <summary>One PostgreSQL-backed server shared by the tests of a class; nothing starts when no database is configured.</summary>
public sealed class PostgresServerFixture : IAsyncLifetime
{
    private ServerUnderTest? server;

    public ServerUnderTest Server => server ?? throw new InvalidOperationException($"{PostgresSchema.EnvironmentVariable} is not set");

    public async Task InitializeAsync()
    {
        if (!string.IsNullOrWhiteSpace(PostgresSchema.BaseConnectionString))
            server = await ServerUnderTest.StartPostgresAsync();
    }

    public async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }
}
