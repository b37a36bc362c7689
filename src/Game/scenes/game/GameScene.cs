using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Scene 1, the game scene: the main menu over a dim view of the dark first room, then the mission briefing
/// and the story in the house, from the lighter to the exit door and the winning screen.
/// </summary>
public sealed class GameScene
{
    /// <summary>Where the main menu looks from: a high corner of the first room, towards the gate and the axe's table.</summary>
    public static readonly Vector3 MenuViewFrom = new(-2.6f, 2.4f, -2.6f);
    public static readonly Vector3 MenuViewTowards = new(1.2f, 0.9f, 2.4f);

    /// <summary>Whether the story starts with the three weapons picked up and the pistol in hand (for tests of the firearms in the house).</summary>
    public bool Armed { get; init; }

    public void Build(World world)
    {
        var screens = GameScreens.Build(world);
        var house = new HouseScene().BuildPlay(world, screens);
        var play = house.Play;
        if (Armed)
        {
            // On the player's own object after the player: its start step follows the player's.
            play.Player.GameObject.AddComponent<SandboxLoadout>(l =>
            {
                l.Player = play.Player;
                l.Weapons = play.Hands.weaponScript;
            });
        }

        var controller = GameScreenWiring.Wire(world, screens, play);
        var switchHint = PlaceLightSwitch(world, house.Level, controller, play);
        // The medical card says where a kit is found when the player has none to use.
        var medic = screens.MedicTutorial.GetComponentInChildren<Comfort.CardWording>(includeInactive: true)!;
        var player = play.Player;
        medic.Words = w => player.Medi > 0 ? TutorialWords.MedicalKit(w) : TutorialWords.NoMedicalKit(w);
        var pistolHint = screens.PistalAnimation.GetComponent<WayHint>()!;
        pistolHint.Target = house.Level["Pistol"];
        pistolHint.Eye = play.EyeCamera;
        BuildMenuView(world, screens, play, house.Level, switchHint);
        var calendar = DailyRewardsCorner.Add(world, screens.Canvas.Transform, screens.DailyRewardButton, play.Hud.GameplayScreenCashText);
        var profile = AccountsCorner.Add(world, screens, play.Hud.GameplayScreenCashText);

        // The balances follow every change; the game-over screen's score stays the run's, as the death wrote it.
        ValueLabels.Add(world,
            (profile.Score, ShownValue.Score),
            (profile.Cash, ShownValue.Cash),
            (play.Hud.ScoreText, ShownValue.Score),
            (play.Hud.GameplayScreenCashText, ShownValue.Cash),
            (screens.GameOverCashText, ShownValue.Cash),
            (calendar.CashText, ShownValue.Cash));

        // The warning goes with the first zombie let loose: it comes up as she comes near, before the fight.
        var warning = world.CreateObject("ZombieWarning", play.Player.JillZombie.Transform);
        warning.Transform.LocalPosition = Vector3.Zero;
        warning.AddComponent<ZombiePopup>(z =>
        {
            z.Player = play.Player.GameObject;
            z.Popup = screens.ZombiePopup;
        });
    }

    /// <summary>
    /// The wall switch the screens' wiring made goes where the house has it, beside the gate ahead of the
    /// waking player, with a small glowing locator and a hint arrow over it until the light is on.
    /// </summary>
    private static GameObject PlaceLightSwitch(World world, Level level, UIController controller, CombatPlay play)
    {
        var plate = controller.LightSwitch.Transform;
        var at = level[HouseScene.LightSwitchPoint].Transform;
        plate.Position = at.Position;
        plate.Rotation = at.Rotation;
        ScenePieces.Glow(world, plate, "SwitchLocator", PrimitiveShape.Box, new Vector3(0f, -0.045f, 0.012f), new Vector3(0.018f, 0.012f, 0.006f),
            new Color(1f, 0.55f, 0.2f));
        var hint = HouseScene.HintArrow(world, plate, "SwitchArrow", at.Position + new Vector3(0f, 0.3f, 0f));
        play.Hud.LightSwitch.OnClick.AddListener(() => hint.SetActive(false));
        return hint;
    }

    private static void BuildMenuView(World world, GameScreenSet screens, CombatPlay play, Level level, GameObject switchHint)
    {
        // What only the play shows: the player's mark for the map, the saving points' rings, the switch's hint.
        var hidden = new List<GameObject> { play.Player.Transform.Find(MapSymbols.Name)!.GameObject, switchHint };
        foreach (var point in level.SavingPoints)
        {
            hidden.Add(point.Transform.Find("Marker")!.GameObject);
        }

        var view = world.CreateObject("MenuCamera", screens.MenuViewPoint);
        view.Transform.Position = MenuViewFrom;
        view.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(MenuViewTowards - MenuViewFrom), Vector3.UnitY);
        view.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f;
            c.FogDistance = 24f;
            c.ClearColor = new Color(0.01f, 0.01f, 0.015f);
        });
        view.AddComponent<MenuView>(m =>
        {
            m.PlayCamera = play.EyeCamera;
            m.HideWhileUp = hidden.ToArray();
        });
    }
}
