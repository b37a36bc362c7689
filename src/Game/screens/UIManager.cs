/*
 * Switches the wave mode's screens by activating and deactivating their objects, with the button
 * handlers as entry points. Start puts up the main menu alone and loads the stored volume into the
 * slider, which Update then copies to the master volume. Play, pause and resume also drive the
 * clock's scale, and pause and resume toggle the enemy generator's flag. Leaving goes through
 * LeaveGame, which loads another scene and clears the static counters.
 */
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Screens;

/// <summary>
/// The wave mode's screens: main menu, play, pause with a leave confirmation, settings with a saved master
/// volume, high scores, feedback with its thank-you, and the quit confirmation. Every handler plays the
/// click first. Pause stops the clock at once; leaving a game resets the score and the kill count.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>The scene that leaving a game loads: the login scene.</summary>
    public const int LeaveScene = 0;

    public GameObject MainMenuScreen = null!;
    public GameObject GameOverScreen = null!;
    public GameObject GamePlayScreen = null!;
    public GameObject ExitScreen = null!;
    public GameObject FeedBackScreen = null!;
    public GameObject ThankYouFeedBackScreen = null!;
    public GameObject HighScoreScreen = null!;
    public GameObject SettingsScreen = null!;
    public GameObject PauseScreen = null!;
    public GameObject ExitToMainMenuScreen = null!;
    public GameObject ForGroundDetect = null!;
    public GameObject ForPlace = null!;
    public GameObject DenyCameraErrorScreen = null!;
    public GameObject NameFieldError = null!;
    public GameObject MsgFieldError = null!;
    /// <summary>
    /// PauseBtn lowers its _GameStart flag and PauseScreenResumeBtn raises it again, alongside the
    /// clock's scale.
    /// </summary>
    public EnemyGenerator enemyGenerator = null!;
    public Label PauseScreenScore = null!;
    public Label PauseScreenZombieKilled = null!;
    public InputField NameTextField = null!;
    public InputField FeedbackMessageField = null!;
    public Slider MasterVolumeSlider = null!;
    public AudioSource Audios = null!;

    protected override void Start()
    {
        MainMenuScreen.SetActive(true);
        GameOverScreen.SetActive(false);
        GamePlayScreen.SetActive(false);
        ExitScreen.SetActive(false);
        FeedBackScreen.SetActive(false);
        ThankYouFeedBackScreen.SetActive(false);
        HighScoreScreen.SetActive(false);
        SettingsScreen.SetActive(false);
        PauseScreen.SetActive(false);
        ExitToMainMenuScreen.SetActive(false);
        ForGroundDetect.SetActive(false);
        ForPlace.SetActive(false);
        DenyCameraErrorScreen.SetActive(false);
        NameFieldError.SetActive(false);
        MsgFieldError.SetActive(false);
        // Falls back to full volume, 1, when nothing is stored. Update applies the slider to the
        // audio, so setting it here is enough to restore the saved level.
        MasterVolumeSlider.Value = World.Preferences.GetFloat(PreferenceKeys.MVolume, 1f);
    }

    // The slider acts live at all times; saving only keeps it for the next start.
    protected override void Update() => World.Audio.MasterVolume = MasterVolumeSlider.Value;

    public void MainMenuPlayBtn()
    {
        Click();
        // LeaveGame does not touch the scale, so a game left while paused relies on this line to
        // get the clock running for the next one.
        World.Time.TimeScale = 1f;
        MainMenuScreen.SetActive(false);
        GamePlayScreen.SetActive(true);
        ForGroundDetect.SetActive(true);
    }

    public void MainMenuSettingsBtn()
    {
        Click();
        SettingsScreen.SetActive(true);
    }

    /// <summary>
    /// Closes without storing, yet the slider keeps its position: moved from 1 to 0.3, the volume
    /// stays at 0.3 for now, and the next Start reads the stored value back.
    /// </summary>
    public void SettingsScreenBackBtn()
    {
        Click();
        SettingsScreen.SetActive(false);
    }

    public void SettingsScreenSaveBtn()
    {
        Click();
        SettingsScreen.SetActive(false);
        World.Preferences.SetFloat(PreferenceKeys.MVolume, MasterVolumeSlider.Value);
    }

    public void MainMenuHighScoreBtn()
    {
        Click();
        HighScoreScreen.SetActive(true);
    }

    /// <summary>
    /// MainMenuHighScoreBtn leaves the main menu active underneath, so activating it here only
    /// makes sure that it is up.
    /// </summary>
    public void HighScoreScreenBackBtn()
    {
        Click();
        HighScoreScreen.SetActive(false);
        MainMenuScreen.SetActive(true);
    }

    public void MainMenuFeedbackBtn()
    {
        Click();
        FeedBackScreen.SetActive(true);
        // Both fields and their error marks are cleared on each opening, so text left by an
        // earlier visit or a cancelled form does not reappear.
        NameTextField.Text = string.Empty;
        FeedbackMessageField.Text = string.Empty;
        NameFieldError.SetActive(false);
        MsgFieldError.SetActive(false);
    }

    /// <summary>
    /// The form stays active behind the thank-you screen; ThankYouFeedbackScreenCancelBtn closes
    /// the two together.
    /// </summary>
    public void FeedbackScreenSubmitBtn()
    {
        Click();
        ThankYouFeedBackScreen.SetActive(true);
    }

    public void FeedbackScreenCancelBtn()
    {
        Click();
        FeedBackScreen.SetActive(false);
    }

    public void ThankYouFeedbackScreenCancelBtn()
    {
        Click();
        ThankYouFeedBackScreen.SetActive(false);
        FeedBackScreen.SetActive(false);
    }

    public void MainMenuExitBtn()
    {
        Click();
        ExitScreen.SetActive(true);
    }

    public void ExitPopupConfirmBtn()
    {
        Click();
        World.Quit();
    }

    public void ExitPopupCancelBtn()
    {
        Click();
        ExitScreen.SetActive(false);
        MainMenuScreen.SetActive(true);
    }

    public void PauseBtn()
    {
        Click();
        World.Time.TimeScale = 0f;
        // The labels are filled once per pause from the static counters, so they show the values
        // at the moment of pausing. The invariant culture keeps the text independent of the
        // system's language: 1250 becomes "1250".
        PauseScreenScore.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
        PauseScreenZombieKilled.Text = GlobalVariables.zombieKilled.ToString(CultureInfo.InvariantCulture);
        enemyGenerator._GameStart = false;
        PauseScreen.SetActive(true);
    }

    public void PauseScreenResumeBtn()
    {
        Click();
        World.Time.TimeScale = 1f;
        enemyGenerator._GameStart = true;
        PauseScreen.SetActive(false);
    }

    /// <summary>
    /// Only puts the confirmation up; the pause screen stays active under it, and the game is left
    /// once ExitToMainMenuConfirmBtn is pressed.
    /// </summary>
    public void PauseScreenExitBtn()
    {
        Click();
        ExitToMainMenuScreen.SetActive(true);
    }

    public void ExitToMainMenuConfirmBtn()
    {
        Click();
        LeaveGame();
    }

    public void ExitToMainMenuCancelBtn()
    {
        Click();
        ExitToMainMenuScreen.SetActive(false);
        World.Time.TimeScale = 1f;
        PauseScreen.SetActive(true);
    }

    public void RestartBtn()
    {
        Click();
        LeaveGame();
    }

    /// <summary>
    /// Shared by the confirmed exit and by RestartBtn, so a restart also goes through the
    /// LeaveScene scene. The counters are static and outlive a scene load, so without the resets
    /// the next game would start with the old score and kills.
    /// </summary>
    private void LeaveGame()
    {
        World.LoadScene(LeaveScene);
        GlobalVariables.score = 0;
        GlobalVariables.zombieKilled = 0;
    }

    /// <summary>
    /// Plays whatever clip is assigned to the source, since none is passed here.
    /// </summary>
    private void Click() => Audios.Play();
}
