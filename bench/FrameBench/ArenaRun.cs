using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// The wave arena's logic with a crowd alive: the scene loaded headless, play started, then copies of the
/// spawner's kinds put at its spawn points until the crowd is full. The spawner's own chains are slowed so
/// the crowd stays the same size, and the player and hostages are healed before every frame so nothing
/// ends the night while it is measured.
/// </summary>
internal static class ArenaRun
{
    public static int Run(int zombies, int frames, int warmup, double goalMilliseconds)
    {
        GlobalVariables.ResetToStart();
        var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Arena);
        host.Frame();
        var world = host.World;
        var menu = world.FindObjectOfType<UIManager>()!;
        var spawner = world.FindObjectOfType<EnemyGenerator>()!;
        var player = world.FindObjectOfType<Player>()!;
        var hostages = new List<HostageCollisionScript>();
        foreach (var name in Enumerable.Range(0, ArenaScreens.Hostages).Select(ArenaScene.HostageName))
        {
            hostages.Add(world.FindByName(name)!.GetComponent<HostageCollisionScript>()!);
        }

        menu.MainMenuPlayBtn();
        spawner.GameStartBtn();
        spawner.ZombieSpawnTime = 1e6f;
        spawner.BossZombieSpawnTime = 1e6f;
        host.Frame();
        for (var i = 0; CountAlive(world) < zombies; i++)
        {
            var point = spawner.spawnPoints[i % spawner.spawnPoints.Length].Transform;
            var kind = spawner.AllEnemy[i % spawner.AllEnemy.Count];
            world.Spawn(kind, point.Position + new System.Numerics.Vector3((i / 4 % 5) - 2f, 0f, 0f), point.Rotation);
        }

        void Frame()
        {
            player.Health = Player.FullHealth;
            foreach (var hostage in hostages)
            {
                hostage.HostageHealth = 100;
            }

            host.Frame();
        }

        return TimedFrames.Run(
            $"FrameBench --arena: the wave arena with {CountAlive(world)} zombies alive", frames, warmup, goalMilliseconds, Frame);
    }

    private static readonly List<GameObject> Found = new();

    private static int CountAlive(World world)
    {
        Found.Clear();
        world.FindAllWithTag(ZombieBuilder.EnemyTag, Found);
        return Found.Count;
    }
}
