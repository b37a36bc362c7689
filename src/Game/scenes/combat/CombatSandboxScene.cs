using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A place to fight in: a lit room and a corridor, the player with the six hand sets under the weapon
/// holder (lighter, fists, syringe, axe, pistol, shotgun), the play screen of a phone game (stick, look
/// field, jump, weapon buttons, fire and reload, the medical kit, health and lives), zombies that come down
/// the corridor and one that rises from the floor, saving points, and the game's screens over it, straight
/// into play. The game's own components do the work; the scene builds their objects and wires them.
/// </summary>
public sealed partial class CombatSandboxScene
{
    private static readonly Color BloodRed = new(0.62f, 0.04f, 0.03f);

    // Blood reads as blood even on a zombie in the corridor's gloom.
    private static readonly Color BloodGlow = new(0.24f, 0.015f, 0.01f);

    /// <summary>How many of the level's walker markers get a zombie.</summary>
    public int Walkers { get; init; } = WalkerMarkers;

    /// <summary>The kind of the dead that walks down the corridor.</summary>
    public FigureKind WalkerKind { get; init; } = FigureKinds.Walker;

    /// <summary>Whether a zombie lies on the room's floor and gets up after a while.</summary>
    public bool Riser { get; init; } = true;

    /// <summary>The hand set in hand when play begins.</summary>
    public int StartWeapon { get; init; } = WeaponSwitching.PistolIndex;

    /// <summary>Whether the player starts on the last life with 5 health, so the first blow ends the game.</summary>
    public bool Frail { get; init; }

    /// <summary>
    /// Whether the player plays the story: no loadout and no stand-ins, the scene binds the story's objects
    /// to the player itself; otherwise it starts armed, with empty stand-ins for the story's objects.
    /// </summary>
    public bool Story { get; init; }

    /// <summary>The message line when play begins.</summary>
    public string Message { get; init; } = "Hold the room: the dead are coming down the corridor";

    /// <summary>Scene 2: the combat level with the game screens, straight into play.</summary>
    public void Build(World world)
    {
        var screens = GameScreens.Build(world);
        var play = BuildPlay(world, screens);
        var controller = GameScreenWiring.Wire(world, screens, play);
        world.CreateObject("SandboxStart").AddComponent<SandboxQuickStart>(q => q.Controller = controller);
    }

    /// <summary>
    /// The level, the play screen, the player (its game-over and tutorial references on
    /// <paramref name="screens"/>), the hand sets and the zombies, with the play screen's buttons bound.
    /// </summary>
    public CombatPlay BuildPlay(World world, GameScreenSet screens)
    {
        var level = BuildLevel(world);
        var player = BuildPlayer(world, level, PlayerScreenParts(screens));
        var zombies = BuildZombies(world, level, player.Player.GameObject, player.Sounds);
        level.BakeNavigation();
        player.LogHealthOf(zombies);

        // The full-screen map opens over the middle of the level and may zoom out to show all of it.
        var middle = (level.Min + level.Max) / 2f;
        var extent = level.Max - level.Min;
        return new CombatPlay
        {
            Player = player.Player,
            EyeCamera = player.EyeCamera,
            Hud = player.Hud,
            Hands = player.Hands,
            Sounds = player.Sounds,
            RoomLight = level["RoomLamp"].Transform.Find("RoomLampLight")!.GameObject.GetComponent<Light>()!,
            MapMiddle = middle,
            MapZoomOutMax = MathF.Max(8f, (extent.Z / 2f) + 1f),
            Zombies = zombies,
        };
    }

    /// <summary>
    /// The player with its play screen and hand sets on a level another builder made, at the level's first
    /// saving point, with the play screen's buttons, the desktop controls and the loadout bound.
    /// <paramref name="screens"/> holds the screens the player shows (its game over, the tutorial cards);
    /// <paramref name="start"/>, when given, is where the player stands and faces in place of the saving point.
    /// </summary>
    public PlayerRig BuildPlayer(World world, Level level, SceneParts screens, Transform? start = null)
    {
        var sounds = new CombatSounds();
        var sprites = new HudSprites();
        var hud = PlayScreenBuilder.Build(world, sprites);
        var (body, camera) = BuildPlayerBody(world, (start ?? level.SavingPoints[0].Transform).Position);
        if (start is not null)
        {
            body.Transform.Rotation = Gravemoor.Engine.Mathematics.MathUtil.FromEuler(0f, start.EulerAngles.Y, 0f);
        }

        var bulletImpact = ImpactTemplate(world, "BulletImpact", new Color(0.85f, 0.8f, 0.65f), new Color(0.4f, 0.38f, 0.35f, 0f), 0.4f);
        AddSparks(world, bulletImpact);
        var bloodImpact = BloodTemplate(world);
        var hands = HandSetsBuilder.Build(world, camera, hud, sounds, sprites, bulletImpact, bloodImpact);
        var player = WirePlayer(world, body, hud, screens, hands, sounds, level, Story);
        var healthLog = BuildDirection(world, player, hud, hands);
        return new PlayerRig(player, camera, hud, hands, sounds, healthLog);
    }

    private Target[] BuildZombies(World world, Level level, GameObject quarry, CombatSounds sounds)
    {
        var walkers = Math.Clamp(Walkers, 0, WalkerMarkers);
        var targets = new Target[walkers + (Riser ? 1 : 0)];
        for (var i = 0; i < walkers; i++)
        {
            var start = level[WalkerMarker(i)].Transform;
            var zombie = ZombieBuilder.Build(world, WalkerKind, "Zombie " + (i + 1), start.Position, start.EulerAngles.Y, quarry, sounds.Groan, i);
            targets[i] = zombie.GetComponent<Target>()!;
        }

        if (Riser)
        {
            var start = level[RiserMarker].Transform;
            targets[walkers] = ZombieBuilder.Riser(world, "Risen zombie", start.Position, start.EulerAngles.Y, 3).GetComponent<Target>()!;
        }

        return targets;
    }

