using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The screen side of a revival in the combat sandbox, until the game's screen controller takes it over:
/// after a revive button has revived the player, the game clock runs again and the game-over screen closes
/// 0.4 s later. A press that revived nobody (too little cash) leaves the screen as it is. It also offers
/// the sandbox's "play again", which loads the scene afresh.
/// </summary>
public sealed class SandboxGameOverScreen : Behaviour
{
    public const float CloseSeconds = 0.4f;

    public Player Player = null!;
    public GameObject GameOverScreen = null!;

    /// <summary>Bound to both revive buttons, after the player's own revive operation.</summary>
    public void AfterRevive()
    {
        if (Player._died)
        {
            return;
        }

        World.Time.TimeScale = 1f;
        StartRoutine(Close());
    }

    /// <summary>The "play again" button: a fresh run of this scene, with the clock running.</summary>
    public void PlayAgain()
    {
        World.Time.TimeScale = 1f;
        World.LoadScene(World.ActiveScene.Index);
    }

    private IEnumerator Close()
    {
        yield return new WaitForSeconds(CloseSeconds);
        GameOverScreen.SetActive(false);
    }
}
