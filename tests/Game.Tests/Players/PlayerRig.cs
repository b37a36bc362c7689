/*
 * Builds the player and the scene objects it refers to in code. Build creates the canvas, the
 * level root and the player's body, then fills the Player's fields inside the AddComponent
 * callback; BuildStory adds the story parts to what is already there, and configure comes last.
 * Small helpers make the repeated labels, buttons, sliders, hidden objects and clips. Tests also
 * use SavingPoints to name an expected position and MediLabel to read the kit count.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Players;

/// <summary>
/// A player with the scene references that its vitals, death, revival and story use, the saving points at
/// (0, 0, 0), (10, 0, 0), (20, 0, 0) and (30, 0, 0), and an interface canvas for its widgets.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// The order matters: entry i becomes the position of GenerationPosition[i], and tests look up
    /// the expected place by GlobalVariables.GenerationPoint, so point 2 means (20, 0, 0).
    /// </summary>
    public static readonly Vector3[] SavingPoints =
    {
        new(0f, 0f, 0f), new(10f, 0f, 0f), new(20f, 0f, 0f), new(30f, 0f, 0f),
    };

    /// <summary>
    /// Returns the player without running a frame, which is left to the caller. A second call on
    /// the same world would add a second set of objects, including another one tagged Player.
    /// </summary>
    public static Player Build(World world, Action<Player>? configure = null)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.Transform;
        var level = world.CreateObject("Level").Transform;

        var body = world.CreateObject("Player");
        body.Tag = "Player";
        // Not on any saving point, so a revival has to move the player before its position can
        // match one.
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
            // A child of the button, because MediLabel searches for the count below it.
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
            // This screen starts hidden, with its texts and the revive panel as children. The
            // panel itself is not switched off here, so a test that reads its state sets it first
            // or checks that it came on.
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

            // BuildStory later adds a second collider and the door clip to this same gate object,
            // so the reference must be set before that call.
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
            // Sized and filled from SavingPoints, so a point added there needs no change here.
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
            // Has to follow the fields above, since it reads the gate and axe colliders and the
            // hand sets.
            BuildStory(world, p, ui, level, hands);
            // Runs last, so a test can replace a value set above or add one, such as Medi for the
            // number of kits.
            configure?.Invoke(p);
        });
    }

    /// <summary>
    /// What the first level's story uses: the lighter, the hands' animators, the weapons lying in the world,
    /// the gate, the tutorial cards, and the four biting zombies with their humans (the first a real
    /// <see cref="Human"/> standing far from its creator, so it is never bitten; the others inactive).
    /// </summary>
    private static void BuildStory(World world, Player p, Transform ui, Transform level, Transform hands)
    {
        p.weaponScript = world.CreateObject("Weapon holder", hands).AddComponent<WeaponSwitching>();
        p.LighterAnim = world.CreateObject("Lighter", hands).AddComponent<Animator>();
        p.LightParticles = world.CreateObject("Sparks", hands).AddComponent<ParticleSystem>();
        p.TestingText = Label(world, ui, "Testing");
        p.RoomGateCollider2 = p.RoomGateCollider.GameObject.AddComponent<CapsuleCollider>();
        // The axe test asks for this clip by the name Door_OpenB, so the name must stay the one
        // the player plays. The swing goes from no rotation to -100 about the vertical axis.
        p.Gate01Anim = p.RoomGateCollider.GameObject.AddComponent<ClipPlayer>(c =>
            c.AddClip(AnimationClip.Swing("Door_OpenB", string.Empty, Vector3.Zero, new Vector3(0f, -100f, 0f), 1f)));
        p.Axe = p.AxeCollider.GameObject;
        p.Pistol = world.CreateObject("Pistol", level);
        p.FirstRoomExit = world.CreateObject("First room exit", level);
        p.Hands_Empty_Anim = p.Hands_Empty.AddComponent<Animator>();
        p.Hands_Axe_Anim = p.Hands_Axe.AddComponent<Animator>();
        p.Hands_Syringe_Anim = p.Hands_Syringe.AddComponent<Animator>();
        p.Hands_Pistol_Anim = p.Hands_Pistol.AddComponent<Animator>();
        // The cards start hidden, so one that is active later was shown by the player's code.
        p.AxeTutorial = Card(world, ui, "Axe tutorial");
        p.AxeTutorialBG = Card(world, ui, "Axe tutorial backdrop");
        p.MedicTutorial = Card(world, ui, "Medic tutorial");
        p.MedicTutorialBG = Card(world, ui, "Medic tutorial backdrop");
        p.PistolTutorial = Card(world, ui, "Pistol tutorial");
        p.PistolTutorialBG = Card(world, ui, "Pistol tutorial backdrop");
        p.LighterOpen = Clip("Lighter open");
        p.LighterPlay = Clip("Lighter strike");
        p.SwitchOn = Clip("Switch on");
        p.ItemPickup = Clip("Item pickup");
        p.DoorOpen = Clip("Door open");

        // Destroying one of these is how a test frees a human; creator n goes with human n.
        p.CreatorZombie1 = world.CreateObject("Creator 1", level);
        p.CreatorZombie2 = world.CreateObject("Creator 2", level);
        p.CreatorZombie3 = world.CreateObject("Creator 3", level);
        p.CreatorZombie4 = world.CreateObject("Creator 4", level);
        // On x = -30 the creator is at z = -30, the start point at -10 and the exit at 30, so
        // those two lie 20 and 60 units away from it.
        p.CreatorZombie1.Transform.Position = new Vector3(-30f, 0f, -30f);
        p.Human1 = world.CreateObject("Human 1", level);
        p.Human1.Tag = "Human";
        p.Human1InteractionPoint = world.CreateObject("Human 1 talk point", level);
        // Shared by the player and the Human component below, so both work on the animator that
        // holds the Interact flag.
        p.Human1Anim = p.Human1.AddComponent<Animator>();
        var nav = p.Human1.AddComponent<NavAgent>();
        var start = world.CreateObject("Human 1 start", level).Transform;
        start.Position = new Vector3(-30f, 0f, -10f);
        var exit = world.CreateObject("Human 1 exit", level);
        exit.Transform.Position = new Vector3(-30f, 0f, 30f);
        var player = p;
        // Added after the animator and the agent, because its callback hands both of them over.
        p.Human1.AddComponent<Human>(h =>
        {
            h.Anim = player.Human1Anim;
            h.Nav = nav;
            h.ZombieCreator = player.CreatorZombie1;
            h.Zombie = world.CreateTemplate("Risen");
            h.Player = player.GameObject;
            h.ExitPoint = exit;
            h.HumanDeathPosition = exit;
            h.ZombiePositions = new[] { start };
            // A label of its own, so the human's words do not overwrite the MessageText that the
            // tests compare.
            h.MessageText = Label(world, ui, "Human 1 message");
            h.GotBite = Clip("Scream");
            h.audios = player.Human1.AddComponent<AudioSource>();
        });
        // Inactive from the start, so a human seen later was brought back by the player's check.
        p.Human2 = Inactive(world, level, "Human 2");
        p.Human3 = Inactive(world, level, "Human 3");
        p.Human4 = Inactive(world, level, "Human 4");
    }

    /// <summary>
    /// Searches below the kit button and includes inactive objects, since the last kit hides the
    /// button and a test still reads 0 from the label. Build creates that label, so the result is
    /// not null for a player made here.
    /// </summary>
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

    /// <summary>
    /// A maximum of 100 matches full health, so 80% is read back as the value 80.
    /// </summary>
    private static Slider Slider(World world, Transform parent, string name) =>
        world.CreateObject(name, parent).AddComponent<Slider>(s => s.MaxValue = 100f);

    private static GameObject Card(World world, Transform ui, string name) => Inactive(world, ui, name);

    private static GameObject Inactive(World world, Transform parent, string name)
    {
        var card = world.CreateObject(name, parent);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The clips share one short tone and differ by name; tests compare them with the player's own
    /// fields.
    /// </summary>
    private static AudioClip Clip(string name) => SoundGenerator.Tone(name, 440f, 0.1f);
}
