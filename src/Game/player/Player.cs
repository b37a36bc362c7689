using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Players;

/// <summary>
/// The first-person player: health, lives and medical kits, the message line, the hand sets, the pickups
/// and the first room's story. Scene references are filled by the scene; one that an operation uses and
/// the scene left unset is a scene error. The concerns live in partial files: vitals and saving points,
/// death, revival, medical kits, trigger zones.
/// </summary>
public sealed partial class Player : Behaviour
{
    /// <summary>The hand-set holder; the pickups write its selection directly.</summary>
    public WeaponSwitching weaponScript = null!;
    public SpriteRenderer LighterFlame = null!;
    public Animator LighterAnim = null!;
    public ParticleSystem LightParticles = null!;
    public Light LighterLight = null!;

    /// <summary>The message line: one sentence telling the player what to do next.</summary>
    public Label MessageText = null!;

    public Button LightSwitch = null!;
    public Button Btn_Attack_Axe = null!;

    /// <summary>The medical-kit button; its first child text label shows the kit count.</summary>
    public Button Btn_Medi = null!;

    public Button Btn_HumanInteraction = null!;
    public Button Btn_HumanInteractionSkip = null!;
    public GameObject AimDot = null!;
    public GameObject AxePanel = null!;
    public GameObject PistolPanel = null!;
    public GameObject ShotgunPanel = null!;
    public GameObject Btn_Axe_Switch = null!;
    public GameObject Btn_Pistol_Switch = null!;
    public GameObject Btn_Shotgun_Switch = null!;
    public GameObject Btn_Pistal_NextWeapon = null!;
    public GameObject ScorePanel = null!;
    public GameObject GameOverScreen = null!;
    public Label ScoreText = null!;

    /// <summary>Shows "Live: " followed by the lives left.</summary>
    public Label LiveText = null!;

    public Slider LivesSlider = null!;
    public Slider LivesSliderMain = null!;

    /// <summary>Diagnostic label: the last weapon picked up and the weapon count.</summary>
    public Label TestingText = null!;

    /// <summary>The revive-by-video panel of the game-over screen.</summary>
    public GameObject RevivePanel = null!;

    /// <summary>The panel that announces a lost life.</summary>
    public GameObject LivePanel = null!;

    public Label GameoverScreenCashText = null!;
    public Label GameplayScreenCashText = null!;
    public Label GameOverScreenScoreText = null!;
    public BoxCollider RoomGateCollider = null!;
    public CapsuleCollider RoomGateCollider2 = null!;
    public BoxCollider AxeCollider = null!;
    public BoxCollider HandsAxeAttackCollider = null!;
    public GameObject Axe = null!;
    public GameObject Pistol = null!;
    public GameObject JillZombie = null!;
    public GameObject GroundEnableObjects = null!;
    public GameObject GroundDestroyObjects = null!;
    public GameObject FirstRoomExit = null!;
    public GameObject ZombieCreation1 = null!;
    public GameObject ZombieCreation2 = null!;
    public GameObject ZombieCreation3 = null!;
    public GameObject ZombieCreation4 = null!;
    public GameObject Derrick = null!;
    public GameObject Zombie = null!;

    /// <summary>The saving points: entry N is where the player comes back when the saving point is N.</summary>
    public GameObject[] GenerationPosition = Array.Empty<GameObject>();

    public GameObject Hands_Lighter = null!;
    public GameObject Hands_Empty = null!;
    public GameObject Hands_Axe = null!;
    public GameObject Hands_Syringe = null!;
    public GameObject Hands_Pistol = null!;
    public GameObject Hands_Shotgun = null!;
    public Animator Hands_Empty_Anim = null!;
    public Animator Hands_Axe_Anim = null!;
    public Animator Hands_Syringe_Anim = null!;
    public Animator Hands_Pistol_Anim = null!;

    /// <summary>Health points, shown as the number followed by "%"; not bounded below.</summary>
    public int Health = 100;

    /// <summary>Medical kits carried.</summary>
    public int Medi;

    /// <summary>Lives left; set to 3 again on start.</summary>
    public int Live = 3;

