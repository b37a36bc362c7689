namespace Gravemoor.Game.Platform;

/// <summary>The local profile as kept on disk: its identity, the first name typed and whether it is logged in.</summary>
public sealed class LocalProfileRecord
{
    public string? id;
    public string? first_name;
    public bool loggedIn;
}
