using System.Text.Json.Serialization;

namespace Gravemoor.Server.Protocol;

/// <summary>The reply to the scores request: the leaderboard, best first.</summary>
public sealed record Highscores(
    [property: JsonPropertyName("highscoreEntryList")] IReadOnlyList<HighscoreEntry> HighscoreEntryList);
