using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Puts the screen controller over a level's play: its references bound to the game screens, the play
/// screen and the level, every screen button bound to its operation, and the keys each screen answers.
/// </summary>
public static class GameScreenWiring
{
    /// <summary>How loud the music beds play, under the controller's sounds.</summary>
    public const float MusicBedVolume = 0.35f;

    /// <summary>Adds the controller and binds it; returns it for scene-side helpers.</summary>
    public static UIController Wire(World world, GameScreenSet screens, CombatPlay play)
    {
        var hud = play.Hud;
        var map = PlayScreenMap.Build(world, hud.Canvas.Transform, play.Player.Transform, play.MapMiddle, play.MapZoomOutMax);
        var sounds = new ScreenSounds();
        var lightSwitch = BuildLightSwitch(world);
        ShareCorner.Add(world, screens);
        hud.Canvas.GameObject.GetComponentInChildren<MessageBacking>(includeInactive: true)!.CoveredBy =
            [screens.GameoverScreen, screens.WinningScreen, screens.PauseScreen, screens.MainMenuScreen];
        var holder = world.CreateObject("UIController");
        var audios = holder.AddComponent<AudioSource>(a => a.Category = AudioCategory.Music);
        var c = holder.AddComponent<UIController>(u =>
        {
            u.LightSwitch = lightSwitch.GetComponent<ClipPlayer>()!;
            u.LightSwitchCollider = lightSwitch.GetComponent<BoxCollider>()!;
            u.LightOnButton = hud.LightSwitch.GameObject;
            u.RoomLight = play.RoomLight;
            u.MessageText = hud.MessageText;
            u.MainMenuScreen = screens.MainMenuScreen;
            u.SettingScreen = screens.SettingScreen;
            u.PauseScreen = screens.PauseScreen;
            u.GamePlayScreen = hud.Canvas.GameObject;
            u.GameoverScreen = screens.GameoverScreen;
            u.WinningScreen = screens.WinningScreen;
            u.MissionScreen = screens.MissionScreen;
            u.MissionScreen01 = screens.MissionScreen01;
            u.MissionScreen02 = screens.MissionScreen02;
            u.WeaponHolder = play.Hands.weaponScript.GameObject;
            u.MiniMap = map.MiniMap;
            u.ReviveScreenCashPopup = screens.ReviveScreenCashPopup;
            u.LeaderboardScreen = screens.LeaderboardScreen;
            u.MainMenuAnim = screens.MainMenuAnim;
            u.PauseScreenAnim = screens.PauseScreenAnim;
            u.GameoverScreenAnim = screens.GameoverScreenAnim;
            u.PistalAnimation = screens.PistalAnimation;
            u.JoystickTutorial = screens.JoystickTutorial;
            u.RotationTutorial = screens.RotationTutorial;
            u.Tutorial2 = screens.Tutorial2;
            u.AxeTutorial = screens.AxeTutorial;
            u.AxeTutorialBG = screens.AxeTutorialBG;
            u.MedicTutorial = screens.MedicTutorial;
            u.MedicTutorialBG = screens.MedicTutorialBG;
            u.PistolTutorial = screens.PistolTutorial;
            u.PistolTutorialBG = screens.PistolTutorialBG;
            u.JillPopup = screens.JillPopup;
            u.DerrickPopup = screens.DerrickPopup;
            u.YukuPopup = screens.YukuPopup;
            u.ZombiePopup = screens.ZombiePopup;
            u.Tap = sounds.Tap;
            u.BG = sounds.BG;
            u.Pause = sounds.Pause;
            u.Menu = sounds.Menu;
            u.audios = audios;
            u.SoundSlider = screens.SoundSlider;
        });

        MusicBed(screens.MainMenuScreen, MusicLoops.Menu);
        MusicBed(hud.Canvas.GameObject, MusicLoops.Play);
        // Every screen button and every card's Escape to the operation it names.
        new SceneParts().AddAll(screens).BindCalls(c, play.Player, screens.Leaderboard);
        screens.WavesButton.OnClick.AddListener(() => c.World.LoadScene(GameScenes.Arena));
        BindPlay(screens, map, play, c);
        BindKeys(screens, map, hud, c);
        return c;
    }

