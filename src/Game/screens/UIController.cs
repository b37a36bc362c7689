using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Screens;

/// <summary>
/// The game scene's screen controller: which screen is up (main menu, settings, mission briefing, play,
/// pause, game over, winning, leaderboard), the game clock's scale, the interface sounds and music, the
/// first room's light and the store page. Every public operation is bound to a button of the same name.
/// The concerns live in partial files: menu and settings, pause, revival, the mission briefing, the
/// tutorial cards and the character popups.
/// </summary>
public sealed partial class UIController : Behaviour
{
    /// <summary>How long a screen's closing animation plays before the screen is hidden.</summary>
    public const float CloseSeconds = 0.4f;

    public const float SoundScale = 0.7f;
    public const float MusicScale = 0.4f;
    public const float DimRoomLightRange = 12f;
    public const float LitRoomLightRange = 30f;
    public const string EndTrigger = "End";
    public const string SwitchOnClip = "SwitchOn";

    public ClipPlayer LightSwitch = null!;
    public BoxCollider LightSwitchCollider = null!;
    public GameObject LightOnButton = null!;
    public Light RoomLight = null!;

    /// <summary>The play screen's message line (objective hints); the tutorial hides its object as a whole.</summary>
    public Label MessageText = null!;

    public GameObject MainMenuScreen = null!;
    public GameObject SettingScreen = null!;
    public GameObject PauseScreen = null!;
    public GameObject GamePlayScreen = null!;
    public GameObject GameoverScreen = null!;
    public GameObject WinningScreen = null!;
    public GameObject MissionScreen = null!;
    public GameObject MissionScreen01 = null!;
    public GameObject MissionScreen02 = null!;
    public GameObject WeaponHolder = null!;
    public GameObject MiniMap = null!;
    public GameObject ReviveScreenCashPopup = null!;
    public GameObject LeaderboardScreen = null!;
    public Animator MainMenuAnim = null!;
    public Animator PauseScreenAnim = null!;
    public Animator GameoverScreenAnim = null!;
    public GameObject PistalAnimation = null!;
    public GameObject JoystickTutorial = null!;
    public GameObject RotationTutorial = null!;
    public GameObject Tutorial2 = null!;
    public GameObject AxeTutorial = null!;
    public GameObject AxeTutorialBG = null!;
    public GameObject MedicTutorial = null!;
    public GameObject MedicTutorialBG = null!;
    public GameObject PistolTutorial = null!;
    public GameObject PistolTutorialBG = null!;
    public GameObject JillPopup = null!;
    public GameObject DerrickPopup = null!;
    public GameObject YukuPopup = null!;
    public GameObject ZombiePopup = null!;
    public AudioClip Tap = null!;
    public AudioClip BG = null!;
    public AudioClip Pause = null!;
    public AudioClip Menu = null!;

    /// <summary>Plays every sound of the controller as a one-shot.</summary>
    public AudioSource audios = null!;

    /// <summary>The master volume, 0 to 1.</summary>
    public Slider SoundSlider = null!;

    /// <summary>True while the settings screen is open: only then does the slider drive the volume.</summary>
    public bool _setting = false;

    protected override void OnCreate()
    {
        // Before any start step of the scene, so the pickups and the briefing see the stored tutorial state.
        GlobalVariables.Tutorial = World.Preferences.GetInt(PreferenceKeys.Tutorial, 0);
    }

    protected override void Start()
    {
        SoundSlider.Value = World.Preferences.GetFloat(PreferenceKeys.Volume, 1f);
        World.Time.TimeScale = 1f;
        RoomLight.Range = DimRoomLightRange;
        LightOnButton.SetActive(false);
        audios.PlayOneShot(Menu, SoundScale);
        MainMenuScreen.SetActive(true);

        SettingScreen.SetActive(false);
        PauseScreen.SetActive(false);
        GamePlayScreen.SetActive(false);
        GameoverScreen.SetActive(false);
        WinningScreen.SetActive(false);
        MissionScreen01.SetActive(false);
        MissionScreen02.SetActive(false);
        MissionScreen.SetActive(false);
        WeaponHolder.SetActive(false);
        ReviveScreenCashPopup.SetActive(false);
        LeaderboardScreen.SetActive(false);
        JoystickTutorial.SetActive(false);
        RotationTutorial.SetActive(false);
        Tutorial2.SetActive(false);
        AxeTutorial.SetActive(false);
        AxeTutorialBG.SetActive(false);
        MedicTutorial.SetActive(false);
        MedicTutorialBG.SetActive(false);
        PistolTutorial.SetActive(false);
        PistolTutorialBG.SetActive(false);
        JillPopup.SetActive(false);
        DerrickPopup.SetActive(false);
        YukuPopup.SetActive(false);
        ZombiePopup.SetActive(false);
    }

    protected override void Update()
    {
        if (_setting)
        {
            World.Audio.MasterVolume = SoundSlider.Value;
        }
    }

    private void PlayTap() => audios.PlayOneShot(Tap, SoundScale);
}
