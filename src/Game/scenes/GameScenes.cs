using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The scenes the game loads by index. Until the login scene exists, scene 0 is the sandbox; the combat
/// sandbox, a room and corridor to fight zombies in, is scene 2.
/// </summary>
public static class GameScenes
{
    public const int Sandbox = 0;
    public const int CombatSandbox = 2;

    public static void Register(World world, SandboxScene sandbox, CombatSandboxScene? combat = null)
    {
        world.RegisterScene(Sandbox, "Sandbox", sandbox.Build);
        world.RegisterScene(CombatSandbox, "CombatSandbox", (combat ?? new CombatSandboxScene()).Build);
    }
}
