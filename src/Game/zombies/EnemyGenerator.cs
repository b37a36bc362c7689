using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// The wave spawner: once play starts, two interleaved chains put ordinary zombies at random spawn points,
/// a boss chain joins at score 60, milestones of the score add kinds and change the intervals, and the
/// play time shows as minutes and seconds on the play, pause and game-over screens.
/// </summary>
public sealed class EnemyGenerator : Behaviour
{
    /// <summary>A chain whose interval scene values have driven to zero or below waits this long instead.</summary>
    public const float ShortestInterval = 0.5f;
    public const float SecondChainDelay = 1.5f;
    public const float BackgroundVolume = 0.6f;

    public GameObject[] spawnPoints = [];
    public List<GameObject> AllEnemy = new();
    public List<GameObject> EnemyPrefebs = new();
    public List<GameObject> BossEnemyPrefebs = new();
    public bool L2;
    public bool L3;
    public bool L4;
    public bool L5;
    public bool L6;
    public bool L7;
    public bool L8;
    public bool L9;
    public bool L10;
    public bool L11;
    public float TimeLessFromZombieSpawnTime = 1f;
    public float ZombieSpawnTime = 5f;
    public float BossZombieSpawnTime = 15f;
    public GameObject shootPanel = null!;
    public GameObject Gun = null!;
    public GameObject GameStartButton = null!;
    public bool _GameStart;
    public Label Timer = null!;
    public Label PauseScreenTimer = null!;
    public Label GameOverScreenTimer = null!;
    public float startTime;
    public AudioClip? BackgroundZombieSound;
    public AudioSource audios = null!;
    public bool _GenerateZombiesOnce;

    // The shown time is rewritten only when its text changes, once a second. The texts of the first hour
    // are made when the spawner starts, so the labels' changes allocate nothing during play.
    private const int MinutesMadeUpFront = 60;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;
    private string[][] _clockTexts = [];

    protected override void Start()
    {
        shootPanel.SetActive(false);
        Gun.SetActive(false);
        GameStartButton.SetActive(false);
        audios = GetComponent<AudioSource>()!;
        audios.PlayOneShot(BackgroundZombieSound, BackgroundVolume);
        _clockTexts = new string[MinutesMadeUpFront][];
        for (var minute = 0; minute < MinutesMadeUpFront; minute++)
        {
            _clockTexts[minute] = MinuteTexts(minute);
        }
    }

    /// <summary>The start button: play runs, the firing panel and the weapon show, the button hides.</summary>
    public void GameStartBtn()
    {
        _GameStart = true;
        shootPanel.SetActive(true);
        Gun.SetActive(true);
        GameStartButton.SetActive(false);
    }

    protected override void Update()
    {
        if (!_GenerateZombiesOnce)
        {
            if (!_GameStart)
            {
                return;
            }

            _GenerateZombiesOnce = true;
            StartRoutine(GenerateOnce());
        }

        if (_GameStart)
        {
            startTime += World.Time.DeltaTime;
            ShowTime();
        }
    }

    protected override void LateUpdate() => RunMilestone(GlobalVariables.score);

    /// <summary>
    /// Runs the first milestone that the score has reached and that has not run yet; at most one a frame.
    /// A score that jumps past a milestone still runs it, one frame later for each one it passed.
    /// </summary>
    private void RunMilestone(int score)
    {
        if (!L2 && score >= 20)
        {
            L2 = true;
            AddKind(EnemyPrefebs, 1);
            ZombieSpawnTime -= 1f;
        }
        else if (!L3 && score >= 40)
        {
            L3 = true;
            AddKind(EnemyPrefebs, 2);
            ZombieSpawnTime -= 1f;
        }
        else if (!L4 && score >= 60)
        {
            L4 = true;
            StartRoutine(BossEnemyGeneration());
            ZombieSpawnTime += 3f;
        }
        else if (!L5 && score >= 80)
        {
            L5 = true;
            ZombieSpawnTime -= 1f;
            BossZombieSpawnTime -= TimeLessFromZombieSpawnTime;
        }
        else if (!L6 && score >= 100)
        {
            L6 = true;
            AddKind(BossEnemyPrefebs, 4);
        }
        else if (!L7 && score >= 120)
        {
            L7 = true;
            BossZombieSpawnTime -= 2f;
        }
        else if (!L8 && score >= 140)
        {
            L8 = true;
            BossZombieSpawnTime -= 2f;
        }
        else if (!L9 && score >= 160)
        {
            L9 = true;
            ZombieSpawnTime -= 0.5f;
        }
        else if (!L10 && score >= 180)
        {
            L10 = true;
            BossZombieSpawnTime -= 1f;
        }
        else if (!L11 && score >= 200)
        {
            L11 = true;
            ZombieSpawnTime -= 0.5f;
            BossZombieSpawnTime -= 2f;
        }
    }

    private void AddKind(List<GameObject> pool, int entry)
    {
        if (entry < AllEnemy.Count)
        {
            pool.Add(AllEnemy[entry]);
        }
    }

    private IEnumerator GenerateOnce()
    {
        StartRoutine(EnemyGeneration());
        yield return new WaitForSeconds(SecondChainDelay);
        StartRoutine(EnemyGeneration());
    }

    private IEnumerator EnemyGeneration()
    {
        SpawnFrom(EnemyPrefebs);
        yield return new WaitForSeconds(Interval(ZombieSpawnTime));
        StartRoutine(EnemyGeneration());
    }

    private IEnumerator BossEnemyGeneration()
    {
        SpawnFrom(BossEnemyPrefebs);
        yield return new WaitForSeconds(Interval(BossZombieSpawnTime));
        StartRoutine(BossEnemyGeneration());
    }

    private static float Interval(float seconds) => seconds > 0f ? seconds : ShortestInterval;

    private void SpawnFrom(List<GameObject> pool)
    {
        // A scene without spawn points or kinds spawns nothing rather than failing every cycle.
        if (spawnPoints.Length == 0 || pool.Count == 0)
        {
            return;
        }

        var point = spawnPoints[World.Random.Range(0, spawnPoints.Length)].Transform;
        var template = pool[World.Random.Range(0, pool.Count)];
        World.Spawn(template, point.Position, point.Rotation);
    }

    // Minutes and seconds each with the pattern "00", which rounds the seconds: 59.5 s shows as "00:60".
    private string TimeText(int minutes, float seconds, int rounded)
    {
        if (rounded is < 0 or > 60 || minutes < 0)
        {
            return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        }

        return minutes < _clockTexts.Length ? _clockTexts[minutes][rounded] : MinuteTexts(minutes)[rounded];
    }

    /// <summary>"MM:00" to "MM:60" for one minute.</summary>
    private static string[] MinuteTexts(int minute)
    {
        var prefix = minute.ToString("00", CultureInfo.InvariantCulture) + ":";
        var texts = new string[61];
        for (var s = 0; s <= 60; s++)
        {
            texts[s] = prefix + s.ToString("00", CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private void ShowTime()
    {
        var minutes = (int)startTime / 60;
        var seconds = startTime % 60f;
        var rounded = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (minutes == _shownMinutes && rounded == _shownSeconds)
        {
            return;
        }

        _shownMinutes = minutes;
        _shownSeconds = rounded;
        var text = TimeText(minutes, seconds, rounded);
        Timer.Text = text;
        PauseScreenTimer.Text = text;
        GameOverScreenTimer.Text = text;
    }
}
