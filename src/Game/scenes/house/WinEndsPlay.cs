using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The winning screen ends the play under it: the clock stops as it does on the game-over screen, so the
/// dead still in the yard cannot kill a player who has got out and put the game-over screen over the win.
/// </summary>
public sealed class WinEndsPlay : Behaviour
{
    protected override void OnEnable() => World.Time.TimeScale = 0f;
}
