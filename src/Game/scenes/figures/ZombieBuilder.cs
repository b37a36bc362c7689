using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds a zombie of a <see cref="FigureKind"/>: the figure, with the attacking right hand's trigger tagged
/// "RightArm", on a root that carries a kinematic body (so its trigger volumes count), the navigation agent,
/// the animator, the <see cref="Target"/> with the kind's health and the chase: <see cref="EnemyScript"/>
/// for one that walks, <see cref="CreatedZombieScript"/> for one that rises from the floor.
/// </summary>
public static class ZombieBuilder
{
    public const string EnemyTag = "Enemy";
    public const string AttackArmTag = "RightArm";
    public const float HipHeight = FigureBuilder.HipHeight;

    /// <summary>How close the agent walks up to where it last saw its quarry: the swing then reaches it.</summary>
    public const float StoppingDistance = 1.15f;

    public static GameObject Walker(World world, string name, Vector3 feet, float yaw, GameObject quarry, AudioClip groan, int look) =>
        Build(world, FigureKinds.Walker, name, feet, yaw, quarry, groan, look);

    public static GameObject Riser(World world, string name, Vector3 feet, float yaw, int look) =>
        Build(world, FigureKinds.Riser, name, feet, yaw, quarry: null, groan: null, look);

    /// <summary>
    /// A walker of <paramref name="kind"/> kept as a template for a spawner to copy, going for
    /// <paramref name="quarry"/> (the player, or a hostage).
    /// </summary>
    public static GameObject Template(World world, FigureKind kind, GameObject quarry, AudioClip groan, int look) =>
        Build(world, kind, kind.Name, Vector3.Zero, 0f, quarry, groan, look, template: true);

    /// <summary>
    /// A zombie of any kind of the dead; a rising kind finds its quarry itself, by the tag "Player". Without
    /// <paramref name="chase"/> it gets no chase of its own: the caller adds the behaviour that moves it.
    /// </summary>
    public static GameObject Build(
        World world, FigureKind kind, string name, Vector3 feet, float yaw, GameObject? quarry, AudioClip? groan, int look, bool template = false,
        bool chase = true)
    {
        if (!kind.Undead)
        {
            throw new ArgumentException($"A zombie is one of the dead; \"{kind.Name}\" is not.", nameof(kind));
        }

        var figure = FigureBuilder.Build(world, kind, name, feet, yaw, look, template);
        var root = figure.Root;
        root.Tag = EnemyTag;
        var hand = world.CreateObject("RightHandStrike", figure.RightArm);
        hand.Tag = AttackArmTag;
        hand.Transform.LocalPosition = new Vector3(0f, -0.72f, 0f);
        var strike = hand.AddComponent<BoxCollider>(c =>
        {
            // The fist and a hand's breadth beyond it: the blow is felt before the solid arm would shove.
            c.Size = new Vector3(0.24f, 0.32f, 0.24f);
            c.IsTrigger = true;
            // The chase switches it on while attacking; shots aimed at the arm hit the arm's own zone.
            c.Enabled = false;
            c.IgnoreRaycast = true;
        });

        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<Target>(t =>
        {
            t.health = kind.Health;
            t.AttackHandCollider = strike;
        });
        if (chase && kind.Rising)
        {
            root.AddComponent<CreatedZombieScript>(z => z.RightArm = strike);
        }
        else if (chase)
        {
            var voice = root.AddComponent<AudioSource>(a =>
            {
                a.Clip = groan;
                a.Loop = true;
                a.Volume = 0.5f;
            });
            root.AddComponent<EnemyScript>(z =>
            {
                z.RightArm = strike;
                z.Player = quarry!;
                z.audios = voice;
            });
        }

        root.AddComponent<FaceQuarryWhileAttacking>(f =>
        {
            f.Anim = figure.Animator;
            f.Quarry = quarry;
        });
        FigureBuilder.AddPose(figure, quarry);
        MapSymbols.Zombie(world, root.Transform);
        return root;
    }
}
