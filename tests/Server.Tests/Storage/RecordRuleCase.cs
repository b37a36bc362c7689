namespace Gravemoor.Server.Tests.Storage;

/// <summary>
/// One row of the record rules: what the player had before (null for an unknown identity), what the
/// details request sends, the record that must come back, and whether a record must exist afterwards.
/// </summary>
public sealed record RecordRuleCase(string Name, (int Score, int Tutorial, int Cash)? Before,
    (int Score, int Tutorial, int Cash) Sent, (int Score, int Tutorial, int Cash) Expected, bool Stored);