    /// <summary>True from game over until a revival.</summary>
    public bool _died = false;

    public Label PlayerHealthText = null!;
    public Slider PlayerHealthSlider = null!;
    public ClipPlayer Gate01Anim = null!;
    public Animator Human1Anim = null!;
    public Animator Human2Anim = null!;
    public Animator Human3Anim = null!;
    public Animator Human4Anim = null!;

    /// <summary>The hurt flash.</summary>
    public Animator BloodEffectAnim = null!;

    /// <summary>The animation of the lost-life panel.</summary>
    public Animator LivesPanelAnim = null!;

    public GameObject CreatorZombie1 = null!;
    public GameObject CreatorZombie2 = null!;
    public GameObject CreatorZombie3 = null!;
    public GameObject CreatorZombie4 = null!;
    public GameObject Human1 = null!;
    public GameObject Human2 = null!;
    public GameObject Human3 = null!;
    public GameObject Human4 = null!;
    public GameObject Human1InteractionPoint = null!;
    public GameObject Human1InteractionPoint2 = null!;
    public GameObject Human1InteractionPoint3 = null!;
    public GameObject Human1InteractionPoint4 = null!;
    public GameObject AxeAnimation = null!;
    public GameObject PistalAnimation = null!;
    public GameObject AxeTutorial = null!;
    public GameObject AxeTutorialBG = null!;
    public GameObject MedicTutorial = null!;
    public GameObject MedicTutorialBG = null!;
    public GameObject PistolTutorial = null!;
    public GameObject PistolTutorialBG = null!;
    public AudioClip LighterOpen = null!;
    public AudioClip LighterPlay = null!;
    public AudioClip SwitchOn = null!;
    public AudioClip ItemPickup = null!;
    public AudioClip DoorOpen = null!;
    public AudioClip Gameover = null!;
    public AudioClip Hit = null!;

    /// <summary>Plays every sound of the component, each as a one-shot.</summary>
    public AudioSource audios = null!;

    public bool _human1;
    public bool _human2;
    public bool _human3;
    public bool _human4;

    /// <summary>Whether the weapon has already been counted in the shared weapon count.</summary>
    public bool _AxeGun = false;
    public bool _PistolGun = false;
    public bool _ShotgunGun = false;

    protected override void Start()
    {
        GlobalVariables.score = 0;
        Live = 3;
        ShowLives();
        MessageText.Text = string.Empty;
        ShowHealth();
        LighterFlame.Enabled = false;
        LighterLight.GameObject.SetActive(false);
        RoomGateCollider.Enabled = false;
        AxeCollider.Enabled = false;
        HandsAxeAttackCollider.Enabled = false;

        Hands_Lighter.SetActive(true);
        Hands_Empty.SetActive(false);
        Hands_Axe.SetActive(false);
        Hands_Syringe.SetActive(false);
        Hands_Pistol.SetActive(false);
        Hands_Shotgun.SetActive(false);

        ZombieCreation1.SetActive(false);
        ZombieCreation2.SetActive(false);
        ZombieCreation3.SetActive(false);
        ZombieCreation4.SetActive(false);
        AxeAnimation.SetActive(false);
        Derrick.SetActive(false);
        Zombie.SetActive(false);
        Btn_Attack_Axe.GameObject.SetActive(false);
        Btn_Medi.GameObject.SetActive(false);

        AimDot.SetActive(false);
        AxePanel.SetActive(false);
        PistolPanel.SetActive(false);
        ShotgunPanel.SetActive(false);
        Btn_Axe_Switch.SetActive(false);
        Btn_Pistol_Switch.SetActive(false);
        Btn_Shotgun_Switch.SetActive(false);
        Btn_Pistal_NextWeapon.SetActive(false);
        ScorePanel.SetActive(false);
        LivePanel.SetActive(false);
        JillZombie.SetActive(false);
        GroundEnableObjects.SetActive(false);
        GroundDestroyObjects.SetActive(true);
        Btn_HumanInteraction.GameObject.SetActive(false);
        Btn_HumanInteractionSkip.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        CheckDeath();
        ActivateFreedHuman();
    }
}
