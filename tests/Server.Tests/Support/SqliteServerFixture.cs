namespace Gravemoor.Server.Tests.Support;

/// <summary>One SQLite-backed server shared by the tests of a class.</summary>
public sealed class SqliteServerFixture : IAsyncLifetime
{
    private ServerUnderTest? server;

    public ServerUnderTest Server => server ?? throw new InvalidOperationException("not started");

    public async Task InitializeAsync() => server = await ServerUnderTest.StartSqliteAsync();

    public async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
    }
}
