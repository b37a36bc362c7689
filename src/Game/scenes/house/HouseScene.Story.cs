using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

// The story's figures: the zombies it lets loose (Jill with the axe, Derrick with the pistol, one more with
// the talk) and the four groups of a zombie creator and the human it bites.
public sealed partial class HouseScene
{
    public const string HumanTag = "Human";

    /// <summary>A following human stops short of the one it walks to instead of pushing into them.</summary>
    public const float HumanStoppingDistance = 1.5f;

    /// <summary>The radius of a human's solid body.</summary>
    public const float HumanBodyRadius = 0.3f;

    private static readonly string[] HumanNames = ["Nell", "Arlo", "Greta", "Yuku"];

    public static string GroupName(int index) => "ZombieCreation" + (index + 1);

    private static Target[] BuildStoryZombies(World world, Level level, SceneParts story, PlayerRig rig, HouseSounds sounds)
    {
        var player = rig.Player.GameObject;
        var targets = new List<Target>();
        story.Add("JillZombie", Walker(world, level, "Jill", "Jill zombie", rig, 0, targets))
            .Add("Derrick", Walker(world, level, "Derrick", "Derrick", rig, 1, targets))
            .Add("Zombie", Walker(world, level, "LoneZombie", "Zombie", rig, 2, targets));

        var bars = world.CreateObject("CreatorBars", rig.Hud.Canvas.Transform);
        bars.SetActive(false);
        var drop = level["CreatorDrop"];
        var exit = level[HumansExit];
        for (var i = 0; i < Creators; i++)
        {
            var group = world.CreateObject(GroupName(i));
            var creator = Creator(world, level, i, player, bars.Transform, drop, sounds);
            creator.Transform.SetParent(group.Transform);
            targets.Add(creator.GetComponent<Target>()!);
            var human = Human(world, level, i, creator, player, exit, rig, sounds);
            human.Transform.SetParent(group.Transform);
            creator.GetComponent<ZombieCreaterScript>()!.Human = human;
            // The bite lunges at the human it brought.
            creator.GetComponent<FigurePose>()!.Prey = human;
            group.SetActive(false);
            story.Add(GroupName(i), group)
                .Add("CreatorZombie" + (i + 1), creator)
                .Add("Human" + (i + 1), human)
                .Add($"Human{i + 1}Anim", human.GetComponent<Engine.Animation.Animator>()!);
        }

        return targets.ToArray();
    }

    /// <summary>A zombie that hunts the player from its marker, switched off until the story lets it loose.</summary>
    private static GameObject Walker(World world, Level level, string marker, string name, PlayerRig rig, int look, List<Target> targets)
    {
        var at = level[marker].Transform;
        var zombie = ZombieBuilder.Walker(world, name, at.Position, at.EulerAngles.Y, rig.Player.GameObject, rig.Sounds.Groan, look);
        zombie.SetActive(false);
        targets.Add(zombie.GetComponent<Target>()!);
        return zombie;
    }

    /// <summary>
    /// A zombie creator: tagged for the target's creator steps, with a health bar over its head, the item it
    /// drops, and the creator's behaviour in place of a chase of its own.
    /// </summary>
    private static GameObject Creator(World world, Level level, int index, GameObject player, Transform bars, GameObject drop, HouseSounds sounds)
    {
        var at = level[CreatorMarker(index)].Transform;
        var root = ZombieBuilder.Build(world, FigureKinds.Creator, "Creator " + (index + 1), at.Position, at.EulerAngles.Y, player, null, 3 + index, chase: false);
        root.Tag = Target.ZombieCreatorTag;
        var bar = UiBuilder.CreateSlider(bars, "CreatorHealthSlider" + (index + 1), 0f, FigureKinds.Creator.Health, FigureKinds.Creator.Health);
        var target = root.GetComponent<Target>()!;
        target.healthSlider = bar;
        target.InstantiateItem = drop;
        HeadBar.Over(world, root, bar, new Color(0.85f, 0.15f, 0.1f));
        var voice = root.AddComponent<AudioSource>();
        root.AddComponent<ZombieCreaterScript>(c =>
        {
            c.Player = player;
            c.ZombieBite = sounds.Bite;
            c.StartSound = sounds.CreatorWakes;
            c.audios = voice;
        });
        return root;
    }

    /// <summary>
    /// A human a creator bites: a living figure on a kinematic body with a trigger volume (doors feel it),
    /// tagged "Human", that rises as a zombie where it was bitten.
    /// </summary>
    private static GameObject Human(World world, Level level, int index, GameObject creator, GameObject player, GameObject exit, PlayerRig rig, HouseSounds sounds)
    {
        var first = level[HumanSpot(index, 0)].Transform;
        var figure = FigureBuilder.Person(world, FigureKinds.Human, HumanNames[index], first.Position, first.EulerAngles.Y, index);
        var root = figure.Root;
        root.Tag = HumanTag;
        figure.Agent.StoppingDistance = HumanStoppingDistance;
        FigureBuilder.AddTriggerBody(figure);
        // A body the player cannot walk through (zombies keep apart from it as from any walker); shots
        // still pass it, as they pass its trigger volume.
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = HumanBodyRadius;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.IgnoreRaycast = true;
        });
        MapSymbols.Person(world, root.Transform);
        var voice = root.AddComponent<AudioSource>();
        var risen = ZombieBuilder.Build(world, FigureKinds.Riser, "Risen " + HumanNames[index], Vector3.Zero, 0f, null, null, index, template: true);
        root.AddComponent<Human>(h =>
        {
            h.ZombieCreator = creator;
            h.Zombie = risen;
            h.Player = player;
            h.ExitPoint = exit;
            h.HumanDeathPosition = level[HumanDeath(index)];
            h.ZombiePositions = [first, level[HumanSpot(index, 1)].Transform];
            h.MessageText = rig.Hud.MessageText;
            h.GotBite = sounds.Scream;
            h.audios = voice;
        });
        root.AddComponent<HumanArrival>(a =>
        {
            a.Human = root.GetComponent<Human>()!;
            a.Anim = figure.Animator;
            a.Nav = figure.Agent;
        });
        return root;
    }
}
