/*
 * Keeps the arena's finished widgets together with the operations that their buttons and Escape
 * keys call. ArenaScene gets the set from ArenaScreens.Build, has SceneParts fill the fields of
 * the menu manager, spawner, hostages and revival by property name, and then binds the Calls
 * attributes, so renaming a property here cuts its wiring unless the matching field changes too.
 * The player gets its share through PlayerParts instead, because its GameOverScreen is
 * PlayerDownScreen here, while this set's own GameOverScreen belongs to a hostage's death.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The wave arena's screens as <see cref="ArenaScreens"/> made them. The screens and fields carry the names
/// of the menu manager's, the spawner's and the hostages' fields, so one binding step fills them; each button
/// and each screen's Escape names the operations it calls, so one more step binds them.
/// </summary>
public sealed class ArenaScreenSet
{
    public Canvas Canvas { get; init; } = null!;

    public GameObject MainMenuScreen { get; init; } = null!;
    [Calls(nameof(UIManager.MainMenuPlayBtn))]
    public Button PlayButton { get; init; } = null!;
    [Calls(nameof(UIManager.MainMenuSettingsBtn))]
    public Button SettingsButton { get; init; } = null!;
    [Calls(nameof(UIManager.MainMenuHighScoreBtn))]
    public Button HighScoreButton { get; init; } = null!;
    [Calls(nameof(UIManager.MainMenuFeedbackBtn))]
    public Button FeedbackButton { get; init; } = null!;
    [Calls(nameof(UIManager.MainMenuExitBtn))]
    public Button ExitButton { get; init; } = null!;

    /// <summary>
    /// On a screen object the attribute names what Escape does there; on a Button, what a press
    /// does. Escape during play therefore pauses just as PauseButton does.
    /// </summary>
    [Calls(nameof(UIManager.PauseBtn))]

    public GameObject GamePlayScreen { get; init; } = null!;
    /// <summary>
    /// Carries the pause call as well, so Escape still pauses while the start of the waves is on
    /// offer.
    /// </summary>
    [Calls(nameof(UIManager.PauseBtn))]
    public GameObject GameStartButton { get; init; } = null!;
    /// <summary>
    /// The press goes to the spawner, not the menu manager; BuildMenus adds a second listener that
    /// sounds the horn.
    /// </summary>
    [Calls(nameof(EnemyGenerator.GameStartBtn))]
    public Button StartButton { get; init; } = null!;
    [Calls(nameof(UIManager.PauseBtn))]
    public Button PauseButton { get; init; } = null!;
    public Label Timer { get; init; } = null!;
    /// <summary>
    /// One slider per hostage, in hostage order: BuildHostages gives hostage i the entry at i, so a
    /// shorter array would throw there. Each is passed on singly under the name
    /// HostageScreenHealthSlider.
    /// </summary>
    public Slider[] HostageScreenHealthSliders { get; init; } = [];
    public Label TestingPosValue { get; init; } = null!;
    public GameObject ForGroundDetect { get; init; } = null!;
    public GameObject ForPlace { get; init; } = null!;
    public GameObject DenyCameraErrorScreen { get; init; } = null!;

    [Calls(nameof(UIManager.PauseScreenResumeBtn))]

    public GameObject PauseScreen { get; init; } = null!;
    public Label PauseScreenScore { get; init; } = null!;
    public Label PauseScreenZombieKilled { get; init; } = null!;
    public Label PauseScreenTimer { get; init; } = null!;
    [Calls(nameof(UIManager.PauseScreenResumeBtn))]
    public Button ResumeButton { get; init; } = null!;
    [Calls(nameof(UIManager.PauseScreenExitBtn))]
    public Button PauseExitButton { get; init; } = null!;

    /// <summary>
    /// Escape and LeaveCancelButton share one call, so leaving is confirmed only through
    /// LeaveConfirmButton.
    /// </summary>
    [Calls(nameof(UIManager.ExitToMainMenuCancelBtn))]

    public GameObject ExitToMainMenuScreen { get; init; } = null!;
    [Calls(nameof(UIManager.ExitToMainMenuConfirmBtn))]
    public Button LeaveConfirmButton { get; init; } = null!;
    [Calls(nameof(UIManager.ExitToMainMenuCancelBtn))]
    public Button LeaveCancelButton { get; init; } = null!;

    [Calls(nameof(UIManager.SettingsScreenBackBtn))]

    public GameObject SettingsScreen { get; init; } = null!;
    public Slider MasterVolumeSlider { get; init; } = null!;
    [Calls(nameof(UIManager.SettingsScreenBackBtn))]
    public Button SettingsBackButton { get; init; } = null!;
    [Calls(nameof(UIManager.SettingsScreenSaveBtn))]
    public Button SettingsSaveButton { get; init; } = null!;

    [Calls(nameof(UIManager.HighScoreScreenBackBtn))]

    public GameObject HighScoreScreen { get; init; } = null!;
    /// <summary>
    /// Written by the ShowBestScore component that BuildMenus puts on HighScoreScreen.
    /// </summary>
    public Label HighScoreText { get; init; } = null!;
    [Calls(nameof(UIManager.HighScoreScreenBackBtn))]
    public Button HighScoreBackButton { get; init; } = null!;

    [Calls(nameof(UIManager.FeedbackScreenCancelBtn))]

    public GameObject FeedBackScreen { get; init; } = null!;
    public InputField NameTextField { get; init; } = null!;
    public InputField FeedbackMessageField { get; init; } = null!;
    public GameObject NameFieldError { get; init; } = null!;
    public GameObject MsgFieldError { get; init; } = null!;
    /// <summary>
    /// Sending is the work of SendingFeedback, which also holds the two input fields, both error
    /// objects and the thank-you screen it opens on confirmation.
    /// </summary>
    [Calls(nameof(SendingFeedback.UserFeedback))]
    public Button FeedbackSubmitButton { get; init; } = null!;
    [Calls(nameof(UIManager.FeedbackScreenCancelBtn))]
    public Button FeedbackCancelButton { get; init; } = null!;
    [Calls(nameof(UIManager.ThankYouFeedbackScreenCancelBtn))]
    public GameObject ThankYouFeedBackScreen { get; init; } = null!;
    [Calls(nameof(UIManager.ThankYouFeedbackScreenCancelBtn))]
    public Button ThankYouCloseButton { get; init; } = null!;

    [Calls(nameof(UIManager.ExitPopupCancelBtn))]

    public GameObject ExitScreen { get; init; } = null!;
    [Calls(nameof(UIManager.ExitPopupConfirmBtn))]
    public Button ExitConfirmButton { get; init; } = null!;
    [Calls(nameof(UIManager.ExitPopupCancelBtn))]
    public Button ExitCancelButton { get; init; } = null!;

    /// <summary>The wave's end: a hostage is dead.</summary>
    public GameObject GameOverScreen { get; init; } = null!;
    public Label GameOverScreenScore { get; init; } = null!;
    public Label GameOverScreenZombieKilled { get; init; } = null!;
    public Label GameOverScreenTimer { get; init; } = null!;
    /// <summary>The best score, on the wave's end; the hostages keep it.</summary>
    public Label HScore { get; init; } = null!;
    [Calls(nameof(UIManager.RestartBtn))]
    public Button RestartButton { get; init; } = null!;

    /// <summary>The player's own last life lost, with both ways back.</summary>
    public GameObject PlayerDownScreen { get; init; } = null!;
    public Label PlayerDownScoreText { get; init; } = null!;
    /// <summary>
    /// Has two users: ValueLabels ties it to the cash in ArenaScene.Build, and PlayerParts gives it
    /// to the player as GameoverScreenCashText.
    /// </summary>
    public Label PlayerDownCashText { get; init; } = null!;
    public Slider PlayerDownLives { get; init; } = null!;
    public GameObject RevivePanel { get; init; } = null!;
    /// <summary>
    /// The player's side is named first here; the arena then restarts the clock, closes the screen
    /// and restores the lives.
    /// </summary>
    [Calls(nameof(Player.Revive), nameof(ArenaRevival.ReviveBtn))]
    public Button ReviveVideoButton { get; init; } = null!;
    /// <summary>
    /// The order matters: ReviveCashBtn compares the cash with the cost before Player.ReviveCash
    /// takes it. With 150 cash and a cost of 100 the arena sees 150 and revives; called second, it
    /// would see 50 and open the low-cash popup instead.
    /// </summary>
    [Calls(nameof(ArenaRevival.ReviveCashBtn), nameof(Player.ReviveCash))]
    public Button ReviveCashButton { get; init; } = null!;
    [Calls(nameof(UIManager.RestartBtn))]
    public Button GiveUpButton { get; init; } = null!;
    [Calls(nameof(ArenaRevival.ReviveCashPopupCloseBtn))]
    public GameObject ReviveScreenCashPopup { get; init; } = null!;
    [Calls(nameof(ArenaRevival.ReviveCashPopupCloseBtn))]
    public Button ReviveCashPopupCloseButton { get; init; } = null!;

    /// <summary>The screens the player itself shows, under the names of its fields.</summary>
    public SceneParts PlayerParts() => new SceneParts()
        .Add("GameOverScreen", PlayerDownScreen)
        .Add("GameOverScreenScoreText", PlayerDownScoreText)
        .Add("GameoverScreenCashText", PlayerDownCashText)
        .Add("LivesSliderMain", PlayerDownLives)
        .Add("RevivePanel", RevivePanel);
}
