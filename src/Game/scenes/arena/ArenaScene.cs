using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The wave arena: a walled yard at night (arena.level) where four hostages shuffle round a fire while the
/// dead pour in through two gates and two archways, more and bigger as the score climbs. The wave spawner
/// starts them, the hostages end the night when one of them dies, and the menu manager's screens frame it.
/// The player is the combat player, with its play screen and hand sets.
/// </summary>
public sealed partial class ArenaScene
{
    public const string LevelFileName = "arena.level";

    public static readonly string[] SpawnMarkers = ["SpawnNorth", "SpawnSouth", "SpawnEast", "SpawnWest"];
    public static readonly string[] Doors = ["NorthGate", "SouthGate"];

    public static string HostageMarker(int index) => "Hostage" + (index + 1);

    public static string MovementPoint(int index) => "MovementPoint" + index;

    public const int MovementPoints = 5;

    public const string ArenaMessage = "Hold the yard: keep the four by the fire alive";

    /// <summary>With more than 0, the waves start at once with this many of the dead already walking in.</summary>
    public int Crowd { get; init; }

    public void Build(World world)
    {
        if (BuildLevel(world) is not { } level)
        {
            return;
        }

        var screens = ArenaScreens.Build(world);
        NameTheLevel(screens);
        var start = level.Has(PlayerStartMarker) ? level[PlayerStartMarker].Transform : null;
        var play = new CombatSandboxScene { Message = ArenaMessage }.BuildPlayer(world, level, screens.PlayerParts(), start);
        var sounds = new ArenaSounds();

        var spawner = BuildSpawner(world, level, screens, play, sounds);
        var hostages = BuildHostages(world, level, screens, spawner, sounds);
        spawner.AllEnemy = BuildKinds(world, play, hostages, sounds);
        spawner.EnemyPrefebs = [spawner.AllEnemy[0]];
        spawner.BossEnemyPrefebs = [spawner.AllEnemy[3]];
        ArenaPacing.For(GameSettings.For(world).Values.Difficulty).Apply(spawner);
        BuildDoors(world, level, play, sounds);
        level.BakeNavigation();
        var menu = BuildMenus(world, screens, spawner, play, sounds);
        world.CreateObject("ArenaSafeReturn").AddComponent<ArenaSafeReturn>(r =>
        {
            r.Player = play.Player;
            r.Points = level.SavingPoints.Count > 0 ? level.SavingPoints.ToArray() : [level[PlayerStartMarker]];
        });
        ValueLabels.Add(world,
            (play.Hud.ScoreText, ShownValue.Score),
            (play.Hud.GameplayScreenCashText, ShownValue.Cash),
            (screens.PlayerDownCashText, ShownValue.Cash));
        if (Crowd > 0)
        {
            world.CreateObject("ArenaQuickStart").AddComponent<ArenaQuickStart>(q =>
            {
                q.Menu = menu;
                q.Spawner = spawner;
                q.Crowd = Crowd;
            });
        }
    }

    /// <summary>
    /// The names the arena binds to: the spawn points, four hostages and their five spots; the gates are
    /// the yard's own and optional elsewhere, and a level without a saving point needs the player's start.
    /// </summary>
    private string[] NeededNames(IEnumerable<string> spawns, LevelPlan plan)
    {
        var names = new List<string>(spawns);
        if (LevelPath is null)
        {
            names.AddRange(Doors);
        }
        else if (!plan.OfKeyword("saving").Any())
        {
            names.Add(PlayerStartMarker);
        }

        for (var i = 0; i < ArenaScreens.Hostages; i++)
        {
            names.Add(HostageMarker(i));
        }

        for (var i = 0; i < MovementPoints; i++)
        {
            names.Add(MovementPoint(i));
        }

        return names.ToArray();
    }

