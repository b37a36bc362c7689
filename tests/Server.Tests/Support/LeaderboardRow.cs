namespace Gravemoor.Server.Tests.Support;

/// <summary>One row of a scores reply.</summary>
public readonly record struct LeaderboardRow(int Score, string FacebookId);
