using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>One player's stored progress, and the reply to the details request.</summary>
public sealed record PlayerRecord(
    [property: JsonPropertyName("facebookId")] string FacebookId,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("tutorial")] int Tutorial,
    [property: JsonPropertyName("cash")] int Cash)
{
    /// <summary>A request carrying only zeros asks to read the record, never to overwrite it.</summary>
    [JsonIgnore]
    public bool IsReadOnly => Score == 0 && Tutorial == 0 && Cash == 0;

    public static PlayerRecord Empty(string facebookId) => new(facebookId, 0, 0, 0);
}
