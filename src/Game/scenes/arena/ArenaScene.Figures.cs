using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

// The figures: four hostages by the fire, and the five kinds of the dead that the spawner copies.
public sealed partial class ArenaScene
{
    /// <summary>
    /// The catalogue of the dead, in the spawner's order: 0 starts the waves, 1 and 2 join at 20 and 40,
    /// 3 is the first boss (60) and 4 the second (100). Two kinds go for the hostages, the rest for the player.
    /// </summary>
    public static readonly FigureKind[] Kinds =
        [FigureKinds.Walker, FigureKinds.Runner, FigureKinds.Stalker, FigureKinds.Boss, FigureKinds.Butcher];

    /// <summary>Which kinds go for the hostages instead of the player (the stalker and the butcher).</summary>
    public static bool HuntsHostages(int kind) => kind is 2 or 4;

    private static readonly string[] HostageNames = ["Mara", "Tomas", "Ines", "Old Bram"];

    public static string HostageName(int index) => "Hostage " + HostageNames[index];

    private static GameObject[] BuildHostages(World world, Level level, ArenaScreenSet screens, EnemyGenerator spawner, ArenaSounds sounds)
    {
        var points = Enumerable.Range(0, MovementPoints).Select(i => level[MovementPoint(i)].Transform).ToArray();
        foreach (var point in points)
        {
            // Invisible spots among the hostages, in the line of fire across the yard: shots pass them.
            point.GameObject.GetComponent<BoxCollider>()!.IgnoreRaycast = true;
        }

        var bars = world.CreateObject("HostageBars", screens.Canvas.Transform);
        bars.SetActive(false);
        var hostages = new GameObject[ArenaScreens.Hostages];
        for (var i = 0; i < hostages.Length; i++)
        {
            var start = level[HostageMarker(i)].Transform;
            var hostage = Hostage(world, HostageName(i), start, i);
            var bar = UiBuilder.CreateSlider(bars.Transform, "HostageHealthSlider" + (i + 1), 0f, 100f, 100f);
            HeadBar.Over(world, hostage, bar, new Color(0.35f, 0.8f, 0.4f));

            var startPoint = i;
            var parts = new SceneParts().AddAll(screens)
                .Add("HostageHealthSlider", bar)
                .Add("HostageScreenHealthSlider", screens.HostageScreenHealthSliders[i])
                .Add("movementPoints", points)
                .Add("enemyGeneratorScript", spawner)
                .Add("HostageDeath", sounds.HostageCry);
            hostage.AddComponent<HostageCollisionScript>(h =>
            {
                parts.Bind(h);
                h.RandomPos = startPoint;
            });
            hostage.AddComponent<HostageMovementDriver>();
            hostages[i] = hostage;
        }

        return hostages;
    }

    /// <summary>
    /// A living person to protect: a hostage figure on a kinematic body with a trigger volume round it (a
    /// zombie's strike is felt there; shots pass through it), its own animator and audio source.
    /// </summary>
    private static GameObject Hostage(World world, string name, Transform start, int look)
    {
        var figure = FigureBuilder.Person(world, FigureKinds.Hostage, name, start.Position, start.EulerAngles.Y, look);
        var root = figure.Root;
        figure.Agent.Enabled = false;
        FigureBuilder.AddTriggerBody(figure);
        MapSymbols.Person(world, root.Transform);
        root.AddComponent<AudioSource>();
        return root;
    }

    private static List<GameObject> BuildKinds(World world, PlayerRig play, GameObject[] hostages, ArenaSounds sounds)
    {
        var templates = new List<GameObject>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            var quarry = HuntsHostages(i) ? hostages[i % hostages.Length] : play.Player.GameObject;
            templates.Add(ZombieBuilder.Template(world, Kinds[i], quarry, i >= 3 ? sounds.BossGroan : play.Sounds.Groan, look: i));
        }

        return templates;
    }
}
