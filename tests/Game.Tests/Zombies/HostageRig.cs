/*
 * Builds a headless world around one hostage so that tests can drive it frame by frame. The
 * constructor does all the wiring inside the host's start callback, which also fills the
 * properties, and creates the labels, spawner and points before the hostage because the hostage's
 * script is handed references to them. Afterwards a test advances time through Host, calls Strike
 * to land hits, and reads the outcome from the script, sliders, labels and animators.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// A hostage with its bars, labels and game-over screen, a zombie arm (tagged "RightArm") that strikes
/// by being switched on inside the hostage's volume, the weapon rig tagged "Gun", a wave spawner and
/// movement points along the X axis.
/// </summary>
internal sealed class HostageRig
{
    /// <summary>
    /// With no points given the hostage gets an empty movement array. A null store is passed on to
    /// the host as it is.
    /// </summary>
    public HostageRig(IPreferenceStore? preferences = null, float[]? pointsAlongX = null, Action<HostageCollisionScript>? configure = null)
    {
        Host = new HeadlessHost(preferences: preferences).StartWith(world =>
        {
            var canvas = UiBuilder.CreateCanvas(world);
            var bar = UiBuilder.CreateSlider(canvas.Transform, "Hostage bar", 0f, 100f, 0f);
            var screenBar = UiBuilder.CreateSlider(canvas.Transform, "Screen bar", 0f, 100f, 0f);
            Best = UiBuilder.CreateLabel(canvas.Transform, "HScore", "");
            Score = UiBuilder.CreateLabel(canvas.Transform, "Score", "");
            Killed = UiBuilder.CreateLabel(canvas.Transform, "Killed", "");
            Chosen = UiBuilder.CreateLabel(canvas.Transform, "Chosen", "");
            GameOverScreen = world.CreateObject("Game over");
            // Hidden from the start, so a test that later finds it active knows the game-over
            // sequence opened it.
            GameOverScreen.SetActive(false);

            var gun = world.CreateObject("Gun");
            gun.Tag = HostageCollisionScript.GunTag;
            GunAnimator = gun.AddComponent<Animator>();

            var spawner = world.CreateObject("Enemy generator");
            spawner.AddComponent<AudioSource>();
            Generator = spawner.AddComponent<EnemyGenerator>(g =>
            {
                g.shootPanel = world.CreateObject("Shoot panel");
                g.Gun = world.CreateObject("Weapon");
                g.GameStartButton = world.CreateObject("Start");
                // One label serves as all three of the spawner's time labels and also as the
                // hostage's HScore, so anything the spawner wrote to them would show up in Best.
                g.Timer = Best;
                g.PauseScreenTimer = Best;
                g.GameOverScreenTimer = Best;
            });

            var points = new List<Transform>();
            foreach (var x in pointsAlongX ?? [])
            {
                // The count is read before the point is added, so names start at "Point 0" and
                // match the array index.
                var point = world.CreateObject($"Point {points.Count}");
                point.Tag = HostageCollisionScript.MovementPointTag;
                // Same height as the hostage, which keeps the walk level along X.
                point.Transform.Position = new Vector3(x, 0.5f, 0f);
                point.AddComponent<BoxCollider>(c =>
                {
                    // Half of 0.5 plus half of the hostage's 0.6 makes the two volumes overlap
                    // once their centres are less than 0.55 apart on X.
                    c.Size = new Vector3(0.5f, 1f, 0.5f);
                    c.IsTrigger = true;
                });
                points.Add(point.Transform);
            }

            var hostage = world.CreateObject("Hostage");
            hostage.Transform.Position = new Vector3(0f, 0.5f, 0f);
            hostage.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            hostage.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.6f, 1f, 0.6f);
                c.IsTrigger = true;
            });
            Animator = hostage.AddComponent<Animator>();
            hostage.AddComponent<AudioSource>();
            Hostage = hostage.AddComponent<HostageCollisionScript>(h =>
            {
                h.HostageHealthSlider = bar;
                h.HostageScreenHealthSlider = screenBar;
                // The order of pointsAlongX is kept, so RandomPos = 1 means its second entry.
                h.movementPoints = points.ToArray();
                h.enemyGeneratorScript = Generator;
                h.GameOverScreen = GameOverScreen;
                h.HScore = Best;
                h.GameOverScreenScore = Score;
                h.GameOverScreenZombieKilled = Killed;
                h.TestingPosValue = Chosen;
                h.HostageDeath = SoundGenerator.Tone("Cry", 600f, 0.3f);
                // Runs after the defaults above, so a test can override any of them, for example
                // by starting with HostageHealth at 0.
                configure?.Invoke(h);
            });
            hostage.AddComponent<HostageMovementDriver>();
            Bar = bar;
            ScreenBar = screenBar;

            var arm = world.CreateObject("Right arm");
            arm.Tag = HostageCollisionScript.RightArmTag;
            // Centred on the hostage, the arm's 0.2 x 0.2 x 0.6 box fits within the 0.6 x 1 x 0.6
            // body, so switching it on is enough to make contact.
            arm.Transform.Position = hostage.Transform.Position;
            Arm = arm.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.2f, 0.2f, 0.6f);
                c.IsTrigger = true;
                // Off until a test switches it on; otherwise the overlap would exist from the
                // first frame.
                c.Enabled = false;
            });
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// Assigned in the constructor's callback rather than the constructor body, hence the private
    /// setter and the null! placeholder.
    /// </summary>
    public HostageCollisionScript Hostage { get; private set; } = null!;

    public EnemyGenerator Generator { get; private set; } = null!;

    public BoxCollider Arm { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public Animator GunAnimator { get; private set; } = null!;

    public Slider Bar { get; private set; } = null!;

    public Slider ScreenBar { get; private set; } = null!;

    public Label Best { get; private set; } = null!;

    public Label Score { get; private set; } = null!;

    public Label Killed { get; private set; } = null!;

    public Label Chosen { get; private set; } = null!;

    public GameObject GameOverScreen { get; private set; } = null!;

    /// <summary>One swing: the arm switches on inside the hostage for a frame, then off again.</summary>
    public void Strike()
    {
        Arm.Enabled = true;
        Host.Frame();
        // The frame with the arm off ends the contact, so the next Strike counts as a new entry.
        // One call therefore costs two frames.
        Arm.Enabled = false;
        Host.Frame();
    }
}
