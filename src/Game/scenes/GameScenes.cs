using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The scenes the game loads by index. Until the login scene exists, scene 0 is the sandbox; the combat
/// sandbox, a room and corridor to fight zombies in, is scene 2; scene 3 is the daily rewards over a menu.
/// </summary>
public static class GameScenes
{
    public const int Sandbox = 0;
    public const int CombatSandbox = 2;
    public const int DailyRewards = 3;

    public static void Register(World world, SandboxScene sandbox, CombatSandboxScene? combat = null)
    {
        world.RegisterScene(Sandbox, "Sandbox", sandbox.Build);
        world.RegisterScene(CombatSandbox, "CombatSandbox", (combat ?? new CombatSandboxScene()).Build);
        world.RegisterScene(DailyRewards, "DailyRewards", DailyRewardsScene.Build);
    }
}
