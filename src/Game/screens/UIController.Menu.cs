using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Screens;

// The first room's light, the main menu, the store page, the settings and the leaderboard's close.
public sealed partial class UIController
{
    public void LightSwwitchBtn()
    {
        World.Log.Info("Light Switch");
        LightSwitch.Play(SwitchOnClip);
        LightSwitchCollider.Enabled = false;
        LightOnButton.SetActive(false);
        MessageText.Text = "Find the Axe";
        RoomLight.Range = LitRoomLightRange;
    }

    /// <summary>Opens the game's store page, an address from the settings, in the system's browser.</summary>
    public void MainMenuRateBtn()
    {
        World.Platform.OpenUrl(StoreListingSettings.For(World).Address);
        PlayTap();
    }

    public void MainMenuPlayBtn()
    {
        PlayTap();
        MainMenuAnim.SetTrigger(EndTrigger);
        StartRoutine(MenuOff());
    }

    public void SettingBtn()
    {
        _setting = true;
        PlayTap();
        SettingScreen.SetActive(true);
    }

    public void SettingCrossBtn()
    {
        _setting = false;
        PlayTap();
        SettingScreen.SetActive(false);
        World.Preferences.SetFloat(PreferenceKeys.Volume, SoundSlider.Value);
    }

    public void LeaderboardCloseBtn() => LeaderboardScreen.SetActive(false);

    private IEnumerator MenuOff()
    {
        yield return new WaitForSeconds(CloseSeconds);
        MainMenuScreen.SetActive(false);
        MissionScreen.SetActive(true);
        MissionScreen01.SetActive(true);
    }
}
