using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds a zombie from primitive parts: a figure of hips, torso, head, arms and two-part legs on pivots that
/// <see cref="FigurePose"/> turns, with the hit zones on the parts (head "HighHealthObject", torso
/// "MidHealthObject", arms "LowHealthObject") and the attacking right hand's trigger tagged "RightArm". The
/// root carries a kinematic body (so its trigger volumes count), the navigation agent, the animator, the
/// <see cref="Target"/> and the chase: <see cref="EnemyScript"/> for a walker, <see cref="CreatedZombieScript"/>
/// for one that rises from the floor. The root stands at the zombie's feet.
/// </summary>
public static class ZombieBuilder
{
    public const string EnemyTag = "Enemy";
    public const string AttackArmTag = "RightArm";
    public const float HipHeight = 0.92f;
    public const float WalkSpeed = 1.15f;

    /// <summary>How close the agent walks up to where it last saw its quarry: the swing then reaches it.</summary>
    public const float StoppingDistance = 1.15f;

    private static readonly Color[] Shirts =
    {
        new(0.28f, 0.34f, 0.42f), new(0.45f, 0.2f, 0.18f), new(0.52f, 0.5f, 0.44f), new(0.24f, 0.33f, 0.22f),
    };

    private static readonly Color[] Trousers =
    {
        new(0.2f, 0.2f, 0.24f), new(0.3f, 0.24f, 0.17f), new(0.16f, 0.2f, 0.3f), new(0.26f, 0.25f, 0.23f),
    };

    private static readonly Color[] Skins =
    {
        new(0.55f, 0.62f, 0.5f), new(0.62f, 0.6f, 0.52f), new(0.5f, 0.56f, 0.52f), new(0.6f, 0.55f, 0.48f),
    };

    /// <summary>How much light the pale skin gives back of its own, so a face under a lamp behind it still reads.</summary>
    private static readonly Color SkinGlow = new(0.2f, 0.2f, 0.2f);

    private static readonly Color Shade = new(0.8f, 0.8f, 0.8f);

    private static readonly Color EyeGlow = new(1f, 0.25f, 0.1f);
    private static readonly Color Mouth = new(0.18f, 0.05f, 0.05f);
    private static readonly Color Blood = new(0.42f, 0.06f, 0.05f);

    public static GameObject Walker(World world, string name, Vector3 feet, float yaw, GameObject quarry, AudioClip groan, int look) =>
        Build(world, name, feet, yaw, quarry, groan, look, rising: false);

    public static GameObject Riser(World world, string name, Vector3 feet, float yaw, int look) =>
        Build(world, name, feet, yaw, quarry: null, groan: null, look, rising: true);

    private static GameObject Build(
        World world, string name, Vector3 feet, float yaw, GameObject? quarry, AudioClip? groan, int look, bool rising)
    {
        var root = world.CreateObject(name);
        root.Tag = EnemyTag;
        root.Transform.Position = feet;
        root.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);

        var shirt = Shirts[look % Shirts.Length];
        var trousers = Trousers[look % Trousers.Length];
        var skin = Skins[look % Skins.Length];
        var figure = ScenePieces.Pivot(world, root.Transform, "Figure", Vector3.Zero);

        var (leftLeg, leftShin) = Leg(world, figure, "Left", -0.11f, trousers);
        var (rightLeg, rightShin) = Leg(world, figure, "Right", 0.11f, trousers);

