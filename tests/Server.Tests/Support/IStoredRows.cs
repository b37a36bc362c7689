namespace Gravemoor.Server.Tests.Support;

/// <summary>Looks straight into the database a server uses, to see what was really written.</summary>
public interface IStoredRows
{
    Task<long> CountAsync(string table);

    /// <summary>The name and message of the newest feedback row.</summary>
    Task<(string Name, string Message)> LatestFeedbackAsync();

    /// <summary>The database's plan for the server's leaderboard query, as text.</summary>
    Task<string> LeaderboardPlanAsync();
}
