using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Scene 1, the game scene: the main menu over a dim view of the room, then the mission briefing and the
/// play. For now the play takes place in the combat level; its zombies wait, switched off, until the play
/// screen first comes up, and a warning comes up when the player nears the corridor.
/// </summary>
public sealed class GameScene
{
    /// <summary>Where the main menu looks from: a high corner of the room, towards the doorway and the corridor's red lamp.</summary>
    public static readonly Vector3 MenuViewFrom = new(-4.2f, 2.35f, -4.4f);
    public static readonly Vector3 MenuViewTowards = new(0.6f, 1.05f, 5f);

    /// <summary>Where the warning about the dead comes up from: in the corridor, so it shows as the player nears the doorway.</summary>
    public static readonly Vector3 ZombieWarningPoint = new(0f, 1f, 12f);

    private readonly CombatSandboxScene _level;

    public GameScene(CombatSandboxScene? level = null) => _level = level ?? new CombatSandboxScene();

    public void Build(World world)
    {
        var screens = GameScreens.Build(world);
        var play = _level.BuildPlay(world, screens);
        GameScreenWiring.Wire(world, screens, play);
        BuildMenuView(world, screens, play);
        DailyRewardsCorner.Add(world, screens.Canvas.Transform, screens.DailyRewardButton, play.Hud.GameplayScreenCashText);
        AccountsCorner.Add(world, screens, play.Hud.GameplayScreenCashText);

        var zombies = new GameObject[play.Zombies.Length];
        for (var i = 0; i < zombies.Length; i++)
        {
            zombies[i] = play.Zombies[i].GameObject;
            zombies[i].SetActive(false);
        }

        var direction = world.CreateObject("GameDirector");
        direction.AddComponent<ActivateWithScreen>(a =>
        {
            a.Screen = play.Hud.Canvas.GameObject;
            a.Targets = zombies;
        });
        var warning = world.CreateObject("ZombieWarning");
        warning.Transform.Position = ZombieWarningPoint;
        warning.AddComponent<ZombiePopup>(z =>
        {
            z.Player = play.Player.GameObject;
            z.Popup = screens.ZombiePopup;
        });
        direction.AddComponent<SandboxVictory>(v =>
        {
            v.Zombies = play.Zombies;
            v.WinningScreen = screens.WinningScreen;
            v.ScoreText = screens.WinningScoreText;
        });
    }

    private static void BuildMenuView(World world, GameScreenSet screens, CombatPlay play)
    {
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
            m.HideWhileUp = new[] { play.Player.Transform.Find("MapMark")!.GameObject };
        });
    }
}
