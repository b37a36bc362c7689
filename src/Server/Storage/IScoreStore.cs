using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>Where players' records and feedback are kept; SQLite and PostgreSQL sit behind it.</summary>
internal interface IScoreStore : IAsyncDisposable
{
    /// <summary>A short description for the start-up log, with no secrets in it.</summary>
    string Description { get; }

    /// <summary>Creates the tables and indexes when they are not there yet.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    Task<PlayerRecord?> FindPlayerAsync(string facebookId, CancellationToken cancellationToken);

    /// <summary>
    /// Merges the values sent into the player's record in one atomic step: the best score is kept,
    /// tutorial progress never goes back, cash takes the value sent; a new identity gets the values
    /// sent. Returns the record as stored afterwards.
    /// </summary>
    Task<PlayerRecord> SavePlayerAsync(PlayerRecord sent);

    /// <summary>The best <paramref name="count"/> players, highest score first, equal scores by who reached them first.</summary>
    Task<IReadOnlyList<HighscoreEntry>> TopScoresAsync(int count, CancellationToken cancellationToken);

    Task AddFeedbackAsync(string name, string message, DateTimeOffset receivedAt);

    /// <summary>True when the database answers a trivial query.</summary>
    Task<bool> IsHealthyAsync(CancellationToken cancellationToken);
}
