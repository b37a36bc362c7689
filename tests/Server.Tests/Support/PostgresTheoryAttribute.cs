namespace Gravemoor.Server.Tests.Support;

/// <summary>A table of cases that needs PostgreSQL: skipped unless GRAVEMOOR_TEST_PG holds a connection string.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(PostgresSchema.BaseConnectionString))
            Skip = $"{PostgresSchema.EnvironmentVariable} is not set";
    }
}
