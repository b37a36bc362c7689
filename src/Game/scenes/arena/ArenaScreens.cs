using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds the wave arena's screens on their own canvas over the play screen, in the game screens' look:
/// the arena's main menu, the wave bar over play (time, hostages, start and pause), pause with a leave
/// confirmation, settings with the master volume, the best score, feedback with its thanks, the quit
/// confirmation, the wave's end when a hostage dies, and the player's own game over with both revives.
/// Every screen is built shown; the menu manager's start step hides them.
/// </summary>
public sealed partial class ArenaScreens
{
    /// <summary>Above the play screen (0), below the house ads (1000).</summary>
    public const int SortOrder = 10;

    public const int Hostages = 4;

    private const float CardWidth = 520f;

    private readonly ScreenWidgets _ui;
    private readonly Transform _root;

    private ArenaScreens(World world)
    {
        _ui = new ScreenWidgets(world, new ScreenSprites());
        _root = UiBuilder.CreateCanvas(world, "ArenaScreens", SortOrder).Transform;
    }

    public static ArenaScreenSet Build(World world) => new ArenaScreens(world).BuildAll();

    private ArenaScreenSet BuildAll()
    {
        var play = BuildPlay();
        var menu = BuildMainMenu();
        var down = BuildPlayerDown();
        var over = BuildGameOver();
        var pause = BuildPause();
        var leave = Confirm("ExitToMainMenuScreen", "LEAVE THE YARD?", "Your score and kills are lost; cash and progress stay.", "LEAVE", "STAY");
        var settings = BuildSettings();
        var best = BuildHighScore();
        var feedback = BuildFeedback();
        var thanks = BuildThanks();
        var exit = Confirm("ExitScreen", "QUIT GRAVEMOOR?", "The dead will still be here tomorrow.", "QUIT", "BACK");
        return new ArenaScreenSet
        {
            Canvas = _root.GameObject.GetComponent<Canvas>()!,
            MainMenuScreen = menu.Screen,
            PlayButton = menu.Play,
            SettingsButton = menu.Settings,
            HighScoreButton = menu.HighScore,
            FeedbackButton = menu.Feedback,
            ExitButton = menu.Exit,
            GamePlayScreen = play.Screen,
            GameStartButton = play.Start.GameObject,
            StartButton = play.Start,
            PauseButton = play.Pause,
            Timer = play.Timer,
            HostageScreenHealthSliders = play.Bars,
            TestingPosValue = play.Testing,
            ForGroundDetect = play.Foreground,
            ForPlace = play.Place,
            DenyCameraErrorScreen = play.CameraError,
            PauseScreen = pause.Screen,
            PauseScreenScore = pause.Score,
            PauseScreenZombieKilled = pause.Kills,
            PauseScreenTimer = pause.Timer,
            ResumeButton = pause.Resume,
            PauseExitButton = pause.Exit,
            ExitToMainMenuScreen = leave.Screen,
            LeaveConfirmButton = leave.Yes,
            LeaveCancelButton = leave.No,
            SettingsScreen = settings.Screen,
            MasterVolumeSlider = settings.Slider,
            SettingsBackButton = settings.Back,
            SettingsSaveButton = settings.Save,
            HighScoreScreen = best.Screen,
            HighScoreText = best.Best,
            HighScoreBackButton = best.Back,
            FeedBackScreen = feedback.Screen,
            NameTextField = feedback.Name,
            FeedbackMessageField = feedback.Message,
            NameFieldError = feedback.NameError,
            MsgFieldError = feedback.MessageError,
            FeedbackSubmitButton = feedback.Submit,
            FeedbackCancelButton = feedback.Cancel,
            ThankYouFeedBackScreen = thanks.Screen,
            ThankYouCloseButton = thanks.Close,
            ExitScreen = exit.Screen,
            ExitConfirmButton = exit.Yes,
            ExitCancelButton = exit.No,
            GameOverScreen = over.Screen,
            GameOverScreenScore = over.Score,
            GameOverScreenZombieKilled = over.Kills,
            GameOverScreenTimer = over.Timer,
            HScore = over.Best,
            RestartButton = over.Restart,
            PlayerDownScreen = down.Screen,
            PlayerDownScoreText = down.Score,
            PlayerDownCashText = down.Cash,
            PlayerDownLives = down.Lives,
            RevivePanel = down.RevivePanel,
            ReviveVideoButton = down.Video,
            ReviveCashButton = down.CashButton,
            GiveUpButton = down.GiveUp,
            ReviveScreenCashPopup = down.Popup,
            ReviveCashPopupCloseButton = down.PopupClose,
        };
    }

    private (GameObject Screen, Transform Card) Modal(string name, Vector2 size) => _ui.Modal(_root, name, size);

    private Label Body(Transform card, string name, string text, float top, float width, float height) =>
        _ui.Body(card, name, text, top, width, height);

    /// <summary>A question with a yes (red, on the left) and a no; Escape is the no.</summary>
    private (GameObject Screen, Button Yes, Button No) Confirm(string name, string title, string text, string yes, string no)
    {
        var (screen, card) = Modal(name, new Vector2(CardWidth, 280f));
        _ui.Heading(card, name, string.Empty, title, CardWidth - 60f);
        Body(card, name + "Text", text, -96f, CardWidth - 80f, 60f);
        var yesButton = _ui.Button(card, name + "Yes", yes, primary: true, ScreenWidgets.Bottom, new Vector2(-110f, 30f), new Vector2(190f, ScreenStyle.ButtonHeight));
        var noButton = _ui.Button(card, name + "No", no, primary: false, ScreenWidgets.Bottom, new Vector2(110f, 30f), new Vector2(190f, ScreenStyle.ButtonHeight));
        screen.GetComponent<KeyboardScope>()!.FirstSelected = noButton;
        return (screen, yesButton, noButton);
    }

    /// <summary>A small caption over a large number on a card.</summary>
    private Label Stat(Transform card, string name, string caption, Vector2 at, Color colour)
    {
        _ui.Text(card, name + "Caption", caption, 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, at, new Vector2(140f, 20f), TextAlignment.MiddleLeft);
        return _ui.Text(card, name, "0", 36f, colour, ScreenWidgets.TopLeft, at + new Vector2(0f, -22f), new Vector2(150f, 44f), TextAlignment.MiddleLeft);
    }
}
