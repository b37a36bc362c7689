using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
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
    public static readonly ZombieKind[] Kinds =
    [
        new("Walker", new Color(0.28f, 0.34f, 0.42f), new Color(0.2f, 0.2f, 0.24f), new Color(0.55f, 0.62f, 0.5f)),
        new("Runner", new Color(0.62f, 0.6f, 0.55f), new Color(0.18f, 0.22f, 0.32f), new Color(0.66f, 0.66f, 0.58f), Scale: 0.94f, Speed: 2.3f, Health: 70f),
        new("Stalker", new Color(0.12f, 0.12f, 0.13f), new Color(0.1f, 0.1f, 0.11f), new Color(0.46f, 0.5f, 0.5f), Speed: 1.6f, Health: 110f),
        new("Brute", new Color(0.45f, 0.16f, 0.12f), new Color(0.25f, 0.2f, 0.15f), new Color(0.5f, 0.58f, 0.44f), Scale: 1.35f, Speed: 0.85f, Health: 420f)
        {
            Eyes = new Color(1f, 0.55f, 0.1f),
        },
        new("Butcher", new Color(0.55f, 0.52f, 0.46f), new Color(0.12f, 0.12f, 0.12f), new Color(0.44f, 0.48f, 0.44f), Scale: 1.6f, Speed: 0.65f, Health: 800f)
        {
            Eyes = new Color(1f, 0.05f, 0.05f),
        },
    ];

    /// <summary>Which kinds go for the hostages instead of the player (the stalker and the butcher).</summary>
    public static bool HuntsHostages(int kind) => kind is 2 or 4;

    private static readonly ZombieKind[] HostageLooks =
    [
        new("Mara", new Color(0.55f, 0.3f, 0.22f), new Color(0.22f, 0.24f, 0.3f), new Color(0.86f, 0.68f, 0.55f)),
        new("Tomas", new Color(0.25f, 0.38f, 0.3f), new Color(0.3f, 0.26f, 0.2f), new Color(0.72f, 0.54f, 0.42f)),
        new("Ines", new Color(0.6f, 0.56f, 0.35f), new Color(0.18f, 0.18f, 0.2f), new Color(0.9f, 0.74f, 0.62f), Scale: 0.93f),
        new("Old Bram", new Color(0.3f, 0.3f, 0.36f), new Color(0.28f, 0.28f, 0.3f), new Color(0.78f, 0.62f, 0.52f), Scale: 0.97f),
    ];

    public static string HostageName(int index) => "Hostage " + HostageLooks[index].Name;

    private static GameObject[] BuildHostages(World world, Level level, ArenaScreenSet screens, EnemyGenerator spawner, ArenaSounds sounds)
    {
        var points = Enumerable.Range(0, MovementPoints).Select(i => level[MovementPoint(i)].Transform).ToArray();
        var bars = world.CreateObject("HostageBars", screens.Canvas.Transform);
        bars.SetActive(false);
        var hostages = new GameObject[ArenaScreens.Hostages];
        for (var i = 0; i < hostages.Length; i++)
        {
            var look = HostageLooks[i];
            var start = level[HostageMarker(i)].Transform;
            var hostage = ZombieBuilder.Hostage(world, HostageName(i), start.Position, start.EulerAngles.Y, look);
            hostage.Transform.LocalScale = new Vector3(look.Scale);
            hostage.GetComponent<BoxCollider>()!.IgnoreRaycast = true;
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
            templates.Add(ZombieBuilder.Template(world, Kinds[i], quarry, i >= 3 ? sounds.BossGroan : play.Sounds.Groan));
        }

        return templates;
    }
}
