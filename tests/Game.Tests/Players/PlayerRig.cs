using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Tests.Players;

/// <summary>
/// A player with the scene references that its vitals, death and revival use, the saving points at
/// (0, 0, 0), (10, 0, 0), (20, 0, 0) and (30, 0, 0), and an interface canvas for its widgets.
/// </summary>
public static class PlayerRig
{
    public static readonly Vector3[] SavingPoints =
    {
        new(0f, 0f, 0f), new(10f, 0f, 0f), new(20f, 0f, 0f), new(30f, 0f, 0f),
    };

    public static Player Build(World world, Action<Player>? configure = null)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;
        var level = world.CreateObject("Level").Transform;

        var body = world.CreateObject("Player");
        body.Tag = "Player";
        body.Transform.Position = new Vector3(5f, 0f, 5f);
        var hands = world.CreateObject("Hands", body.Transform).Transform;

        return body.AddComponent<Player>(p =>
        {
            p.LighterFlame = world.CreateObject("Flame", hands).AddComponent<SpriteRenderer>();
            p.LighterLight = world.CreateObject("Lighter light", hands).AddComponent<Light>();
            p.MessageText = Label(world, ui, "Message");
            p.LightSwitch = Button(world, ui, "Light switch");
            p.Btn_Attack_Axe = Button(world, ui, "Attack");
            p.Btn_Medi = Button(world, ui, "Medi");
            Label(world, p.Btn_Medi.Transform, "Medi count");
            p.Btn_HumanInteraction = Button(world, ui, "Talk");
            p.Btn_HumanInteractionSkip = Button(world, ui, "Skip talk");
            p.AimDot = world.CreateObject("Aim dot", ui);
            p.AxePanel = world.CreateObject("Axe panel", ui);
            p.PistolPanel = world.CreateObject("Pistol panel", ui);
            p.ShotgunPanel = world.CreateObject("Shotgun panel", ui);
            p.Btn_Axe_Switch = world.CreateObject("Axe switch", ui);
            p.Btn_Pistol_Switch = world.CreateObject("Pistol switch", ui);
            p.Btn_Shotgun_Switch = world.CreateObject("Shotgun switch", ui);
            p.Btn_Pistal_NextWeapon = world.CreateObject("Next weapon", ui);
            p.ScorePanel = world.CreateObject("Score panel", ui);
            var gameOver = world.CreateObject("Game over", ui);
            p.GameOverScreen = gameOver;
            p.GameOverScreenScoreText = Label(world, gameOver.Transform, "Game over score");
            p.GameoverScreenCashText = Label(world, gameOver.Transform, "Game over cash");
            p.RevivePanel = world.CreateObject("Revive panel", gameOver.Transform);
            gameOver.SetActive(false);
            p.GameplayScreenCashText = Label(world, ui, "Cash");
            p.LiveText = Label(world, ui, "Lives");
            p.LivesSlider = Slider(world, ui, "Lives slider");
            p.LivesSliderMain = Slider(world, ui, "Lives slider main");
            p.LivePanel = world.CreateObject("Live panel", ui);
            p.LivesPanelAnim = world.CreateObject("Live panel animation", ui).AddComponent<Animator>();
            p.PlayerHealthText = Label(world, ui, "Health");
            p.PlayerHealthSlider = Slider(world, ui, "Health slider");
            p.BloodEffectAnim = world.CreateObject("Blood", ui).AddComponent<Animator>();

            p.RoomGateCollider = world.CreateObject("Gate", level).AddComponent<BoxCollider>();
            p.AxeCollider = world.CreateObject("Axe", level).AddComponent<BoxCollider>();
            p.HandsAxeAttackCollider = world.CreateObject("Blade", hands).AddComponent<BoxCollider>(c => c.IsTrigger = true);
            p.JillZombie = world.CreateObject("Jill", level);
            p.GroundEnableObjects = world.CreateObject("Ground enable", level);
            p.GroundDestroyObjects = world.CreateObject("Ground destroy", level);
            p.ZombieCreation1 = world.CreateObject("Zombies 1", level);
            p.ZombieCreation2 = world.CreateObject("Zombies 2", level);
            p.ZombieCreation3 = world.CreateObject("Zombies 3", level);
            p.ZombieCreation4 = world.CreateObject("Zombies 4", level);
            p.Derrick = world.CreateObject("Derrick", level);
            p.Zombie = world.CreateObject("Zombie", level);
            p.AxeAnimation = world.CreateObject("Axe hint", level);
            p.GenerationPosition = new GameObject[SavingPoints.Length];
            for (var i = 0; i < SavingPoints.Length; i++)
            {
                p.GenerationPosition[i] = world.CreateObject($"Saving point {i}", level);
                p.GenerationPosition[i].Transform.Position = SavingPoints[i];
            }

            p.Hands_Lighter = world.CreateObject("Hands lighter", hands);
            p.Hands_Empty = world.CreateObject("Hands empty", hands);
            p.Hands_Axe = world.CreateObject("Hands axe", hands);
            p.Hands_Syringe = world.CreateObject("Hands syringe", hands);
            p.Hands_Pistol = world.CreateObject("Hands pistol", hands);
            p.Hands_Shotgun = world.CreateObject("Hands shotgun", hands);

            p.audios = body.AddComponent<AudioSource>();
            p.Gameover = Clip("Gameover");
            p.Hit = Clip("Hit");
            configure?.Invoke(p);
        });
    }

    public static Label MediLabel(Player player) =>
        player.Btn_Medi.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;

    private static Label Label(World world, Transform parent, string name) =>
        world.CreateObject(name, parent).AddComponent<Label>();

    private static Button Button(World world, Transform parent, string name)
    {
        var button = world.CreateObject(name, parent);
        button.AddComponent<UiImage>();
        return button.AddComponent<Button>();
    }

    private static Slider Slider(World world, Transform parent, string name) =>
        world.CreateObject(name, parent).AddComponent<Slider>(s => s.MaxValue = 100f);

    private static AudioClip Clip(string name) => SoundGenerator.Tone(name, 440f, 0.1f);
}
