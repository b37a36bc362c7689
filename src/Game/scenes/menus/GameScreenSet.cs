/*
 * Hands the built menus, cards, popups and their buttons over to the wiring step as plain
 * references, and holds no behaviour of its own. GameScreenWiring.Wire reads it twice: it copies
 * many of the references into UIController, then passes the whole set through SceneParts, whose
 * BindCalls receives the controller, the player and the Leaderboard table as the objects that own
 * the named operations. An operation named here therefore has to live on one of those three types.
 * The names come from nameof, so removing or misspelling an operation fails at compile time.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The game screens as <see cref="GameScreens"/> made them, for binding into the components; each button and
/// each screen's Escape names the operations it calls (see <see cref="CallsAttribute"/>).
/// </summary>
public sealed class GameScreenSet
{
    /// <summary>
    /// Init-only with null! as its start value, as are the other stored references: one left out of
    /// the initializer stays null without a compiler warning and fails only when used. The play
    /// screen has a separate canvas, taken from the HUD.
    /// </summary>
    public Canvas Canvas { get; init; } = null!;

    /// <summary>
    /// Names no operation for Escape. Wire also hangs the menu's music loop on this object, so the
    /// loop follows the screen's active state.
    /// </summary>
    public GameObject MainMenuScreen { get; init; } = null!;
    [Calls(nameof(UIController.MainMenuPlayBtn))]
    public Button PlayButton { get; init; } = null!;

    /// <summary>The other way to play: the wave arena.</summary>
    public Button WavesButton { get; init; } = null!;
    /// <summary>
    /// The pause screen's settings button names the same operation, so a change to it has to work
    /// from both the main menu and a paused game.
    /// </summary>
    [Calls(nameof(UIController.SettingBtn))]
    public Button SettingsButton { get; init; } = null!;
    /// <summary>
    /// Lives on HighscoreTable, not the controller, so this button depends on Leaderboard being
    /// among the targets given to BindCalls.
    /// </summary>
    [Calls(nameof(HighscoreTable.LeaderBoardBtn))]
    public Button LeaderboardButton { get; init; } = null!;
    [Calls(nameof(UIController.MainMenuRateBtn))]
    public Button RateButton { get; init; } = null!;

    /// <summary>
    /// The main menu's slot for the daily-reward calendar: hidden, in the column's last place, until the
    /// calendar binds its click and shows it.
    /// </summary>
    public Button DailyRewardButton { get; init; } = null!;

    /// <summary>Where the main menu's camera hangs: a child of the menu, so it looks only while the menu is up.</summary>
    public Transform MenuViewPoint { get; init; } = null!;

    /// <summary>
    /// Escape, the close button and the done button share one operation, so none of them can act as
    /// a cancel that differs from the others.
    /// </summary>
    [Calls(nameof(UIController.SettingCrossBtn))]

    public GameObject SettingScreen { get; init; } = null!;
    public Slider SoundSlider { get; init; } = null!;
    [Calls(nameof(UIController.SettingCrossBtn))]
    public Button SettingCloseButton { get; init; } = null!;
    [Calls(nameof(UIController.SettingCrossBtn))]
    public Button SettingDoneButton { get; init; } = null!;

    /// <summary>The settings' tabs: the sound page and the list of controls.</summary>
    public TabGroup SettingTabs { get; init; } = null!;

    public GameObject MissionScreen { get; init; } = null!;
    /// <summary>
    /// Each mission page carries its own Escape call, the same as its next button; the
    /// MissionScreen that is declared before them carries none.
    /// </summary>
    [Calls(nameof(UIController.Mission1NextBtn))]
    public GameObject MissionScreen01 { get; init; } = null!;
    [Calls(nameof(UIController.Mission2NextBtn))]
    public GameObject MissionScreen02 { get; init; } = null!;
    [Calls(nameof(UIController.Mission1NextBtn))]
    public Button Mission1NextButton { get; init; } = null!;
    [Calls(nameof(UIController.Mission2NextBtn))]
    public Button Mission2NextButton { get; init; } = null!;

    /// <summary>
    /// Has no call because it shares the look card's buttons; BindKeys switches off its
    /// KeyboardScope so that one Escape is not answered by two cards.
    /// </summary>
    public GameObject JoystickTutorial { get; init; } = null!;
    [Calls(nameof(UIController.T1NextBtn))]
    public GameObject RotationTutorial { get; init; } = null!;
    [Calls(nameof(UIController.T2NextBtn))]
    public GameObject Tutorial2 { get; init; } = null!;
    [Calls(nameof(UIController.T3NextBtn))]
    public GameObject AxeTutorial { get; init; } = null!;
    public GameObject AxeTutorialBG { get; init; } = null!;
    [Calls(nameof(UIController.T4NextBtn))]
    public GameObject MedicTutorial { get; init; } = null!;
    public GameObject MedicTutorialBG { get; init; } = null!;
    [Calls(nameof(UIController.T5NextBtn))]
    public GameObject PistolTutorial { get; init; } = null!;
    public GameObject PistolTutorialBG { get; init; } = null!;
    public GameObject PistalAnimation { get; init; } = null!;
    [Calls(nameof(UIController.T1NextBtn))]
    public Button T1NextButton { get; init; } = null!;
    /// <summary>
    /// Gets a second listener in BindPlay, which hides the joystick and rotation cards and shows
    /// the minimap again.
    /// </summary>
    [Calls(nameof(UIController.TSkipBtn))]
    public Button T1SkipButton { get; init; } = null!;
    [Calls(nameof(UIController.T2NextBtn))]
    public Button T2NextButton { get; init; } = null!;
    [Calls(nameof(UIController.T3NextBtn))]
    public Button T3NextButton { get; init; } = null!;
    [Calls(nameof(UIController.T4NextBtn))]
    public Button T4NextButton { get; init; } = null!;
    [Calls(nameof(UIController.T5NextBtn))]
    public Button T5NextButton { get; init; } = null!;

    /// <summary>
    /// As with the other three popups, Escape and the popup's button name the same operation;
    /// change both attributes together or the two ways out will differ.
    /// </summary>
    [Calls(nameof(UIController.JillPopupBtn))]

    public GameObject JillPopup { get; init; } = null!;
    [Calls(nameof(UIController.DerrickPopupBtn))]
    public GameObject DerrickPopup { get; init; } = null!;
    [Calls(nameof(UIController.YukuPopupBtn))]
    public GameObject YukuPopup { get; init; } = null!;
    [Calls(nameof(UIController.ZombiePopupBtn))]
    public GameObject ZombiePopup { get; init; } = null!;
    [Calls(nameof(UIController.JillPopupBtn))]
    public Button JillPopupButton { get; init; } = null!;
    [Calls(nameof(UIController.DerrickPopupBtn))]
    public Button DerrickPopupButton { get; init; } = null!;
    [Calls(nameof(UIController.YukuPopupBtn))]
    public Button YukuPopupButton { get; init; } = null!;
    [Calls(nameof(UIController.ZombiePopupBtn))]
    public Button ZombiePopupButton { get; init; } = null!;

    [Calls(nameof(UIController.ResumeBtn))]

    public GameObject PauseScreen { get; init; } = null!;
    [Calls(nameof(UIController.ResumeBtn))]
    public Button ResumeButton { get; init; } = null!;
    [Calls(nameof(UIController.SettingBtn))]
    public Button PauseSettingsButton { get; init; } = null!;
    /// <summary>
    /// The game-over and winning screens' menu buttons name this operation too, so it must not
    /// assume that the pause screen is the one showing.
    /// </summary>
    [Calls(nameof(UIController.PauseScreenMenuBtn))]
    public Button PauseMenuButton { get; init; } = null!;

    public GameObject GameoverScreen { get; init; } = null!;
    public Label GameOverScoreText { get; init; } = null!;
    public Label GameOverCashText { get; init; } = null!;
    public Slider LivesSliderMain { get; init; } = null!;
    public GameObject RevivePanel { get; init; } = null!;
    /// <summary>
    /// One click needs two owners: the controller's operation and the player's. Dropping either
    /// name leaves that half of the revive uncalled.
    /// </summary>
    [Calls(nameof(UIController.ReviveBtn), nameof(Player.Revive))]
    public Button ReviveVideoButton { get; init; } = null!;
    [Calls(nameof(UIController.ReviveCashBtn), nameof(Player.ReviveCash))]
    public Button ReviveCashButton { get; init; } = null!;
    [Calls(nameof(UIController.PauseScreenMenuBtn))]
    public Button GameOverMenuButton { get; init; } = null!;
    /// <summary>
    /// Escape here names only the popup's close operation, whereas the game-over screen beneath
    /// names none.
    /// </summary>
    [Calls(nameof(UIController.ReviveCashPopupCloseBtn))]
    public GameObject ReviveScreenCashPopup { get; init; } = null!;
    [Calls(nameof(UIController.ReviveCashPopupCloseBtn))]
    public Button ReviveCashPopupCloseButton { get; init; } = null!;

    public GameObject WinningScreen { get; init; } = null!;
    public Label WinningScoreText { get; init; } = null!;
    [Calls(nameof(UIController.PauseScreenMenuBtn))]
    public Button WinningMenuButton { get; init; } = null!;

    [Calls(nameof(UIController.LeaderboardCloseBtn))]

    public GameObject LeaderboardScreen { get; init; } = null!;
    [Calls(nameof(UIController.LeaderboardCloseBtn))]
    public Button LeaderboardCloseButton { get; init; } = null!;

    /// <summary>Fills the leaderboard's rows from the score server when the menu's button opens it.</summary>
    public HighscoreTable Leaderboard { get; init; } = null!;

    /// <summary>
    /// Looked up again on each read, so keep the result if it is needed often. The screen must
    /// already be set, and the ! only quiets the compiler: a screen without an Animator still gives
    /// null.
    /// </summary>
    public Animator MainMenuAnim => MainMenuScreen.GetComponent<Animator>()!;
    public Animator PauseScreenAnim => PauseScreen.GetComponent<Animator>()!;
    public Animator GameoverScreenAnim => GameoverScreen.GetComponent<Animator>()!;
}