    private static EnemyGenerator BuildSpawner(World world, Level level, ArenaScreenSet screens, PlayerRig play, ArenaSounds sounds)
    {
        var spawner = world.CreateObject("EnemyGenerator");
        spawner.AddComponent<AudioSource>();
        var points = level.Plan.OfKeyword("marker").Where(m => m.Name.StartsWith(SpawnMarkerPrefix, StringComparison.Ordinal)).Select(m => level[m.Name]).ToArray();
        var parts = new SceneParts().AddAll(screens)
            .Add("shootPanel", play.Hud.Canvas.GameObject)
            .Add("Gun", play.Hands.weaponScript.GameObject)
            .Add("spawnPoints", points)
            .Add("BackgroundZombieSound", sounds.NightWind);
        return spawner.AddComponent<EnemyGenerator>(g => parts.Bind(g));
    }

    private static void BuildDoors(World world, Level level, PlayerRig play, ArenaSounds sounds)
    {
        // Nobody wins by a gate in the arena: the doors' winning screen is an empty object that stays off.
        var noWin = world.CreateObject("NoWinningScreen");
        noWin.SetActive(false);
        foreach (var name in Doors)
        {
            if (!level.Has(name))
            {
                continue;
            }

            var door = level[name];
            var voice = door.AddComponent<AudioSource>();
            door.AddComponent<DoorScript>(d =>
            {
                d.MessageText = play.Hud.MessageText;
                d.WinningScreen = noWin;
                d.DoorOpen = sounds.GateOpen;
                d.DoorClose = sounds.GateClose;
                d.Win = sounds.GateOpen;
                d.audios = voice;
            });
        }
    }

    /// <summary>The menu manager over the screens, every button bound, and the revival's screen side.</summary>
    private static UIManager BuildMenus(World world, ArenaScreenSet s, EnemyGenerator spawner, PlayerRig play, ArenaSounds sounds)
    {
        var clicks = world.CreateObject("MenuClicks").AddComponent<AudioSource>(a => a.Clip = sounds.Click);
        var parts = new SceneParts().AddAll(s).Add("enemyGenerator", spawner).Add("Audios", clicks);
        var menu = world.CreateObject("UIManager").AddComponent<UIManager>(m => parts.Bind(m));
        var revival = world.CreateObject("ArenaRevival").AddComponent<ArenaRevival>(r =>
        {
            parts.Bind(r);
            r.Player = play.Player;
        });
        s.HighScoreScreen.AddComponent<ShowBestScore>(b => b.Text = s.HighScoreText);
        s.GamePlayScreen.AddComponent<OfferWaveStart>(o =>
        {
            o.Spawner = spawner;
            o.GameStartButton = s.GameStartButton;
        });

        // The thank-you comes with the endpoint's confirmation, not with the press: sent or not, it would show.
        var sending = world.CreateObject("SendingFeedback").AddComponent<SendingFeedback>(f =>
        {
            f.FeedbackPhpUrl = ScoreServerSettings.For(world).BaseAddress + SendingFeedback.FeedbackPath;
            f.NameInput = s.NameTextField;
            f.FeedbackInput = s.FeedbackMessageField;
            f.Audios = clicks;
            f.NameFieldError = s.NameFieldError;
            f.MsgFieldError = s.MsgFieldError;
            f.FeedbackSendedScreen = s.ThankYouFeedBackScreen;
        });
        // Every button and every screen's Escape to the operation it names; the revives' order is the player's first.
        parts.BindCalls(menu, spawner, revival, play.Player, sending);

        // The waves begin with a horn over the yard.
        var horn = spawner.GetComponent<AudioSource>()!;
        s.StartButton.OnClick.AddListener(() => horn.PlayOneShot(sounds.WaveStart));

        // The wave bar frames the play: while its keys' scope is on top the mouse looks and fires.
        var controls = play.Hud.Canvas.GameObject.GetComponentInChildren<SandboxDesktopControls>(includeInactive: true)!;
        controls.PlayScope = s.GamePlayScreen.GetComponent<Engine.Interface.KeyboardScope>();

        return menu;
    }
}
