/*
 * Leads from the briefing into play: each Next button triggers its card's closing animation and
 * starts a routine that waits before swapping screens. OffM1 brings up the second card, whose
 * button starts OffM2, which opens the play screen and starts the music.
 */
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Screens;

// The mission briefing: two cards, each closing for 2 s, then play; on a first play the first tutorial cards.
public sealed partial class UIController
{
    public const float MissionCardCloseSeconds = 2f;

    public void Mission1NextBtn()
    {
        PlayTap();
        MissionScreen01.GetComponent<Animator>()!.SetTrigger(EndTrigger);
        StartRoutine(OffM1());
    }

    public void Mission2NextBtn()
    {
        PlayTap();
        MissionScreen02.GetComponent<Animator>()!.SetTrigger(EndTrigger);
        StartRoutine(OffM2());
    }

    private IEnumerator OffM1()
    {
        yield return new WaitForSeconds(MissionCardCloseSeconds);
        MissionScreen01.SetActive(false);
        MissionScreen02.SetActive(true);
    }

    private IEnumerator OffM2()
    {
        yield return new WaitForSeconds(MissionCardCloseSeconds);
        MissionScreen02.SetActive(false);
        MissionScreen.SetActive(false);
        GamePlayScreen.SetActive(true);
        WeaponHolder.SetActive(true);
        audios.PlayOneShot(BG, MusicScale);
        // 0 means the tutorial was neither finished nor skipped. T1NextBtn later closes these two
        // cards and brings the message line and minimap back.
        if (GlobalVariables.Tutorial == 0)
        {
            JoystickTutorial.SetActive(true);
            RotationTutorial.SetActive(true);
            MessageText.GameObject.SetActive(false);
            MiniMap.SetActive(false);
        }
    }
}
