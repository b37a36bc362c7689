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

    private static readonly Color Mouth = new(0.18f, 0.05f, 0.05f);
    private static readonly Color Blood = new(0.42f, 0.06f, 0.05f);
    private static readonly Color Shoe = new(0.12f, 0.1f, 0.08f);

    /// <summary>How much light skin gives back of its own, so a face under a lamp behind it still reads.</summary>
    private static readonly Color SkinGlow = new(0.2f, 0.2f, 0.2f);

    private static readonly Color Shade = new(0.8f, 0.8f, 0.8f);

    /// <summary>The figure; with <paramref name="template"/> it is kept as a template for a spawner to copy, never started.</summary>
    public static Figure Build(World world, FigureKind kind, string name, Vector3 feet, float yaw, int look, bool template = false)
    {
        var colours = kind.Look(look);
        var root = template ? world.CreateTemplate(name) : world.CreateObject(name);
        root.Transform.Position = feet;
        root.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        var figure = ScenePieces.Pivot(world, root.Transform, "Figure", Vector3.Zero);
        figure.LocalScale = new Vector3(kind.Scale);

        var (leftLeg, leftShin) = Leg(world, figure, "Left", -0.11f, colours.Trousers);
        var (rightLeg, rightShin) = Leg(world, figure, "Right", 0.11f, colours.Trousers);

        var torso = ScenePieces.Pivot(world, figure, "Torso", new Vector3(0f, HipHeight, 0f));
        ScenePieces.Part(world, torso, "Pelvis", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.34f, 0.16f, 0.21f), colours.Trousers);
        ScenePieces.Part(world, torso, "Belly", PrimitiveShape.Box, new Vector3(0f, 0.2f, 0.005f), new Vector3(0.36f, 0.22f, 0.22f), colours.Shirt);
        ScenePieces.Part(world, torso, "Chest", PrimitiveShape.Box, new Vector3(0f, 0.43f, 0f), new Vector3(0.44f, 0.28f, 0.25f), colours.Shirt);
        Skin(ScenePieces.Part(world, torso, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.05f, 0.1f), colours.Skin));

        var head = ScenePieces.Pivot(world, torso, "Head", new Vector3(0f, 0.62f, 0.01f));
        Skin(ScenePieces.Part(world, head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.25f, 0.29f, 0.27f), colours.Skin));
        Skin(ScenePieces.Part(world, head, "Nose", PrimitiveShape.Box, new Vector3(0f, 0.115f, 0.135f), new Vector3(0.035f, 0.05f, 0.03f), colours.Skin * Shade));
        ScenePieces.Part(world, head, "Brow", PrimitiveShape.Box, new Vector3(0f, 0.195f, 0.118f), new Vector3(0.16f, 0.025f, 0.03f), colours.Skin * Shade * Shade);
        ScenePieces.Part(world, head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.26f, 0.21f, 0.26f), colours.Hair);
        var eyes = new Vector3(0.045f, 0.035f, 0.03f);
        if (kind.Undead)
        {
            ScenePieces.Glow(world, head, "LeftEye", PrimitiveShape.Sphere, new Vector3(-0.055f, 0.16f, 0.118f), eyes, colours.Eyes);
            ScenePieces.Glow(world, head, "RightEye", PrimitiveShape.Sphere, new Vector3(0.055f, 0.16f, 0.118f), eyes, colours.Eyes);
            ScenePieces.Part(world, torso, "Wound", PrimitiveShape.Box, new Vector3(0.07f, 0.36f, 0.121f), new Vector3(0.12f, 0.1f, 0.02f), Blood);
        }
        else
        {
            ScenePieces.Part(world, head, "LeftEye", PrimitiveShape.Sphere, new Vector3(-0.055f, 0.16f, 0.118f), eyes, colours.Eyes);
            ScenePieces.Part(world, head, "RightEye", PrimitiveShape.Sphere, new Vector3(0.055f, 0.16f, 0.118f), eyes, colours.Eyes);
        }

        ScenePieces.Part(world, head, "Mouth", PrimitiveShape.Box, new Vector3(0f, 0.06f, 0.12f), new Vector3(0.1f, 0.035f, 0.03f), kind.Undead ? Mouth : colours.Skin * new Color(0.7f, 0.5f, 0.5f));

        var leftArm = Arm(world, torso, "Left", -0.275f, colours);
        var rightArm = Arm(world, torso, "Right", 0.275f, colours);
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
            LeftArm = leftArm, RightArm = rightArm, LeftLeg = leftLeg, RightLeg = rightLeg, LeftShin = leftShin, RightShin = rightShin,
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

    private static (Transform Leg, Transform Shin) Leg(World world, Transform figure, string side, float x, Color trousers)
    {
        var leg = ScenePieces.Pivot(world, figure, side + "Leg", new Vector3(x, HipHeight, 0f));
        ScenePieces.Part(world, leg, side + "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.24f, 0.15f), trousers);
        var shin = ScenePieces.Pivot(world, leg, side + "Shin", new Vector3(0f, -0.45f, 0f));
        ScenePieces.Part(world, shin, side + "Calf", PrimitiveShape.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.13f, 0.23f, 0.13f), trousers);
        ScenePieces.Part(world, shin, side + "Foot", PrimitiveShape.Box, new Vector3(0f, -0.44f, 0.05f), new Vector3(0.12f, 0.07f, 0.25f), Shoe);
        return (leg, shin);
    }

    private static Transform Arm(World world, Transform torso, string side, float x, FigureLook colours)
    {
        var arm = ScenePieces.Pivot(world, torso, side + "Arm", new Vector3(x, 0.52f, 0f));
        ScenePieces.Part(world, arm, side + "Shoulder", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f), colours.Shirt);
        ScenePieces.Part(world, arm, side + "UpperArm", PrimitiveShape.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.115f, 0.16f, 0.115f), colours.Shirt);
        Skin(ScenePieces.Part(world, arm, side + "Forearm", PrimitiveShape.Capsule, new Vector3(0f, -0.44f, 0f), new Vector3(0.09f, 0.15f, 0.09f), colours.Skin));
        Skin(ScenePieces.Part(world, arm, side + "Hand", PrimitiveShape.Box, new Vector3(0f, -0.62f, 0.01f), new Vector3(0.085f, 0.13f, 0.05f), colours.Skin));
        return arm;
    }

    private static void Skin(MeshRenderer part) => part.Emission = part.Color * SkinGlow;
}