    /// <summary>
    /// A loop of music that plays for as long as <paramref name="screen"/> is up, under the controller's own
    /// sounds (which end after a few seconds, and which resuming and reviving silence).
    /// </summary>
    private static void MusicBed(GameObject screen, AudioClip loop) =>
        screen.AddComponent<AudioSource>(a =>
        {
            a.Clip = loop;
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Category = AudioCategory.Music;
            a.Volume = MusicBedVolume;
        });

    private static void BindPlay(GameScreenSet s, PlayScreenMap map, CombatPlay play, UIController c)
    {
        play.Hud.LightSwitch.OnClick.AddListener(c.LightSwwitchBtn);
        new SceneParts().AddAll(map).BindCalls(map.Map, c);

        // The skip button sits on the first cards: it closes them and brings the minimap back as well.
        s.T1SkipButton.OnClick.AddListener(() =>
        {
            c.JoystickTutorial.SetActive(false);
            c.RotationTutorial.SetActive(false);
            c.MiniMap.SetActive(true);
        });
    }

    /// <summary>Escape closes or answers what is on top; a card's Escape is its button's.</summary>
    private static void BindKeys(GameScreenSet s, PlayScreenMap map, CombatHud hud, UIController c)
    {
        // The play screen: Escape pauses; its buttons and the arrows belong to the game.
        var play = hud.Canvas.GameObject.AddComponent<KeyboardScope>(k =>
        {
            k.Navigation = false;
            k.TakesFocus = false;
        });
        play.OnCancel.AddListener(c.PauseBtn);
        if (hud.Canvas.GameObject.GetComponentInChildren<SandboxDesktopControls>(includeInactive: true) is { } controls)
        {
            // A pause the player did not ask for brings no ad with it.
            controls.OnFocusLost.AddListener(c.PauseWithoutAd);
        }


        // The movement card shares the look card's buttons: it takes no keys of its own.
        s.JoystickTutorial.GetComponent<KeyboardScope>()!.Enabled = false;
    }

    /// <summary>The first room's wall switch: a plate and a toggle that its "SwitchOn" clip flips.</summary>
    private static GameObject BuildLightSwitch(World world)
    {
        var plate = world.CreateObject("LightSwitch");
        plate.Tag = "Switch";
        plate.Transform.Position = new System.Numerics.Vector3(-1.6f, 1.3f, -4.97f);
        ScenePieces.Part(world, plate.Transform, "SwitchPlate", Engine.Rendering.PrimitiveShape.Box, System.Numerics.Vector3.Zero,
            new System.Numerics.Vector3(0.09f, 0.13f, 0.015f), new Engine.Rendering.Color(0.85f, 0.83f, 0.78f));
        var toggle = ScenePieces.Pivot(world, plate.Transform, "Toggle", new System.Numerics.Vector3(0f, 0f, 0.01f));
        ScenePieces.Part(world, toggle, "ToggleKnob", Engine.Rendering.PrimitiveShape.Box, new System.Numerics.Vector3(0f, 0.015f, 0.01f),
            new System.Numerics.Vector3(0.03f, 0.04f, 0.02f), new Engine.Rendering.Color(0.7f, 0.68f, 0.64f));
        plate.AddComponent<ClipPlayer>(p => p.AddClip(AnimationClip.Swing(UIController.SwitchOnClip, "Toggle",
            new System.Numerics.Vector3(-20f, 0f, 0f), new System.Numerics.Vector3(20f, 0f, 0f), 0.15f)));
        plate.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new System.Numerics.Vector3(1.2f, 2f, 1.2f);
            b.IgnoreRaycast = true;
        });
        return plate;
    }
}
