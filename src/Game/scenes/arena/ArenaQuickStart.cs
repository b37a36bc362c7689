using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Goes straight from the arena's menu into the waves and puts a crowd of the dead at the spawn points,
/// a few paces apart in rows towards the yard, so the arena can be measured full (the desktop's --crowd).
/// </summary>
public sealed class ArenaQuickStart : Behaviour
{
    public UIManager Menu = null!;
    public EnemyGenerator Spawner = null!;
    public int Crowd;

    protected override void Start() => StartRoutine(Begin());

    // The next frame: the menu and the spawner have run their start steps by then.
    private IEnumerator Begin()
    {
        yield return null;
        Menu.MainMenuPlayBtn();
        Spawner.GameStartBtn();
        for (var i = 0; i < Crowd; i++)
        {
            var point = Spawner.spawnPoints[i % Spawner.spawnPoints.Length].Transform;
            var kind = Spawner.AllEnemy[i % Spawner.AllEnemy.Count];
            var aside = Vector3.Transform(new Vector3(((i / Spawner.spawnPoints.Length) % 5) - 2f, 0f, (i / (5 * Spawner.spawnPoints.Length)) * 1.2f), point.Rotation);
            World.Spawn(kind, point.Position + aside, point.Rotation);
        }
    }
}
