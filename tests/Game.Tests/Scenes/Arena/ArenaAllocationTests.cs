/*
 * Measures whether a crowded arena frame allocates. The test starts the waves, puts timed spawning
 * out of reach, places zombies at the gates until 200 are alive, then runs frames to settle before
 * it counts allocations over 300 more. Arena.Start resets static game state, hence the shared
 * GlobalState collection.
 */
using System.Numerics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Zombies;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes;

[Collection("GlobalState")]
public sealed class ArenaAllocationTests
{
    [Fact]
    public void Two_hundred_zombies_chasing_and_striking_in_the_arena_allocate_nothing_per_frame()
    {
        var arena = Arena.Start(seed: 3);
        arena.Menu.MainMenuPlayBtn();
        var spawner = arena.Spawner;
        spawner.GameStartBtn();
        spawner.ZombieSpawnTime = 1e6f;
        spawner.BossZombieSpawnTime = 1e6f;
        arena.Host.Frame();
        for (var i = 0; arena.Zombies().Count < 200; i++)
        {
            var point = spawner.spawnPoints[i % spawner.spawnPoints.Length].Transform;
            // The offset runs from -2 to 2 along X and moves on with every fourth zombie: with
            // four gates, i = 6 comes out at point 2, shifted by -1.
            arena.World.Spawn(spawner.AllEnemy[i % spawner.AllEnemy.Count], point.Position + new Vector3((i / 4 % 5) - 2f, 0f, 0f), point.Rotation);
        }

        var player = arena.World.FindObjectOfType<Player>()!;
        var hostages = arena.Hostages();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Nobody may fall while it is measured: the night would stop.
                player.Health = Player.FullHealth;
                foreach (var hostage in hostages)
                {
                    hostage.HostageHealth = 100;
                }

                arena.Host.Frame();
            }
        }

        // Anything allocated on first use falls into these 900 frames, outside the count.
        Frames(900);
        var allocated = Allocations.During(() => Frames(300));

        Assert.Equal(0, allocated);
        var near = arena.Zombies().Count(z => Vector3.Distance(z.Transform.Position, player.Transform.Position) < 6f);
        Assert.True(near >= 20, $"{near} zombies round the player");
    }
}
