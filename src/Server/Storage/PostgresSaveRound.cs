using Npgsql;
using NpgsqlTypes;

namespace Gravemoor.Server.Storage;

/// <summary>
/// Writes of a batch that go to the database as one statement (<see cref="PostgresStatements.SavePlayers"/>):
/// each identity at most once, so a batch holding several writes of one identity sends them in successive
/// rounds, the first of each in the first round and so on, keeping their order. Each round is in identity order.
/// </summary>
internal sealed class PostgresSaveRound
{
    private readonly List<(PlayerWrite Write, int Arrival)> writes = [];
    private readonly Dictionary<string, int> byIdentity = new(StringComparer.Ordinal);

    /// <summary>Splits writes sorted by identity (one identity's in their order) into rounds.</summary>
    public static List<PostgresSaveRound> Split(IReadOnlyList<(PlayerWrite Write, int Arrival)> sorted)
    {
        var rounds = new List<PostgresSaveRound>();
        var repeat = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            var id = sorted[i].Write.Sent.FacebookId;
            repeat = i > 0 && string.Equals(sorted[i - 1].Write.Sent.FacebookId, id, StringComparison.Ordinal) ? repeat + 1 : 0;
            if (repeat == rounds.Count) rounds.Add(new PostgresSaveRound());
            rounds[repeat].Add(sorted[i]);
        }
        return rounds;
    }

    public NpgsqlBatchCommand Command()
    {
        var count = writes.Count;
        var ids = new string[count];
        var scores = new int[count];
        var tutorials = new int[count];
        var cashes = new int[count];
        var newTokens = new byte[count][];
        var sentTokens = new byte[]?[count];
        for (var i = 0; i < count; i++)
        {
            var write = writes[i].Write;
            ids[i] = write.Sent.FacebookId;
            scores[i] = write.Sent.Score;
            tutorials[i] = write.Sent.Tutorial;
            cashes[i] = write.Sent.Cash;
            newTokens[i] = write.NewToken.Hash;
            sentTokens[i] = write.SentTokenHash;
        }
        var command = new NpgsqlBatchCommand(PostgresStatements.SavePlayers);
        command.Parameters.AddWithValue("ids", NpgsqlDbType.Array | NpgsqlDbType.Text, ids);
        command.Parameters.AddWithValue("scores", NpgsqlDbType.Array | NpgsqlDbType.Integer, scores);
        command.Parameters.AddWithValue("tutorials", NpgsqlDbType.Array | NpgsqlDbType.Integer, tutorials);
        command.Parameters.AddWithValue("cashes", NpgsqlDbType.Array | NpgsqlDbType.Integer, cashes);
        command.Parameters.AddWithValue("newTokens", NpgsqlDbType.Array | NpgsqlDbType.Bytea, newTokens);
        command.Parameters.AddWithValue("sentTokens", NpgsqlDbType.Array | NpgsqlDbType.Bytea, sentTokens);
        return command;
    }

    /// <summary>Reads this round's rows into the outcomes by arrival; a write with no row was refused.</summary>
    public async Task ReadOutcomesAsync(NpgsqlDataReader reader, SaveOutcome[] outcomes)
    {
        foreach (var (_, arrival) in writes) outcomes[arrival] = SaveOutcome.Refused;
        while (await reader.ReadAsync())
        {
            var (write, arrival) = writes[byIdentity[reader.GetString(0)]];
            var record = new Protocol.PlayerRecord(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3));
            var issued = reader.GetFieldValue<byte[]>(4).AsSpan().SequenceEqual(write.NewToken.Hash);
            outcomes[arrival] = new SaveOutcome(record, issued ? write.NewToken.Text : null);
        }
    }

    private void Add((PlayerWrite Write, int Arrival) write)
    {
        byIdentity.Add(write.Write.Sent.FacebookId, writes.Count);
        writes.Add(write);
    }
}
