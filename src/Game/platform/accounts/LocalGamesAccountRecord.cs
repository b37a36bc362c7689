namespace Gravemoor.Game.Platform;

/// <summary>The local games account as kept on disk.</summary>
public sealed class LocalGamesAccountRecord
{
    /// <summary>Set by a sign-in, cleared by a sign-out: whether the next start signs in by itself.</summary>
    public bool autoSignIn;
    public string? displayName;
    public Dictionary<string, string>? variables = new();
}
