using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

// The player: a capsule walked by the first-person controller through the movement script, an eye camera
// with the weapon holder, and the player component wired to the play screen, the hand sets and the level.
public sealed partial class CombatSandboxScene
{
    public const float PlayerHeight = 1.8f;
    public const float PlayerRadius = 0.35f;
    public const float EyeHeight = 1.62f;

    /// <summary>Where the player's body centre stands at the start, the first saving point.</summary>
    public static readonly Vector3 PlayerStart = new(0f, (PlayerHeight / 2f) + 0.02f, -3.2f);

    /// <summary>The saving points, body-centre heights; the first is the start.</summary>
    public static readonly Vector3[] SavingPoints =
    {
        PlayerStart,
        new(-3.4f, PlayerStart.Y, -3.6f),
        new(3.6f, PlayerStart.Y, -1.5f),
        new(-3.5f, PlayerStart.Y, 1.8f),
    };

    private static readonly Color SavingPointGlow = new(0.2f, 0.85f, 0.75f);

    private static (GameObject Body, Camera Eye) BuildPlayerBody(World world)
    {
        var body = world.CreateObject("Player");
        body.Tag = "Player";
        body.Transform.LocalPosition = PlayerStart;
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = PlayerRadius;
            c.Height = PlayerHeight;
        });
        var eye = world.CreateObject("PlayerCamera", body.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight - (PlayerHeight / 2f), 0f);
        // A touch downwards: the middle of the view meets a zombie's chest anywhere down the corridor.
        eye.Transform.LocalRotation = MathUtil.FromEuler(2f, 0f, 0f);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.NearClip = 0.03f;
            c.FogDistance = 26f;
            c.ClearColor = new Color(0.02f, 0.02f, 0.03f);
        });
        body.AddComponent<FirstPersonController>(f =>
        {
            f.CameraTransform = eye.Transform;
            f.Speed = 3.8f;
        });
        return (body, camera);
    }

    private static Player WirePlayer(World world, GameObject body, CombatHud hud, HandSets hands, CombatSounds sounds)
    {
        body.AddComponent<MovementScript>(m =>
        {
            m.MoveJoystick = hud.Joystick;
            m.JumpButton = hud.JumpButton;
            m.TouchField = hud.LookField;
        });
        var audios = body.AddComponent<AudioSource>();
        var story = StoryStandIns.Build(world);
        var savingPoints = BuildSavingPoints(world);
        return body.AddComponent<Player>(p =>
        {
            p.weaponScript = hands.Holder;
            p.LighterFlame = hands.LighterFlame;
            p.LighterAnim = hands.LighterAnim;
            p.LightParticles = hands.LighterSparks;
            p.LighterLight = hands.LighterLight;
            p.MessageText = hud.MessageText;
            p.LightSwitch = hud.LightSwitch;
            p.Btn_Attack_Axe = hud.AttackAxeButton;
            p.Btn_Medi = hud.MediButton;
            p.Btn_HumanInteraction = hud.HumanInteraction;
            p.Btn_HumanInteractionSkip = hud.HumanInteractionSkip;
            p.AimDot = hud.AimDot;
            p.AxePanel = hud.AxePanel;
            p.PistolPanel = hud.Pistol.Panel;
            p.ShotgunPanel = hud.Shotgun.Panel;
            p.Btn_Axe_Switch = hud.AxeButton.GameObject;
            p.Btn_Pistol_Switch = hud.PistolButton.GameObject;
            p.Btn_Shotgun_Switch = hud.ShotgunButton.GameObject;
            p.Btn_Pistal_NextWeapon = hud.NextWeaponButton.GameObject;
            p.ScorePanel = hud.ScorePanel;
            p.GameOverScreen = hud.GameOverScreen;
            p.ScoreText = hud.ScoreText;
            p.LiveText = hud.LiveText;
            p.LivesSlider = hud.LivesSlider;
            p.LivesSliderMain = hud.LivesSliderMain;
            p.TestingText = hud.TestingText;
            p.RevivePanel = hud.RevivePanel;
            p.LivePanel = hud.LivePanel;
            p.GameoverScreenCashText = hud.GameOverCashText;
            p.GameplayScreenCashText = hud.CashText;
            p.GameOverScreenScoreText = hud.GameOverScoreText;
            p.PlayerHealthText = hud.PlayerHealthText;
            p.PlayerHealthSlider = hud.PlayerHealthSlider;
            p.LivesPanelAnim = hud.LivesPanelAnim;
            p.BloodEffectAnim = hud.BloodEffectAnim;

            p.Hands_Lighter = hands.Lighter;
            p.Hands_Empty = hands.Empty;
            p.Hands_Axe = hands.Axe;
            p.Hands_Syringe = hands.Syringe;
            p.Hands_Pistol = hands.Pistol;
            p.Hands_Shotgun = hands.Shotgun;
            p.Hands_Empty_Anim = hands.EmptyAnim;
            p.Hands_Axe_Anim = hands.AxeAnim;
            p.Hands_Syringe_Anim = hands.SyringeAnim;
            p.Hands_Pistol_Anim = hands.PistolAnim;
            p.HandsAxeAttackCollider = hands.AxeBlade;

            p.GenerationPosition = savingPoints;
            p.RoomGateCollider = story.RoomGate;
            p.RoomGateCollider2 = story.RoomGate2;
            p.AxeCollider = story.AxeCollider;
            p.Axe = story.Axe;
            p.Pistol = story.Pistol;
            p.JillZombie = story.Get("JillZombie");
            p.GroundEnableObjects = story.Get("GroundEnableObjects");
            p.GroundDestroyObjects = story.Get("GroundDestroyObjects");
            p.FirstRoomExit = story.Get("FirstRoomExit");
            p.ZombieCreation1 = story.Get("ZombieCreation1");
            p.ZombieCreation2 = story.Get("ZombieCreation2");
            p.ZombieCreation3 = story.Get("ZombieCreation3");
            p.ZombieCreation4 = story.Get("ZombieCreation4");
            p.Derrick = story.Get("Derrick");
            p.Zombie = story.Get("Zombie");
            p.AxeAnimation = story.Get("AxeAnimation");
            // Stand-ins that are never removed: no human is ever freed here.
            p.CreatorZombie1 = story.Get("CreatorZombie1");
            p.CreatorZombie2 = story.Get("CreatorZombie2");
            p.CreatorZombie3 = story.Get("CreatorZombie3");
            p.CreatorZombie4 = story.Get("CreatorZombie4");
            p.Human1 = story.Get("Human1");
            p.Human2 = story.Get("Human2");
            p.Human3 = story.Get("Human3");
            p.Human4 = story.Get("Human4");

            p.audios = audios;
            p.LighterOpen = sounds.LighterOpen;
            p.LighterPlay = sounds.LighterPlay;
            p.SwitchOn = sounds.SwitchOn;
            p.ItemPickup = sounds.ItemPickup;
            p.DoorOpen = sounds.DoorOpen;
            p.Gameover = sounds.Gameover;
            p.Hit = sounds.Hit;
        });
    }

    /// <summary>The saving points, each marked by a faint ring of light on the floor.</summary>
    private static GameObject[] BuildSavingPoints(World world)
    {
        var group = world.CreateObject("SavingPoints").Transform;
        var points = new GameObject[SavingPoints.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var point = world.CreateObject("SavingPoint" + i, group);
            point.Transform.Position = SavingPoints[i];
            var floor = new Vector3(0f, -SavingPoints[i].Y + 0.006f, 0f);
            var marker = ScenePieces.Glow(world, point.Transform, "Marker", PrimitiveShape.Cylinder, floor, new Vector3(0.9f, 0.004f, 0.9f), SavingPointGlow.WithAlpha(0.5f));
            marker.Color = SavingPointGlow * new Color(0.4f, 0.4f, 0.4f);
            ScenePieces.Part(world, point.Transform, "MarkerCentre", PrimitiveShape.Cylinder, floor + new Vector3(0f, 0.002f, 0f), new Vector3(0.7f, 0.004f, 0.7f), new Color(0.25f, 0.25f, 0.24f));
            points[i] = point;
        }

        return points;
    }
}
