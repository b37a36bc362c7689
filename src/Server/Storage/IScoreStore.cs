using Gravemoor.Server.Protocol;

namespace Gravemoor.Server.Storage;

/// <summary>Where players' records and feedback are kept; SQLite and PostgreSQL sit behind it.</summary>
internal interface IScoreStore : IAsyncDisposable
{
    /// <summary>A short description for the start-up log, with no secrets in it.</summary>
    string Description { get; }

    /// <summary>
    /// Whether the store may be shared with other servers (which then change the top scores behind this
    /// one's back); a store of one server sees every change itself.
    /// </summary>
    bool IsShared { get; }

    /// <summary>Creates the tables and indexes when they are not there yet, and adds what older files lack.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    Task<PlayerRecord?> FindPlayerAsync(string facebookId, CancellationToken cancellationToken);

    /// <summary>
    /// Merges the values sent into the player's record in one atomic step: the best score is kept,
    /// tutorial progress never goes back, cash takes the value sent; a new identity gets the values
    /// sent and a new token. A record with a token is written only when the token sent matches it; a
    /// record without one takes the new token. Returns the record as stored afterwards.
    /// </summary>
    Task<SaveOutcome> SavePlayerAsync(PlayerWrite write);

    /// <summary>The best <paramref name="count"/> players, highest score first, equal scores by who reached them first.</summary>
    Task<IReadOnlyList<HighscoreEntry>> TopScoresAsync(int count, CancellationToken cancellationToken);

    /// <summary>Keeps the message unless its client already sent <paramref name="dailyCap"/> today (0 or less: no cap); false when capped.</summary>
    Task<bool> AddFeedbackAsync(FeedbackEntry entry, int dailyCap);

    /// <summary>True when the database answers and, where the store has one, its writer can commit.</summary>
    Task<bool> IsHealthyAsync(CancellationToken cancellationToken);
}
