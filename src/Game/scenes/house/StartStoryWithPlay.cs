using Gravemoor.Engine;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

/// <summary>Starts the player's story (the lighter coming out) in the first frame the play screen is up, once.</summary>
public sealed class StartStoryWithPlay : Behaviour
{
    public GameObject Screen = null!;
    public Player Player = null!;

    protected override void Update()
    {
        if (!Screen.ActiveInHierarchy)
        {
            return;
        }

        Player.PlayGame();
        Enabled = false;
    }
}
