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
/// the corridor and one that rises from the floor, saving points, and the game-over screen with both ways
/// of reviving. The game's own components do the work; the scene builds their objects and wires them.
/// </summary>
public sealed partial class CombatSandboxScene
{
    /// <summary>Where the walking zombies start, their feet, down the corridor.</summary>
    public static readonly Vector3[] WalkerStarts =
    {
        new(0f, 0f, 9.5f),
        new(0.5f, 0f, 14.5f),
        new(-0.6f, 0f, 17.5f),
    };

    public static readonly Vector3 RiserStart = new(3.3f, 0f, 1.2f);

    /// <summary>How many of <see cref="WalkerStarts"/> get a zombie.</summary>
    public int Walkers { get; init; } = WalkerStarts.Length;

    /// <summary>Whether a zombie lies on the room's floor and gets up after a while.</summary>
    public bool Riser { get; init; } = true;

    /// <summary>The hand set in hand when play begins.</summary>
    public int StartWeapon { get; init; } = WeaponSwitching.PistolIndex;

    public void Build(World world)
    {
        var textures = new CombatTextures();
        var sounds = new CombatSounds();
        var sprites = new HudSprites();
        BuildLevel(world, textures);
        var hud = BuildHud(world, sprites);
        var (body, camera) = BuildPlayerBody(world);
        var bulletImpact = ImpactTemplate(world, "BulletImpact", new Color(0.85f, 0.8f, 0.65f), new Color(0.4f, 0.38f, 0.35f, 0f), 0.4f);
        var bloodImpact = ImpactTemplate(world, "BloodImpact", new Color(0.55f, 0.04f, 0.03f), new Color(0.3f, 0.02f, 0.02f, 0f), 1f);
        var hands = BuildHands(world, camera, hud, sounds, sprites, bulletImpact, bloodImpact);
        var player = WirePlayer(world, body, hud, hands, sounds);
        var zombies = BuildZombies(world, body, sounds);
        BakeNavigation(world);
        BuildDirection(world, player, hud, hands, zombies);
    }

    private Target[] BuildZombies(World world, GameObject quarry, CombatSounds sounds)
    {
        var walkers = Math.Clamp(Walkers, 0, WalkerStarts.Length);
        var targets = new Target[walkers + (Riser ? 1 : 0)];
        for (var i = 0; i < walkers; i++)
        {
            var zombie = ZombieBuilder.Walker(world, "Zombie " + (i + 1), WalkerStarts[i], 180f, quarry, sounds.Groan, i);
            targets[i] = zombie.GetComponent<Target>()!;
        }

        if (Riser)
        {
            targets[walkers] = ZombieBuilder.Riser(world, "Risen zombie", RiserStart, -100f, 3).GetComponent<Target>()!;
        }

        return targets;
    }

    /// <summary>The buttons' bindings and the sandbox's own small parts: loadout, desktop controls, the game-over screen's side.</summary>
    private void BuildDirection(World world, Player player, CombatHud hud, HandSets hands, Target[] zombies)
    {
        var director = world.CreateObject("SandboxDirector");
        var weapons = hands.Holder;
        var cycle = director.AddComponent<WeaponCycle>(c => c.Weapons = weapons);
        var gameOver = director.AddComponent<SandboxGameOverScreen>(g =>
        {
            g.Player = player;
            g.GameOverScreen = hud.GameOverScreen;
        });

        hud.AxeButton.OnClick.AddListener(weapons.SelectAxe);
        hud.PistolButton.OnClick.AddListener(weapons.SelectPistal);
        hud.ShotgunButton.OnClick.AddListener(weapons.SelectShotGun);
        hud.NextWeaponButton.OnClick.AddListener(cycle.NextBtn);
        hud.MediButton.OnClick.AddListener(weapons.SelectMedicalKit);
        hud.MediButton.OnClick.AddListener(player.Btn_Medi_Pressed);
        hud.AttackAxeButton.OnClick.AddListener(player.AttackWithAxe);
        hud.Pistol.Fire.OnClick.AddListener(hands.PistolGun.ShootBtn);
        hud.Pistol.Reload.OnClick.AddListener(hands.PistolGun.ReloadingBtn);
        hud.Shotgun.Fire.OnClick.AddListener(hands.ShotgunGun.ShootBtn);
        hud.Shotgun.Reload.OnClick.AddListener(hands.ShotgunGun.ReloadingBtn);
        hud.ReviveVideoButton.OnClick.AddListener(player.Revive);
        hud.ReviveVideoButton.OnClick.AddListener(gameOver.AfterRevive);
        hud.ReviveCashButton.OnClick.AddListener(player.ReviveCash);
        hud.ReviveCashButton.OnClick.AddListener(gameOver.AfterRevive);
        hud.PlayAgainButton.OnClick.AddListener(gameOver.PlayAgain);

        director.AddComponent<SandboxDesktopControls>(c =>
        {
            c.Stick = hud.Joystick;
            c.JumpButton = hud.JumpButton;
            c.LookField = hud.LookField;
            c.Weapons = weapons;
            c.Pistol = hands.PistolGun;
            c.Shotgun = hands.ShotgunGun;
            c.Player = player;
        });
        director.AddComponent<TargetHealthLog>(l => l.Targets = zombies);

        // The gateway to the video ads, which the revive-by-video button asks for a rewarded video.
        world.CreateObject("AdManager").AddComponent<AdManager>();

        // Last, so that its start step follows the player's.
        director.AddComponent<SandboxLoadout>(l =>
        {
            l.Player = player;
            l.Weapons = weapons;
            l.StartWeapon = StartWeapon;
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
