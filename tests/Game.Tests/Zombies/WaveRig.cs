/*
 * Builds a headless world holding one wave spawner and everything it refers to, so that tests can
 * step the host and count what appears. The constructor creates labels, spawn points and enemy
 * templates first, then hands them to the spawner and lets the test adjust it last. Each template
 * has its own tag, and Count uses those tags to tell how many objects of a kind exist.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// A wave spawner with three spawn points, five kinds in its catalogue (tagged by kind so copies can be
/// counted), the firing panel, the weapon, the start button and the three time labels.
/// </summary>
internal sealed class WaveRig
{
    /// <summary>
    /// Tag of the first catalogue entry, the only kind in the ordinary wave list by default.
    /// </summary>
    public const string OrdinaryTag = "Walker";
    /// <summary>
    /// Tag of the fourth entry, named "Brute", which is the only one in the boss list by default.
    /// </summary>
    public const string BossTag = "Boss";

    /// <summary>
    /// Reused by every Count call, so counting does not create a new list each time.
    /// </summary>
    private readonly List<GameObject> _found = new();

    public WaveRig(Action<EnemyGenerator>? configure = null)
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            var canvas = UiBuilder.CreateCanvas(world);
            Timer = UiBuilder.CreateLabel(canvas.Transform, "Timer", "00:00");
            PauseTimer = UiBuilder.CreateLabel(canvas.Transform, "Pause timer", "00:00");
            GameOverTimer = UiBuilder.CreateLabel(canvas.Transform, "Game-over timer", "00:00");
            ShootPanel = world.CreateObject("Shoot panel");
            Gun = world.CreateObject("Gun");
            StartButton = world.CreateObject("Start button");
            var points = new GameObject[3];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = world.CreateObject($"Spawn {i}");
                // The points stand at x = 0, 10 and 20, all at z = 20, so a copy's position can
                // tell which one it came from.
                points[i].Transform.Position = new Vector3(i * 10f, 0f, 20f);
            }

            var kinds = new List<GameObject>();
            // Order matters: the spawner setup below picks kinds[0] as the ordinary enemy and
            // kinds[3] as the boss, so a new kind belongs at the end.
            foreach (var (name, tag) in new[] { ("Walker", OrdinaryTag), ("Runner", "Runner"), ("Crawler", "Crawler"), ("Brute", BossTag), ("Giant", "Giant") })
            {
                var kind = world.CreateTemplate(name);
                kind.Tag = tag;
                kinds.Add(kind);
            }

            var spawner = world.CreateObject("Enemy generator");
            spawner.AddComponent<AudioSource>();
            Generator = spawner.AddComponent<EnemyGenerator>(g =>
            {
                g.spawnPoints = points;
                g.AllEnemy = kinds;
                // Starts with one ordinary kind although AllEnemy lists five, so an ordinary copy
                // can be recognised by OrdinaryTag.
                g.EnemyPrefebs = [kinds[0]];
                g.BossEnemyPrefebs = [kinds[3]];
                g.shootPanel = ShootPanel;
                g.Gun = Gun;
                g.GameStartButton = StartButton;
                g.Timer = Timer;
                g.PauseScreenTimer = PauseTimer;
                g.GameOverScreenTimer = GameOverTimer;
                g.BackgroundZombieSound = SoundGenerator.Tone("Wind", 80f, 0.5f);
                // Comes after the defaults, so a test's own settings win.
                configure?.Invoke(g);
            });
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public EnemyGenerator Generator { get; private set; } = null!;

    public Label Timer { get; private set; } = null!;

    public Label PauseTimer { get; private set; } = null!;

    public Label GameOverTimer { get; private set; } = null!;

    public GameObject ShootPanel { get; private set; } = null!;

    public GameObject Gun { get; private set; } = null!;

    public GameObject StartButton { get; private set; } = null!;

    /// <summary>How many live copies carry <paramref name="tag"/>.</summary>
    public int Count(string tag)
    {
        // Emptied first so that objects found by an earlier call cannot enter this count.
        _found.Clear();
        World.FindAllWithTag(tag, _found);
        return _found.Count;
    }
}
