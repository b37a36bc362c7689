/*
 * Carries the arena's widgets from the code that builds them to the code that wires them.
 * ArenaScene passes the whole set to SceneParts.AddAll and binds the result to the spawner, the
 * hostages, the menu manager and the revival, while button listeners are attached to the typed
 * properties directly. Names are therefore part of the contract: renaming a property can leave a
 * bound field unfilled without a compile error. Properties can be set only during initialization,
 * and one left out stays null until something uses it.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The wave arena's screens as <see cref="ArenaScreens"/> made them. The screens and fields carry the names
/// of the menu manager's, the spawner's and the hostages' fields, so one binding step fills them.
/// </summary>
public sealed class ArenaScreenSet
{
    /// <summary>
    /// Also the parent of the "HostageBars" object, which holds the sliders behind the bars over
    /// the hostages' heads.
    /// </summary>
    public Canvas Canvas { get; init; } = null!;

    public GameObject MainMenuScreen { get; init; } = null!;
    public Button PlayButton { get; init; } = null!;
    public Button SettingsButton { get; init; } = null!;
    public Button HighScoreButton { get; init; } = null!;
    public Button FeedbackButton { get; init; } = null!;
    public Button ExitButton { get; init; } = null!;

    public GameObject GamePlayScreen { get; init; } = null!;
    /// <summary>
    /// The object that OfferWaveStart receives, whereas StartButton below is the button whose click
    /// starts the spawner and then sounds the horn.
    /// </summary>
    public GameObject GameStartButton { get; init; } = null!;
    public Button StartButton { get; init; } = null!;
    public Button PauseButton { get; init; } = null!;
    public Label Timer { get; init; } = null!;
    /// <summary>
    /// Indexed by hostage number when the hostages are built, so it needs at least
    /// ArenaScreens.Hostages entries; the empty default would throw at the first hostage.
    /// </summary>
    public Slider[] HostageScreenHealthSliders { get; init; } = [];
    public Label TestingPosValue { get; init; } = null!;
    public GameObject ForGroundDetect { get; init; } = null!;
    public GameObject ForPlace { get; init; } = null!;
    public GameObject DenyCameraErrorScreen { get; init; } = null!;

    public GameObject PauseScreen { get; init; } = null!;
    public Label PauseScreenScore { get; init; } = null!;
    public Label PauseScreenZombieKilled { get; init; } = null!;
    public Label PauseScreenTimer { get; init; } = null!;
    public Button ResumeButton { get; init; } = null!;
    public Button PauseExitButton { get; init; } = null!;

    /// <summary>
    /// The question asked before leaving for the main menu. ExitScreen further down is a separate
    /// one, with its own confirm and cancel handlers.
    /// </summary>
    public GameObject ExitToMainMenuScreen { get; init; } = null!;
    public Button LeaveConfirmButton { get; init; } = null!;
    public Button LeaveCancelButton { get; init; } = null!;

    public GameObject SettingsScreen { get; init; } = null!;
    public Slider MasterVolumeSlider { get; init; } = null!;
    public Button SettingsBackButton { get; init; } = null!;
    public Button SettingsSaveButton { get; init; } = null!;

    public GameObject HighScoreScreen { get; init; } = null!;
    public Label HighScoreText { get; init; } = null!;
    public Button HighScoreBackButton { get; init; } = null!;

    /// <summary>
    /// The capital B belongs to the bound name, so keep this spelling.
    /// </summary>
    public GameObject FeedBackScreen { get; init; } = null!;
    public InputField NameTextField { get; init; } = null!;
    public InputField FeedbackMessageField { get; init; } = null!;
    /// <summary>
    /// Both marks are also handed to SendingFeedback by hand, next to the two input fields.
    /// </summary>
    public GameObject NameFieldError { get; init; } = null!;
    public GameObject MsgFieldError { get; init; } = null!;
    public Button FeedbackSubmitButton { get; init; } = null!;
    public Button FeedbackCancelButton { get; init; } = null!;
    /// <summary>
    /// Reaches SendingFeedback under another name, FeedbackSendedScreen, which is why that script
    /// is filled by hand and not by binding.
    /// </summary>
    public GameObject ThankYouFeedBackScreen { get; init; } = null!;
    public Button ThankYouCloseButton { get; init; } = null!;

    public GameObject ExitScreen { get; init; } = null!;
    public Button ExitConfirmButton { get; init; } = null!;
    public Button ExitCancelButton { get; init; } = null!;

    /// <summary>The wave's end: a hostage is dead.</summary>
    public GameObject GameOverScreen { get; init; } = null!;
    public Label GameOverScreenScore { get; init; } = null!;
    public Label GameOverScreenZombieKilled { get; init; } = null!;
    public Label GameOverScreenTimer { get; init; } = null!;
    /// <summary>The best score, on the wave's end; the hostages keep it.</summary>
    public Label HScore { get; init; } = null!;
    public Button RestartButton { get; init; } = null!;

    /// <summary>The player's own last life lost, with both ways back.</summary>
    public GameObject PlayerDownScreen { get; init; } = null!;
    /// <summary>
    /// This and the next two go by different names on the player, so PlayerParts maps them. There
    /// "GameOverScreen" means PlayerDownScreen, not the property of that name above, so the player
    /// must not be bound to the whole set.
    /// </summary>
    public Label PlayerDownScoreText { get; init; } = null!;
    public Label PlayerDownCashText { get; init; } = null!;
    public Slider PlayerDownLives { get; init; } = null!;
    public GameObject RevivePanel { get; init; } = null!;
    /// <summary>
    /// Runs the player's Revive first, then the arena's ReviveBtn, which restarts the clock and
    /// closes the screen.
    /// </summary>
    public Button ReviveVideoButton { get; init; } = null!;
    /// <summary>
    /// Here the arena's side runs first. With 150 cash and a price of 100 it sees 150 and closes
    /// the screen; after the player had paid it would see 50 and show the low-cash popup.
    /// </summary>
    public Button ReviveCashButton { get; init; } = null!;
    /// <summary>
    /// Runs the same RestartBtn as RestartButton.
    /// </summary>
    public Button GiveUpButton { get; init; } = null!;
    public GameObject ReviveScreenCashPopup { get; init; } = null!;
    public Button ReviveCashPopupCloseButton { get; init; } = null!;

    /// <summary>The screens the player itself shows, under the names of its fields.</summary>
    public SceneParts PlayerParts() => new SceneParts()
        .Add("GameOverScreen", PlayerDownScreen)
        .Add("GameOverScreenScoreText", PlayerDownScoreText)
        .Add("GameoverScreenCashText", PlayerDownCashText)
        .Add("LivesSliderMain", PlayerDownLives)
        .Add("RevivePanel", RevivePanel);
}
