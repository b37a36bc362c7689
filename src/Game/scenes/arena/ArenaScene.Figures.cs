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
            HeadBarOver(world, hostage, bar);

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

    /// <summary>A red bar over the head on a dark back, following the hostage's own health bar.</summary>
    private static void HeadBarOver(World world, GameObject hostage, Slider bar)
    {
        var holder = ScenePieces.Pivot(world, hostage.Transform, "HeadBar", new Vector3(0f, 2.05f, 0f));
        ScenePieces.Part(world, holder, "HeadBarBack", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.05f, 0.04f), new Color(0.05f, 0.05f, 0.05f)).Lit = false;
        var fill = ScenePieces.Glow(world, holder, "HeadBarFill", PrimitiveShape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.46f, 0.035f, 0.05f), new Color(0.4f, 0.85f, 0.45f));
        hostage.AddComponent<HeadBar>(h =>
        {
            h.Source = bar;
            h.Fill = fill.Transform;
            h.Width = 0.46f;
        });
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
