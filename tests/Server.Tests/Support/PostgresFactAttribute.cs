namespace Gravemoor.Server.Tests.Support;

/// <summary>A test that needs PostgreSQL: skipped unless GRAVEMOOR_TEST_PG holds a connection string.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(PostgresSchema.BaseConnectionString))
            Skip = $"{PostgresSchema.EnvironmentVariable} is not set";
    }
}
