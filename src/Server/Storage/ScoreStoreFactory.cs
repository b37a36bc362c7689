/*
 * Builds a new store from the options on every call; a SQLite one still needs InitializeAsync
 * before use.
 */
namespace Gravemoor.Server.Storage;

/// <summary>Chooses the store the settings ask for.</summary>
internal static class ScoreStoreFactory
{
    /// <summary>
    /// A null, empty or whitespace-only Postgres connection string selects SQLite, and only then is
    /// the database path resolved.
    /// </summary>
    public static IScoreStore Create(ScoreServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteScoreStore(options.ResolveDatabasePath(), options.WriteQueueLimit)
            : new PostgresScoreStore(options.PostgresConnectionString, options.WriteQueueLimit,
                listenerRetry: options.ChangeListenerRetry);
}