    /// <summary>The play screen's bindings and the sandbox's own small parts: loadout and desktop controls.</summary>
    private TargetHealthLog BuildDirection(World world, Player player, CombatHud hud, HandSets hands)
    {
        var director = world.CreateObject("SandboxDirector");
        var weapons = hands.weaponScript;
        var cycle = director.AddComponent<WeaponCycle>(c => c.Weapons = weapons);

        hud.Btn_Axe_Switch.OnClick.AddListener(weapons.SelectAxe);
        hud.Btn_Pistol_Switch.OnClick.AddListener(weapons.SelectPistal);
        hud.Btn_Shotgun_Switch.OnClick.AddListener(weapons.SelectShotGun);
        hud.Btn_Pistal_NextWeapon.OnClick.AddListener(cycle.NextBtn);
        hud.Btn_Medi.OnClick.AddListener(weapons.SelectMedicalKit);
        hud.Btn_Medi.OnClick.AddListener(player.Btn_Medi_Pressed);
        hud.Btn_Attack_Axe.OnClick.AddListener(player.AttackWithAxe);
        hud.Pistol.Fire.OnClick.AddListener(hands.PistolGun.ShootBtn);
        hud.Pistol.Reload.OnClick.AddListener(hands.PistolGun.ReloadingBtn);
        hud.Shotgun.Fire.OnClick.AddListener(hands.ShotgunGun.ShootBtn);
        hud.Shotgun.Reload.OnClick.AddListener(hands.ShotgunGun.ReloadingBtn);

        hud.DamageIndicator.Player = player.Transform;
        hud.BloodEffectAnim.GetComponent<HurtFlash>()!.Player = player;

        // Under the play screen, so the keys and the mouse work the controls only while it is up.
        world.CreateObject("DesktopControls", hud.Canvas.Transform).AddComponent<SandboxDesktopControls>(c =>
        {
            c.Stick = hud.MoveJoystick;
            c.JumpButton = hud.JumpButton;
            c.LookField = hud.TouchField;
            c.Weapons = weapons;
            c.Pistol = hands.PistolGun;
            c.Shotgun = hands.ShotgunGun;
            c.Player = player;
        });
        var healthLog = director.AddComponent<TargetHealthLog>();

        // The gateway to the video ads, which the revive-by-video button asks for a rewarded video.
        world.CreateObject("AdManager").AddComponent<AdManager>();

        if (Story)
        {
            return healthLog;
        }

        // Last, so that its start step follows the player's.
        director.AddComponent<SandboxLoadout>(l =>
        {
            l.Player = player;
            l.Weapons = weapons;
            l.StartWeapon = StartWeapon;
            l.Frail = Frail;
            l.Message = Message;
        });
        return healthLog;
    }

    /// <summary>
    /// What a shot or a blow leaves on a zombie: a spray of blood and a splash of it on the struck part,
    /// which it follows, for as long as the effect lasts.
    /// </summary>
    private static GameObject BloodTemplate(World world)
    {
        var template = ImpactTemplate(world, "BloodImpact", new Color(0.78f, 0.06f, 0.04f), new Color(0.35f, 0.02f, 0.02f, 0f), 1f);
        var spray = template.GetComponent<ParticleSystem>()!;
        spray.BurstCount = 22;
        spray.StartSize = 0.06f;
        spray.EndSize = 0.02f;
        spray.StartSpeed = 1.9f;
        // Long enough for the drops to be seen falling.
        spray.Lifetime = 0.75f;
        spray.GravityScale = 1.6f;
        // The template faces along the surface: the splash lies flat on it, a touch out of it.
        var splash = ScenePieces.Part(world, template.Transform, "BloodSplash", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.004f), new Vector3(0.15f, 0.12f, 0.012f), BloodRed);
        splash.Emission = BloodGlow;
        ScenePieces.Part(world, splash.Transform, "BloodDrop", PrimitiveShape.Sphere, new Vector3(0.45f, -0.55f, 0f), new Vector3(0.45f, 0.5f, 1f), BloodRed).Emission = BloodGlow;
        template.AddComponent<StickToStruckPart>();
        return template;
    }

    /// <summary>Hot sparks thrown off where a shot strikes the level, arcing down to the floor as the dust hangs.</summary>
    private static void AddSparks(World world, GameObject impact)
    {
        var sparks = world.CreateObject("ImpactSparks", impact.Transform);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.BurstCount = 10;
            p.StartColor = new Color(1f, 0.82f, 0.45f);
            p.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
            p.StartSpeed = 2.6f;
            p.Variation = 0.5f;
            p.Lifetime = 0.7f;
            p.StartSize = 0.018f;
            p.EndSize = 0.006f;
            p.GravityScale = 1.5f;
            p.SpreadAngle = 70f;
        });
    }

    /// <summary>A burst left where a shot or a blow lands: dust and sparks on the level, blood on a zombie.</summary>
    private static GameObject ImpactTemplate(World world, string name, Color start, Color end, float gravity)
    {
        var template = world.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.BurstCount = 14;
            p.StartColor = start;
            p.EndColor = end;
            p.StartSpeed = 1.6f;
            p.Lifetime = 0.45f;
            p.StartSize = 0.035f;
            p.EndSize = 0.012f;
            p.GravityScale = gravity;
            p.SpreadAngle = 55f;
        });
        return template;
    }
}
