using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>One leaderboard row; the key order is the one the game reads.</summary>
public sealed record HighscoreEntry(
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("facebookId")] string FacebookId);
