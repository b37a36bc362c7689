using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The wave arena's pace at one difficulty: the scene values that replace the spawner's intervals, and how
/// the kinds of the dead are scaled (their walking speed and their health). The milestones still change
/// the intervals by their own steps from there. Normal is the game as tuned: a player who fights back with
/// mouse and keys outlasts the first minute and meets the bosses at score 60 within a few minutes.
/// </summary>
public sealed record ArenaPacing(float ZombieSpawnTime, float BossZombieSpawnTime, float Speed, float Health)
{
    public static readonly ArenaPacing Easy = new(8f, 18f, 0.85f, 0.8f);
    public static readonly ArenaPacing Normal = new(6f, 15f, 1f, 1f);
    public static readonly ArenaPacing Hard = new(4.5f, 13f, 1.15f, 1.2f);

    public static ArenaPacing For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        _ => Normal,
    };

    /// <summary>Sets the spawner's intervals and scales every template of the dead it copies.</summary>
    public void Apply(EnemyGenerator spawner)
    {
        spawner.ZombieSpawnTime = ZombieSpawnTime;
        spawner.BossZombieSpawnTime = BossZombieSpawnTime;
        foreach (var template in spawner.AllEnemy)
        {
            Scale(template);
        }
    }

    private void Scale(GameObject template)
    {
        if (template.GetComponent<NavAgent>() is { } agent)
        {
            agent.Speed *= Speed;
        }

        if (template.GetComponent<Target>() is { } target)
        {
            target.health *= Health;
        }
    }
}
