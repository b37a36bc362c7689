using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>The game screens as <see cref="GameScreens"/> made them, for binding into the components.</summary>
public sealed class GameScreenSet
{
    public Canvas Canvas { get; init; } = null!;

    public GameObject MainMenuScreen { get; init; } = null!;
    public Button PlayButton { get; init; } = null!;

    /// <summary>The other way to play: the wave arena.</summary>
    public Button WavesButton { get; init; } = null!;
    public Button SettingsButton { get; init; } = null!;
    public Button LeaderboardButton { get; init; } = null!;
    public Button RateButton { get; init; } = null!;

    /// <summary>
    /// The main menu's slot for the daily-reward calendar: hidden, in the column's last place, until the
    /// calendar binds its click and shows it.
    /// </summary>
    public Button DailyRewardButton { get; init; } = null!;

    /// <summary>Where the main menu's camera hangs: a child of the menu, so it looks only while the menu is up.</summary>
    public Transform MenuViewPoint { get; init; } = null!;

    public GameObject SettingScreen { get; init; } = null!;
    public Slider SoundSlider { get; init; } = null!;
    public Button SettingCloseButton { get; init; } = null!;
    public Button SettingDoneButton { get; init; } = null!;

    /// <summary>The settings' tabs: the sound page and the list of controls.</summary>
    public TabGroup SettingTabs { get; init; } = null!;

    public GameObject MissionScreen { get; init; } = null!;
    public GameObject MissionScreen01 { get; init; } = null!;
    public GameObject MissionScreen02 { get; init; } = null!;
    public Button Mission1NextButton { get; init; } = null!;
    public Button Mission2NextButton { get; init; } = null!;

    public GameObject JoystickTutorial { get; init; } = null!;
    public GameObject RotationTutorial { get; init; } = null!;
    public GameObject Tutorial2 { get; init; } = null!;
    public GameObject AxeTutorial { get; init; } = null!;
    public GameObject AxeTutorialBG { get; init; } = null!;
    public GameObject MedicTutorial { get; init; } = null!;
    public GameObject MedicTutorialBG { get; init; } = null!;
    public GameObject PistolTutorial { get; init; } = null!;
    public GameObject PistolTutorialBG { get; init; } = null!;
    public GameObject PistalAnimation { get; init; } = null!;
    public Button T1NextButton { get; init; } = null!;
    public Button T1SkipButton { get; init; } = null!;
    public Button T2NextButton { get; init; } = null!;
    public Button T3NextButton { get; init; } = null!;
    public Button T4NextButton { get; init; } = null!;
    public Button T5NextButton { get; init; } = null!;

    public GameObject JillPopup { get; init; } = null!;
    public GameObject DerrickPopup { get; init; } = null!;
    public GameObject YukuPopup { get; init; } = null!;
    public GameObject ZombiePopup { get; init; } = null!;
    public Button JillPopupButton { get; init; } = null!;
    public Button DerrickPopupButton { get; init; } = null!;
    public Button YukuPopupButton { get; init; } = null!;
    public Button ZombiePopupButton { get; init; } = null!;

    public GameObject PauseScreen { get; init; } = null!;
    public Button ResumeButton { get; init; } = null!;
    public Button PauseSettingsButton { get; init; } = null!;
    public Button PauseMenuButton { get; init; } = null!;

    public GameObject GameoverScreen { get; init; } = null!;
    public Label GameOverScoreText { get; init; } = null!;
    public Label GameOverCashText { get; init; } = null!;
    public Slider LivesSliderMain { get; init; } = null!;
    public GameObject RevivePanel { get; init; } = null!;
    public Button ReviveVideoButton { get; init; } = null!;
    public Button ReviveCashButton { get; init; } = null!;
    public Button GameOverMenuButton { get; init; } = null!;
    public GameObject ReviveScreenCashPopup { get; init; } = null!;
    public Button ReviveCashPopupCloseButton { get; init; } = null!;

    public GameObject WinningScreen { get; init; } = null!;
    public Label WinningScoreText { get; init; } = null!;
    public Button WinningMenuButton { get; init; } = null!;

    public GameObject LeaderboardScreen { get; init; } = null!;
    public Button LeaderboardCloseButton { get; init; } = null!;

    /// <summary>Fills the leaderboard's rows from the score server when the menu's button opens it.</summary>
    public HighscoreTable Leaderboard { get; init; } = null!;

    public Animator MainMenuAnim => MainMenuScreen.GetComponent<Animator>()!;
    public Animator PauseScreenAnim => PauseScreen.GetComponent<Animator>()!;
    public Animator GameoverScreenAnim => GameoverScreen.GetComponent<Animator>()!;
}
