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
            score_order INTEGER NOT NULL,
            token_hash BLOB
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS feedback (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            message TEXT NOT NULL,
            received_at TEXT NOT NULL,
            client_address TEXT
        );
        CREATE TABLE IF NOT EXISTS writer_probe (
            id INTEGER PRIMARY KEY,
            probed_at INTEGER NOT NULL
        );
        """;

    /// <summary>Columns that files made by earlier versions lack, each with the statement that adds it.</summary>
    public static readonly (string Table, string Column, string Add)[] AddedColumns =
    [
        ("players", "token_hash", "ALTER TABLE players ADD COLUMN token_hash BLOB"),
        ("feedback", "client_address", "ALTER TABLE feedback ADD COLUMN client_address TEXT"),
    ];

    // The writer draws score_order from its own counter and keeps the best records itself, so the indexes earlier
    // files kept for MAX() and for the leaderboard only cost writes (the leaderboard is read once at start, before this).
    public const string CreateLaterIndexes = """
        CREATE INDEX IF NOT EXISTS feedback_by_client ON feedback (client_address, received_at);
        DROP INDEX IF EXISTS players_by_score_order;
        DROP INDEX IF EXISTS players_by_rank;
        """;

    public const string LastScoreOrder = "SELECT IFNULL(MAX(score_order), 0) FROM players";

    public const string FindPlayer =
        "SELECT facebook_id, score, tutorial, cash FROM players WHERE facebook_id = $id";

    // score_order grows each time a player reaches a new best score, so equal scores rank by who got there first;
    // $order is the writer's next number, used only when the record is new or reaches a better score.
    // A record is written only with its token (or, made before tokens, without one, when it takes the new one);
    // otherwise nothing is returned. The last column says whether this write gave the record its token.
    public const string SavePlayer = """
        INSERT INTO players (facebook_id, score, tutorial, cash, score_order, token_hash)
        VALUES ($id, $score, $tutorial, $cash, $order, $newToken)
        ON CONFLICT (facebook_id) DO UPDATE SET
            score = MAX(players.score, excluded.score),
            tutorial = MAX(players.tutorial, excluded.tutorial),
            cash = excluded.cash,
            score_order = CASE WHEN excluded.score > players.score THEN excluded.score_order ELSE players.score_order END,
            token_hash = IFNULL(players.token_hash, excluded.token_hash)
        WHERE players.token_hash IS NULL OR players.token_hash = $sentToken
        RETURNING facebook_id, score, tutorial, cash, token_hash = $newToken, score_order
        """;

    public const string TopScores =
        "SELECT score, facebook_id, score_order FROM players ORDER BY score DESC, score_order ASC LIMIT $count";

    public const string AddFeedback = """
        INSERT INTO feedback (name, message, received_at, client_address)
        SELECT $name, $message, $receivedAt, $client
        WHERE (SELECT COUNT(*) FROM feedback WHERE client_address = $client AND received_at >= $dayStart) < $cap
        """;

    public const string Probe =
        "INSERT INTO writer_probe (id, probed_at) VALUES (1, $at) ON CONFLICT (id) DO UPDATE SET probed_at = excluded.probed_at";
}
