using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>The scenes the game loads by index. Until the login scene exists, scene 0 is the sandbox.</summary>
public static class GameScenes
{
    public const int Sandbox = 0;

    public static void Register(World world, SandboxScene sandbox) =>
        world.RegisterScene(Sandbox, "Sandbox", sandbox.Build);
}
