using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds the game screens on their own canvas, over the play screen: main menu, settings, mission cards,
/// tutorial cards, character popups, pause, game over with both revive offers, winning and the leaderboard.
/// A scene calls <see cref="Build"/>, then binds the screens into the screen controller (see
/// <see cref="GameScreenWiring"/>). Every screen is built shown; the controller's start step hides them.
/// </summary>
public sealed partial class GameScreens
{
    /// <summary>Above the play screen (0), below the house ads (1000).</summary>
    public const int SortOrder = 10;

    private const float CardWidth = 560f;

    private readonly ScreenWidgets _ui;
    private readonly Transform _root;

    private GameScreens(World world)
    {
        _ui = new ScreenWidgets(world, new ScreenSprites());
        _root = UiBuilder.CreateCanvas(world, "Screens", SortOrder).Transform;
    }

    public static GameScreenSet Build(World world) => new GameScreens(world).BuildAll();

    private GameScreenSet BuildAll()
    {
        // Later siblings lie on top: the game's own cards first, then what may come over them.
        var menu = BuildMainMenu();
        var missions = BuildMissions();
        var tutorial = BuildTutorial();
        var popups = BuildPopups();
        var winning = BuildWinning();
        var gameOver = BuildGameOver();
        var pause = BuildPause();
        var leaderboard = BuildLeaderboard();
        var settings = BuildSettings();
        return new GameScreenSet
        {
            Canvas = _root.GameObject.GetComponent<Canvas>()!,
            MainMenuScreen = menu.Screen,
            PlayButton = menu.Play,
            WavesButton = menu.Waves,
            SettingsButton = menu.Settings,
            LeaderboardButton = menu.Leaderboard,
            RateButton = menu.Rate,
            DailyRewardButton = menu.DailyReward,
            MenuViewPoint = menu.ViewPoint,
            SettingScreen = settings.Screen,
            SoundSlider = settings.Slider,
            SettingCloseButton = settings.Close,
            SettingDoneButton = settings.Done,
            SettingTabs = settings.Tabs,
            MissionScreen = missions.Frame,
            MissionScreen01 = missions.First,
            MissionScreen02 = missions.Second,
            Mission1NextButton = missions.FirstNext,
            Mission2NextButton = missions.SecondNext,
            JoystickTutorial = tutorial.Joystick,
            RotationTutorial = tutorial.Rotation,
            Tutorial2 = tutorial.Second,
            AxeTutorial = tutorial.Axe,
            AxeTutorialBG = tutorial.AxeBackground,
            MedicTutorial = tutorial.Medic,
            MedicTutorialBG = tutorial.MedicBackground,
            PistolTutorial = tutorial.Pistol,
            PistolTutorialBG = tutorial.PistolBackground,
            PistalAnimation = tutorial.PistolHint,
            T1NextButton = tutorial.T1Next,
            T1SkipButton = tutorial.T1Skip,
            T2NextButton = tutorial.T2Next,
            T3NextButton = tutorial.T3Next,
            T4NextButton = tutorial.T4Next,
            T5NextButton = tutorial.T5Next,
            JillPopup = popups[0].Popup,
            DerrickPopup = popups[1].Popup,
            YukuPopup = popups[2].Popup,
            ZombiePopup = popups[3].Popup,
            JillPopupButton = popups[0].Close,
            DerrickPopupButton = popups[1].Close,
            YukuPopupButton = popups[2].Close,
            ZombiePopupButton = popups[3].Close,
            PauseScreen = pause.Screen,
            ResumeButton = pause.Resume,
            PauseSettingsButton = pause.Settings,
            PauseMenuButton = pause.Menu,
            GameoverScreen = gameOver.Screen,
            GameOverScoreText = gameOver.Score,
            GameOverCashText = gameOver.Cash,
            LivesSliderMain = gameOver.Lives,
            RevivePanel = gameOver.RevivePanel,
            ReviveVideoButton = gameOver.ReviveVideo,
            ReviveCashButton = gameOver.ReviveCash,
            GameOverMenuButton = gameOver.Menu,
            ReviveScreenCashPopup = gameOver.CashPopup,
            ReviveCashPopupCloseButton = gameOver.CashPopupClose,
            WinningScreen = winning.Screen,
            WinningScoreText = winning.Score,
            WinningMenuButton = winning.Menu,
            LeaderboardScreen = leaderboard.Screen,
            LeaderboardCloseButton = leaderboard.Close,
            Leaderboard = leaderboard.Table,
        };
    }

    /// <summary>A modal card in the middle of the screen over a veil; its text width is the card's less its margins.</summary>
    private (GameObject Screen, Transform Card) Modal(string name, Vector2 size, bool closing = false, Color? veil = null) =>
        _ui.Modal(_root, name, size, closing, veil);

    private Label Body(Transform card, string name, string text, float top, float width, float height) =>
        _ui.Body(card, name, text, top, width, height);
}
