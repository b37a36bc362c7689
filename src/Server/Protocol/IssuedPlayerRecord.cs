using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>
/// The details reply of the write that made a record (or gave an older record its token): the record's
/// four keys, then the token that later writes of this identity must carry. Readers of the four keys ignore it.
/// </summary>
public sealed record IssuedPlayerRecord(
    [property: JsonPropertyName("facebookId")] string FacebookId,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("tutorial")] int Tutorial,
    [property: JsonPropertyName("cash")] int Cash,
    [property: JsonPropertyName("token")] string Token)
{
    public static IssuedPlayerRecord Of(PlayerRecord record, string token) =>
        new(record.FacebookId, record.Score, record.Tutorial, record.Cash, token);
}
