using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Game.Rewards;

namespace Gravemoor.Game.Screens;

// Pause: the screen at once, the clock stopped once its opening has played; resume and back to the menu.
public sealed partial class UIController
{
    /// <summary>The game scene, which the pause screen's menu button loads again.</summary>
    public const int GameSceneIndex = 1;

    public void PauseBtn()
    {
        PauseWithoutAd();
        ShowPlainAd();
    }

    /// <summary>
    /// The pause the game makes by itself when its window loses the focus: the pause screen and the clock
    /// stopped as the button does, but no ad, which the player did not ask to leave play for.
    /// </summary>
    public void PauseWithoutAd()
    {
        PlayTap();
        audios.PlayOneShot(Pause, SoundScale);
        PauseScreen.SetActive(true);
        StartRoutine(PauseWithTime());
    }

    public void PauseScreenMenuBtn()
    {
        PlayTap();
        World.LoadScene(GameSceneIndex);
        ShowPlainAd();
    }

    public void ResumeBtn()
    {
        PlayTap();
        // Silences everything on the source, the music included; nothing starts the music again.
        audios.Stop();
        World.Time.TimeScale = 1f;
        PauseScreenAnim.SetTrigger(EndTrigger);
        StartRoutine(ResumeWithTime());
    }

    private IEnumerator PauseWithTime()
    {
        yield return new WaitForSeconds(CloseSeconds);
        World.Time.TimeScale = 0f;
    }

    private IEnumerator ResumeWithTime()
    {
        yield return new WaitForSeconds(CloseSeconds);
        PauseScreen.SetActive(false);
    }

    private void ShowPlainAd()
    {
        var ads = AdManager.admanagerInstance;
        if (AdManager.IsLive(ads))
        {
            ads!.ShowOvanteVideoAd();
        }
    }
}
