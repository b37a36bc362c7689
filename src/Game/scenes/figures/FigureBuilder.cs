using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds a figure of a <see cref="FigureKind"/> from primitive parts: hips, torso, head, arms and two-part
/// legs on unscaled pivots that <see cref="FigurePose"/> turns, under a "Figure" pivot scaled to the kind's
/// size, with an animator and a navigation agent at the kind's speed; <see cref="AddPose"/> adds the pose. The dead get their hit
/// zones (head "HighHealthObject", torso "MidHealthObject", arms "LowHealthObject"), a wound and glowing
/// eyes. The root stands at the feet.
/// </summary>
public static class FigureBuilder
{
    public const float HipHeight = 0.92f;

    /// <summary>The look file every figure is built from, in its kind's colours.</summary>
    public const string Look = "figure.look";

    /// <summary>The figure; with <paramref name="template"/> it is kept as a template for a spawner to copy, never started.</summary>
    public static Figure Build(World world, FigureKind kind, string name, Vector3 feet, float yaw, int look, bool template = false)
    {
        var colours = kind.Look(look);
        var root = template ? world.CreateTemplate(name) : world.CreateObject(name);
        root.Transform.Position = feet;
        root.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        var figure = ScenePieces.Pivot(world, root.Transform, "Figure", Vector3.Zero);
        figure.LocalScale = new Vector3(kind.Scale);

        var parts = LookBuilder.Build(world, figure, LookFile.LoadBuiltIn(Look), 1f, new LookColours(kind.Undead ? "dead" : "living", kind.Name)
            .Set("shirt", colours.Shirt).Set("trousers", colours.Trousers).Set("skin", colours.Skin).Set("hair", colours.Hair).Set("eyes", colours.Eyes));
        var torso = parts["Torso"];
        var head = parts["Head"];
        var leftArm = parts["LeftArm"];
        var rightArm = parts["RightArm"];
        if (kind.Undead)
        {
            AddHitZones(torso, head, leftArm, rightArm);
        }

        var animator = root.AddComponent<Engine.Animation.Animator>(a => a.Controller = kind.BuildController());
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = kind.Speed;
            a.Acceleration = 6f;
            a.AngularSpeed = 240f;
            a.StoppingDistance = ZombieBuilder.StoppingDistance;
            a.Radius = 0.4f * kind.Scale;
        });
        return new Figure
        {
            Root = root, Kind = kind, Animator = animator, Agent = agent, Body = figure, Torso = torso, Head = head,
            LeftArm = leftArm, RightArm = rightArm, LeftLeg = parts["LeftLeg"], RightLeg = parts["RightLeg"],
            LeftShin = parts["LeftShin"], RightShin = parts["RightShin"],
        };
    }

    /// <summary>
    /// Adds the pose that turns the figure's pivots from its animator; last, after the components that set the
    /// animator's values, so its every-frame step follows theirs.
    /// </summary>
    public static FigurePose AddPose(Figure f, GameObject? quarry = null) =>
        f.Root.AddComponent<FigurePose>(p =>
        {
            p.Anim = f.Animator;
            p.Figure = f.Body;
            p.Torso = f.Torso;
            p.Head = f.Head;
            p.LeftArm = f.LeftArm;
            p.RightArm = f.RightArm;
            p.LeftLeg = f.LeftLeg;
            p.RightLeg = f.RightLeg;
            p.LeftShin = f.LeftShin;
            p.RightShin = f.RightShin;
            p.StartMotion = f.Kind.Rising ? FigureMotion.Down : FigureMotion.Idle;
            p.Quarry = quarry;
            // A bigger figure's arm reaches further: its blow lands from further off.
            p.StrikeDistance *= f.Kind.Scale;
            p.MaxLunge *= f.Kind.Scale;
            p.MaxStepBack *= f.Kind.Scale;
            p.Living = !f.Kind.Undead;
        });

    /// <summary>
    /// Puts a living figure on a kinematic body with a trigger volume round it, so a zombie's strike (and a
    /// door) feels it while shots pass through it.
    /// </summary>
    public static void AddTriggerBody(Figure figure)
    {
        var root = figure.Root;
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.IgnoreRaycast = true;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Size = new Vector3(0.6f, 1.8f, 0.6f);
        });
    }

    /// <summary>A living figure (a human, a hostage) that walks and stands: the figure and its pose.</summary>
    public static Figure Person(World world, FigureKind kind, string name, Vector3 feet, float yaw, int look)
    {
        var person = Build(world, kind, name, feet, yaw, look);
        AddPose(person);
        return person;

    }

    private static void AddHitZones(Transform torso, Transform head, Transform leftArm, Transform rightArm)
    {
        torso.GameObject.Tag = HitZones.Body;
        torso.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.3f, 0f);
            c.Size = new Vector3(0.44f, 0.64f, 0.28f);
        });
        head.GameObject.Tag = HitZones.Head;
        head.GameObject.AddComponent<SphereCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.14f, 0.01f);
            c.Radius = 0.16f;
        });
        foreach (var arm in new[] { leftArm, rightArm })
        {
            arm.GameObject.Tag = HitZones.Arms;
            arm.GameObject.AddComponent<BoxCollider>(c =>
            {
                // A little short of the hand, so the solid arm does not shove the victim out of the strike's reach.
                c.Center = new Vector3(0f, -0.23f, 0f);
                c.Size = new Vector3(0.13f, 0.46f, 0.13f);
            });
        }
    }
}
