namespace Gravemoor.Server.Storage;

/// <summary>The SQL the PostgreSQL store runs; every outside value goes in as a parameter.</summary>
internal static class PostgresStatements
{
    // Several servers may start at once on one database; the advisory lock lets one create the schema at a time.
    // The ALTERs bring tables made by earlier versions up to date.
    public const string CreateSchema = $$"""
        SELECT pg_advisory_xact_lock(7403112925);
        CREATE SEQUENCE IF NOT EXISTS player_score_order;
        CREATE TABLE IF NOT EXISTS players (
            facebook_id varchar(64) NOT NULL PRIMARY KEY,
            score integer NOT NULL CHECK (score >= 0),
            tutorial integer NOT NULL CHECK (tutorial >= 0),
            cash integer NOT NULL CHECK (cash >= 0),
            score_order bigint NOT NULL
        );
        ALTER TABLE players ADD COLUMN IF NOT EXISTS token_hash bytea;
        CREATE INDEX IF NOT EXISTS players_by_rank ON players (score DESC, score_order ASC) INCLUDE (facebook_id);
        CREATE TABLE IF NOT EXISTS feedback (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name text NOT NULL,
            message text NOT NULL,
            received_at timestamptz NOT NULL
        );
        ALTER TABLE feedback ADD COLUMN IF NOT EXISTS client_address text;
        CREATE INDEX IF NOT EXISTS feedback_by_client ON feedback (client_address, received_at);
        CREATE OR REPLACE FUNCTION players_announce_change() RETURNS trigger LANGUAGE plpgsql AS $$
        BEGIN
            IF TG_OP = 'TRUNCATE' THEN
                PERFORM pg_notify('{{ChangeChannel}}', '');
            ELSIF TG_OP = 'DELETE' THEN
                PERFORM pg_notify('{{ChangeChannel}}', OLD.facebook_id);
            ELSE
                PERFORM pg_notify('{{ChangeChannel}}', NEW.facebook_id);
            END IF;
            RETURN NULL;
        END
        $$;
        CREATE OR REPLACE TRIGGER players_changed AFTER INSERT OR UPDATE OR DELETE ON players
            FOR EACH ROW WHEN (current_setting('{{AnnouncedSetting}}', true) IS DISTINCT FROM 'on')
            EXECUTE FUNCTION players_announce_change();
        CREATE OR REPLACE TRIGGER players_emptied AFTER TRUNCATE ON players
            FOR EACH STATEMENT EXECUTE FUNCTION players_announce_change();
        """;

    /// <summary>
    /// Where every change to a player's record is announced, whoever makes it (the table's triggers send the
    /// identity, or nothing when the table was emptied; a batch of saves sends its identities separated by
    /// spaces), once the changing transaction commits.
    /// </summary>
    public const string ChangeChannel = "gravemoor_players";

    /// <summary>
    /// Set for its own transaction by a batch of saves, which announces all its identities in one notification
    /// (space-separated) rather than one per row; the row trigger then stays quiet.
    /// </summary>
    public const string AnnouncedSetting = "gravemoor.batch_announces";

    public const string AnnounceInThisTransaction = $"SELECT set_config('{AnnouncedSetting}', 'on', true)";

    public const string Announce = $"SELECT pg_notify('{ChangeChannel}', @ids)";

    /// <summary>A notification's text must stay under 8000 bytes; identities are ASCII.</summary>
    public const int MaxAnnouncementLength = 7900;

    public const string FindPlayer =
        "SELECT facebook_id, score, tutorial, cash FROM players WHERE facebook_id = @id";

    /// <summary>How a write meets the record already there: the best score is kept, tutorial never goes back, cash takes the value sent.</summary>
    private const string MergeIntoRecord = """
        ON CONFLICT (facebook_id) DO UPDATE SET
            score = GREATEST(p.score, EXCLUDED.score),
            tutorial = GREATEST(p.tutorial, EXCLUDED.tutorial),
            cash = EXCLUDED.cash,
            score_order = CASE WHEN EXCLUDED.score > p.score THEN EXCLUDED.score_order ELSE p.score_order END,
            token_hash = COALESCE(p.token_hash, EXCLUDED.token_hash)
        """;

    // score_order is drawn afresh each time a player reaches a new best score, so equal scores rank by who got there first.
    // A record is written only with its token (or, made before tokens, without one, when it takes the new one);
    // otherwise nothing is returned. The last column says whether this write gave the record its token.
    public const string SavePlayer = $$"""
        INSERT INTO players AS p (facebook_id, score, tutorial, cash, score_order, token_hash)
        VALUES (@id, @score, @tutorial, @cash, nextval('player_score_order'), @newToken)
        {{MergeIntoRecord}}
        WHERE p.token_hash IS NULL OR p.token_hash = @sentToken
        RETURNING facebook_id, score, tutorial, cash, token_hash = @newToken
        """;

    /// <summary>
    /// The upsert of <see cref="SavePlayer"/> for many identities at once (each at most once), one row of the
    /// parameter arrays a write, in the arrays' order. A row's token goes in as the one sent when the record read
    /// just before holds exactly that token, and as the new one otherwise; since a record's token never changes
    /// once set, the update then passes only for a record without a token or with the token sent, as in
    /// <see cref="SavePlayer"/>, even when another server made or changed the record in between. The identity and
    /// the token returned tell each write its outcome: no row, refused; the new token, given by this write.
    /// </summary>
    public const string SavePlayers = $$"""
        INSERT INTO players AS p (facebook_id, score, tutorial, cash, score_order, token_hash)
        SELECT w.id, w.score, w.tutorial, w.cash, nextval('player_score_order'),
            CASE WHEN e.token_hash = w.sent_token THEN w.sent_token ELSE w.new_token END
        FROM unnest(@ids::text[], @scores::integer[], @tutorials::integer[], @cashes::integer[], @newTokens::bytea[], @sentTokens::bytea[])
            WITH ORDINALITY AS w(id, score, tutorial, cash, new_token, sent_token, n)
        LEFT JOIN players e ON e.facebook_id = w.id
        ORDER BY w.n
        {{MergeIntoRecord}}
        WHERE p.token_hash IS NULL OR p.token_hash = EXCLUDED.token_hash
        RETURNING facebook_id, score, tutorial, cash, token_hash
        """;

    public const string TopScores =
        "SELECT score, facebook_id FROM players ORDER BY score DESC, score_order ASC LIMIT @count";

    // The lock per client makes the count and the insert one step, even across servers.
    public const string LockFeedbackClient = "SELECT pg_advisory_xact_lock(hashtext(@client))";

    public const string AddFeedback = """
        INSERT INTO feedback (name, message, received_at, client_address)
        SELECT @name, @message, @receivedAt, @client
        WHERE (SELECT COUNT(*) FROM feedback WHERE client_address = @client AND received_at >= @dayStart) < @cap
        """;
}
