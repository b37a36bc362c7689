using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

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

    public void Build(World world)
    {
        var screens = GameScreens.Build(world);
        var house = new HouseScene().BuildPlay(world, screens);
        var play = house.Play;
        var controller = GameScreenWiring.Wire(world, screens, play);
        // The wall switch the screens' wiring made goes where the house has it, by the first room's south wall.
        controller.LightSwitch.Transform.Position = house.Level.PositionOf(HouseScene.LightSwitchPoint);
        BuildMenuView(world, screens, play);
        DailyRewardsCorner.Add(world, screens.Canvas.Transform, screens.DailyRewardButton, play.Hud.GameplayScreenCashText);
        AccountsCorner.Add(world, screens, play.Hud.GameplayScreenCashText);

        var warning = world.CreateObject("ZombieWarning");
        warning.Transform.Position = house.Level.PositionOf(HouseScene.ZombieWarningPoint);
        warning.AddComponent<ZombiePopup>(z =>
        {
            z.Player = play.Player.GameObject;
            z.Popup = screens.ZombiePopup;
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
            m.HideWhileUp = new[] { play.Player.Transform.Find(MapSymbols.Name)!.GameObject };
        });
    }
}