        var torso = ScenePieces.Pivot(world, figure, "Torso", new Vector3(0f, HipHeight, 0f));
        torso.GameObject.Tag = HitZones.Body;
        torso.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.3f, 0f);
            c.Size = new Vector3(0.44f, 0.64f, 0.28f);
        });
        ScenePieces.Part(world, torso, "Pelvis", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.34f, 0.16f, 0.21f), trousers);
        ScenePieces.Part(world, torso, "Belly", PrimitiveShape.Box, new Vector3(0f, 0.2f, 0.005f), new Vector3(0.36f, 0.22f, 0.22f), shirt);
        ScenePieces.Part(world, torso, "Chest", PrimitiveShape.Box, new Vector3(0f, 0.43f, 0f), new Vector3(0.44f, 0.28f, 0.25f), shirt);
        ScenePieces.Part(world, torso, "Wound", PrimitiveShape.Box, new Vector3(0.07f, 0.36f, 0.121f), new Vector3(0.12f, 0.1f, 0.02f), Blood);
        Skin(ScenePieces.Part(world, torso, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.05f, 0.1f), skin));

        var head = ScenePieces.Pivot(world, torso, "Head", new Vector3(0f, 0.62f, 0.01f));
        head.GameObject.Tag = HitZones.Head;
        head.GameObject.AddComponent<SphereCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.14f, 0.01f);
            c.Radius = 0.16f;
        });
        Skin(ScenePieces.Part(world, head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.25f, 0.29f, 0.27f), skin));
        Skin(ScenePieces.Part(world, head, "Nose", PrimitiveShape.Box, new Vector3(0f, 0.115f, 0.135f), new Vector3(0.035f, 0.05f, 0.03f), skin * Shade));
        ScenePieces.Part(world, head, "Brow", PrimitiveShape.Box, new Vector3(0f, 0.195f, 0.118f), new Vector3(0.16f, 0.025f, 0.03f), skin * Shade * Shade);
        ScenePieces.Part(world, head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.26f, 0.21f, 0.26f), new Color(0.12f, 0.1f, 0.09f));
        ScenePieces.Glow(world, head, "LeftEye", PrimitiveShape.Sphere, new Vector3(-0.055f, 0.16f, 0.118f), new Vector3(0.045f, 0.035f, 0.03f), EyeGlow);
        ScenePieces.Glow(world, head, "RightEye", PrimitiveShape.Sphere, new Vector3(0.055f, 0.16f, 0.118f), new Vector3(0.045f, 0.035f, 0.03f), EyeGlow);
        ScenePieces.Part(world, head, "Mouth", PrimitiveShape.Box, new Vector3(0f, 0.06f, 0.12f), new Vector3(0.1f, 0.035f, 0.03f), Mouth);

        var leftArm = Arm(world, torso, "Left", -0.275f, shirt, skin);
        var rightArm = Arm(world, torso, "Right", 0.275f, shirt, skin);
        var hand = world.CreateObject("RightHandStrike", rightArm);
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
        var animator = root.AddComponent<Animator>(a => a.Controller = rising ? ZombieAnimation.Riser() : ZombieAnimation.Walker());
        root.AddComponent<NavAgent>(a =>
        {
            a.Speed = WalkSpeed;
            a.Acceleration = 6f;
            a.AngularSpeed = 240f;
            a.StoppingDistance = StoppingDistance;
            a.Radius = 0.4f;
        });
        root.AddComponent<Target>(t => t.AttackHandCollider = strike);
        if (rising)
        {
            root.AddComponent<CreatedZombieScript>(z => z.RightArm = strike);
        }
        else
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
            f.Anim = animator;
            f.Quarry = quarry;
        });
        root.AddComponent<FigurePose>(p =>
        {
            p.Anim = animator;
            p.Figure = figure;
            p.Torso = torso;
            p.Head = head;
            p.LeftArm = leftArm;
            p.RightArm = rightArm;
            p.LeftLeg = leftLeg;
            p.RightLeg = rightLeg;
            p.LeftShin = leftShin;
            p.RightShin = rightShin;
            p.StartMotion = rising ? FigureMotion.Down : FigureMotion.Idle;
            p.Quarry = quarry;
        });
        return root;
    }

    private static (Transform Leg, Transform Shin) Leg(World world, Transform figure, string side, float x, Color trousers)
    {
        var leg = ScenePieces.Pivot(world, figure, side + "Leg", new Vector3(x, HipHeight, 0f));
        ScenePieces.Part(world, leg, side + "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.24f, 0.15f), trousers);
        var shin = ScenePieces.Pivot(world, leg, side + "Shin", new Vector3(0f, -0.45f, 0f));
        ScenePieces.Part(world, shin, side + "Calf", PrimitiveShape.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.13f, 0.23f, 0.13f), trousers);
        ScenePieces.Part(world, shin, side + "Foot", PrimitiveShape.Box, new Vector3(0f, -0.44f, 0.05f), new Vector3(0.12f, 0.07f, 0.25f), new Color(0.12f, 0.1f, 0.08f));
        return (leg, shin);
    }

    private static Transform Arm(World world, Transform torso, string side, float x, Color sleeve, Color skin)
    {
        var arm = ScenePieces.Pivot(world, torso, side + "Arm", new Vector3(x, 0.52f, 0f));
        arm.GameObject.Tag = HitZones.Arms;
        arm.GameObject.AddComponent<BoxCollider>(c =>
        {
            // A little short of the hand, so the solid arm does not shove the victim out of the strike's reach.
            c.Center = new Vector3(0f, -0.23f, 0f);
            c.Size = new Vector3(0.13f, 0.46f, 0.13f);
        });
        ScenePieces.Part(world, arm, side + "Shoulder", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f), sleeve);
        ScenePieces.Part(world, arm, side + "UpperArm", PrimitiveShape.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.115f, 0.16f, 0.115f), sleeve);
        Skin(ScenePieces.Part(world, arm, side + "Forearm", PrimitiveShape.Capsule, new Vector3(0f, -0.44f, 0f), new Vector3(0.09f, 0.15f, 0.09f), skin));
        Skin(ScenePieces.Part(world, arm, side + "Hand", PrimitiveShape.Box, new Vector3(0f, -0.62f, 0.01f), new Vector3(0.085f, 0.13f, 0.05f), skin));
        return arm;
    }

    private static void Skin(MeshRenderer part) => part.Emission = part.Color * SkinGlow;
}
