using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Game.Online;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Players;

// Game over: the screen, the stored score and cash, the stopped clock and the score exchange.
public sealed partial class Player
{
    private const float GameOverStopSeconds = 0.4f;

    /// <summary>
    /// Shows the game-over screen and stores the score and cash at once; 0.4 s later stops the game
    /// clock, sends the score and offers the revive-by-video panel when a rewarded video is ready.
    /// </summary>
    private IEnumerator PlayerDied()
    {
        _died = true;
        World.Log.Info("GameOver");
        GameOverScreen.SetActive(true);
        GameOverScreenScoreText.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
        ShowCash();
        World.Preferences.SetInt(PreferenceKeys.Score, GlobalVariables.score);
        World.Preferences.SetInt(PreferenceKeys.Cash, GlobalVariables.Cash);

        yield return new WaitForSeconds(GameOverStopSeconds);

        World.Time.TimeScale = 0f;
        audios.PlayOneShot(Gameover, 0.7f);
        audios.PlayOneShot(Hit, 0.5f);
        StartRoutine(RequestingScore());
        RevivePanel.SetActive(AdManager.IsRewardedVideoReady(World));
    }

    /// <summary>Sends the score, tutorial flag and cash; the reply replaces them (the labels stay as written).</summary>
    private IEnumerator RequestingScore() => ScoreExchange.Details(this, loginRoutine: false);

    private void ShowCash()
    {
        var cash = GlobalVariables.Cash.ToString(CultureInfo.InvariantCulture);
        GameoverScreenCashText.Text = cash;
        GameplayScreenCashText.Text = cash;
    }
}
