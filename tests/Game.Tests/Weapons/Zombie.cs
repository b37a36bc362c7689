using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>
/// A zombie as the scenes build one: the root carries the <see cref="Target"/>, an animator and a
/// navigation agent; a head, a body and an arm zone collider hang below it, and the attacking hand's
/// collider (tagged "RightArm") too. It stands with its feet at <see cref="Zombie.Position"/>.
/// </summary>
internal sealed class Zombie
{
    public const float HeadHeight = 1.7f;
    public const float BodyHeight = 1.1f;
    public const float ArmHeight = 1.3f;

    private Zombie(World world, Vector3 position, string tag, float health, Slider? slider, GameObject? item,
        bool template = false)
    {
        Root = template ? world.CreateTemplate("Zombie") : world.CreateObject("Zombie");
        Root.Tag = tag;
        Root.Transform.Position = position;
        Head = Zone(world, "Head", HitZones.Head, new Vector3(0f, HeadHeight, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        Body = Zone(world, "Body", HitZones.Body, new Vector3(0f, BodyHeight, 0f), new Vector3(0.6f, 0.8f, 0.4f));
        Arm = Zone(world, "Left arm", HitZones.Arms, new Vector3(0.6f, ArmHeight, 0f), new Vector3(0.2f, 0.6f, 0.2f));
        var hand = world.CreateObject("Right hand", Root.Transform);
        hand.Tag = "RightArm";
        hand.Transform.LocalPosition = new Vector3(-0.6f, ArmHeight, 0.5f);
        AttackHand = hand.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.2f, 0.2f, 0.6f);
            c.IsTrigger = true;
            c.Enabled = false;
        });
        Animator = Root.AddComponent<Animator>();
        Agent = Root.AddComponent<NavAgent>(a => a.Speed = 1.5f);
        Target = Root.AddComponent<Target>(t =>
        {
            t.health = health;
            t.AttackHandCollider = AttackHand;
            t.healthSlider = slider!;
            t.InstantiateItem = item!;
        });
    }

    public GameObject Root { get; }

    public GameObject Head { get; }

    public GameObject Body { get; }

    public GameObject Arm { get; }

    public BoxCollider AttackHand { get; }

    public Animator Animator { get; }

    public NavAgent Agent { get; }

    public Target Target { get; }

    public static Zombie Ordinary(World world, Vector3 position, float health = 100f, Slider? slider = null) =>
        new(world, position, "Enemy", health, slider, null);

    /// <summary>An ordinary zombie kept as a template, never started, as the wave spawner copies one.</summary>
    public static Zombie OrdinaryTemplate(World world, float health = 100f) =>
        new(world, Vector3.Zero, "Enemy", health, null, null, template: true);

    public static Zombie Creator(World world, Vector3 position, Slider slider, GameObject item, float health = 100f) =>
        new(world, position, Target.ZombieCreatorTag, health, slider, item);

    /// <summary>The "Score" and "Cash" labels that targets find on start.</summary>
    public static (Label Score, Label Cash) Labels(World world)
    {
        var score = world.CreateObject("Score label");
        score.Tag = Target.ScoreTag;
        var cash = world.CreateObject("Cash label");
        cash.Tag = Target.CashTag;
        return (score.AddComponent<Label>(), cash.AddComponent<Label>());
    }

    /// <summary>A slider wide enough for any health the tests use.</summary>
    public static Slider Slider(World world, float value = 0f) =>
        world.CreateObject("Health bar").AddComponent<Slider>(s =>
        {
            s.MinValue = -1000f;
            s.MaxValue = 1000f;
            s.Value = value;
        });

    /// <summary>A template tagged so that its live copies can be counted.</summary>
    public static GameObject Template(World world, string tag, bool active = true)
    {
        var template = world.CreateTemplate(tag);
        template.Tag = tag;
        template.SetActive(active);
        return template;
    }

    public static int Count(World world, string tag)
    {
        var found = new List<GameObject>();
        world.FindAllWithTag(tag, found);
        return found.Count;
    }

    private GameObject Zone(World world, string name, string tag, Vector3 local, Vector3 size)
    {
        var zone = world.CreateObject(name, Root.Transform);
        zone.Tag = tag;
        zone.Transform.LocalPosition = local;
        zone.AddComponent<BoxCollider>(c => c.Size = size);
        return zone;
    }
}
