using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The scenes the game loads by index. Scene 0, the login scene, is where the game starts; scene 1 is the
/// game scene (main menu, briefing and the story in the house); the combat sandbox, a room and
/// corridor to fight zombies in straight away, is scene 2; scene 3 is the daily rewards over a menu; the
/// engine sandbox is scene 4; scene 5 is the wave arena.
/// </summary>
public static class GameScenes
{
    public const int Login = 0;
    public const int Game = 1;
    public const int CombatSandbox = 2;
    public const int DailyRewards = 3;
    public const int Sandbox = 4;
    public const int Arena = 5;

    /// <summary>Registers the scenes; <paramref name="combat"/> sets up the combat sandbox of scene 2, <paramref name="arena"/> the arena, <paramref name="game"/> the game scene.</summary>
    public static void Register(World world, SandboxScene sandbox, CombatSandboxScene? combat = null, ArenaScene? arena = null, GameScene? game = null)
    {
        combat ??= new CombatSandboxScene();
        world.RegisterScene(Login, "Login", LoginScene.Build);
        world.RegisterScene(Game, "Game", (game ?? new GameScene()).Build);
        world.RegisterScene(CombatSandbox, "CombatSandbox", combat.Build);
        world.RegisterScene(DailyRewards, "DailyRewards", DailyRewardsScene.Build);
        world.RegisterScene(Sandbox, "Sandbox", sandbox.Build);
        world.RegisterScene(Arena, "Arena", (arena ?? new ArenaScene()).Build);
    }
}
