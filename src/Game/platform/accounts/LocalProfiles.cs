namespace Gravemoor.Game.Platform;

/// <summary>The local profiles of this computer, the one used last at the end; at most one is logged in.</summary>
public sealed class LocalProfiles
{
    public List<LocalProfileRecord>? profiles = new();
}
