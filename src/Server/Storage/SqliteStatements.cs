namespace Gravemoor.Server.Storage;

/// <summary>The SQL the SQLite store runs; every outside value goes in as a parameter.</summary>
internal static class SqliteStatements
{
    public const string CreateSchema = """
        CREATE TABLE IF NOT EXISTS players (
            facebook_id TEXT NOT NULL PRIMARY KEY,
            score INTEGER NOT NULL CHECK (score >= 0),
            tutorial INTEGER NOT NULL CHECK (tutorial >= 0),
            cash INTEGER NOT NULL CHECK (cash >= 0),
            score_order INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS players_by_rank ON players (score DESC, score_order ASC);
        CREATE INDEX IF NOT EXISTS players_by_score_order ON players (score_order);
        CREATE TABLE IF NOT EXISTS feedback (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            message TEXT NOT NULL,
            received_at TEXT NOT NULL
        );
        """;

    public const string FindPlayer =
        "SELECT facebook_id, score, tutorial, cash FROM players WHERE facebook_id = $id";

    // score_order grows each time a player reaches a new best score, so equal scores rank by who got there first.
    public const string SavePlayer = """
        INSERT INTO players (facebook_id, score, tutorial, cash, score_order)
        VALUES ($id, $score, $tutorial, $cash, (SELECT IFNULL(MAX(score_order), 0) + 1 FROM players))
        ON CONFLICT (facebook_id) DO UPDATE SET
            score = MAX(players.score, excluded.score),
            tutorial = MAX(players.tutorial, excluded.tutorial),
            cash = excluded.cash,
            score_order = CASE WHEN excluded.score > players.score THEN excluded.score_order ELSE players.score_order END
        RETURNING facebook_id, score, tutorial, cash
        """;

    public const string TopScores =
        "SELECT score, facebook_id FROM players ORDER BY score DESC, score_order ASC LIMIT $count";

    public const string AddFeedback =
        "INSERT INTO feedback (name, message, received_at) VALUES ($name, $message, $receivedAt)";
}
