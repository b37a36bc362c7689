using Gravemoor.Game.State;

namespace Gravemoor.Game.Screens;

// The first-play tutorial cards and the character popups' close buttons.
public sealed partial class UIController
{
    public void T1NextBtn()
    {
        JoystickTutorial.SetActive(false);
        RotationTutorial.SetActive(false);
        Tutorial2.SetActive(true);
        MessageText.GameObject.SetActive(true);
        MiniMap.SetActive(true);
    }

    public void T2NextBtn() => Tutorial2.SetActive(false);

    /// <summary>The axe card, up in slow motion since the pickup: closing it restores the clock.</summary>
    public void T3NextBtn()
    {
        AxeTutorial.SetActive(false);
        AxeTutorialBG.SetActive(false);
        World.Time.TimeScale = 1f;
    }

    /// <summary>The medical-kit card, which leaves the clock alone, then the hint that leads to the pistol.</summary>
    public void T4NextBtn()
    {
        MedicTutorial.SetActive(false);
        MedicTutorialBG.SetActive(false);
        PistalAnimation.SetActive(true);
    }

    /// <summary>The pistol card, the last one: the tutorial counts as done from here on.</summary>
    public void T5NextBtn()
    {
        CompleteTutorial();
        PistolTutorial.SetActive(false);
        PistolTutorialBG.SetActive(false);
        World.Time.TimeScale = 1f;
    }

    /// <summary>Ends the tutorial for good; the card it sits on is the scene's to close.</summary>
    public void TSkipBtn()
    {
        CompleteTutorial();
        MessageText.GameObject.SetActive(true);
        World.Time.TimeScale = 1f;
    }

    public void JillPopupBtn() => ClosePopup(JillPopup);

    public void DerrickPopupBtn() => ClosePopup(DerrickPopup);

    public void YukuPopupBtn() => ClosePopup(YukuPopup);

    public void ZombiePopupBtn() => ClosePopup(ZombiePopup);

    private void CompleteTutorial()
    {
        GlobalVariables.Tutorial = 1;
        World.Preferences.SetInt(PreferenceKeys.Tutorial, 1);
    }

    private void ClosePopup(Engine.GameObject popup)
    {
        popup.SetActive(false);
        World.Time.TimeScale = 1f;
    }
}
