namespace Gravemoor.Game.Platform;

/// <summary>Options of one show: the callback that gets the result once the ad has closed.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback;
}
