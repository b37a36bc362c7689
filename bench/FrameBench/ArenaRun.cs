using System.Diagnostics;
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

        for (var i = 0; i < warmup; i++)
        {
            Frame();
        }

        var stats = new FrameStats(frames);
        var clock = new Stopwatch();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Frame();
            clock.Stop();
            stats.Record(clock.Elapsed.TotalMilliseconds, 0, 0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        var p99 = stats.Percentile(0.99);
        Console.WriteLine($"FrameBench --arena: the wave arena with {CountAlive(world)} zombies alive, {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"  mean  {stats.Mean():0.000} ms/frame");
        Console.WriteLine($"  p50   {stats.Percentile(0.50):0.000} ms");
        Console.WriteLine($"  p99   {p99:0.000} ms");
        Console.WriteLine($"  max   {stats.Percentile(1.0):0.000} ms");
        Console.WriteLine($"  alloc {(double)stats.AllocatedBytes / frames:0.##} bytes/frame " +
                          $"({stats.AllocatedBytes} bytes in {stats.AllocatingFrames} frames, {GC.CollectionCount(0) - collections} gen-0 collections)");
        Console.WriteLine($"  slowest: {stats.Slowest(3)}");
        var met = p99 < goalMilliseconds && stats.AllocatedBytes == 0;
        Console.WriteLine(met ? "  goal met: p99 under 2 ms, nothing allocated" : "  goal NOT met: p99 under 2 ms and nothing allocated");
        return met ? 0 : 1;
    }

    private static readonly List<GameObject> Found = new();

    private static int CountAlive(World world)
    {
        Found.Clear();
        world.FindAllWithTag(ZombieBuilder.EnemyTag, Found);
        return Found.Count;
    }
}
