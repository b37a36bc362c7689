/*
 * Builds the scene that the tests of both chasing scripts share and reads back its state. Chaser
 * gives the zombie an EnemyScript with a looping groan, Riser a CreatedZombieScript, so a rig has
 * either Enemy or Rising and the other stays null. The constructor fills the properties inside the
 * host's start callback. A test then moves Player, steps Host and compares Pose and Distance.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Tests.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// A zombie and the player it chases. With <c>walkable</c> a floor is baked into a walkable grid so the
/// zombie really walks; without it the zombie stands where it is put, so distances stay exact.
/// </summary>
internal sealed class ChaseRig
{
    private ChaseRig(Vector3 zombieAt, Vector3 playerAt, bool walkable, bool rising)
    {
        // The callback has to finish before StartWith returns, because tests read properties such
        // as Distance straight after construction, before any frame.
        Host = new HeadlessHost().StartWith(world =>
        {
            Zombie.Labels(world);
            if (walkable)
            {
                var floor = world.CreateObject("Floor");
                // A box one unit high centred at -0.5 has its top at y = 0, level with the
                // zombie's feet.
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
            }

            Player = world.CreateObject("Player");
            Player.Tag = CreatedZombieScript.PlayerTag;
            Player.Transform.Position = playerAt;
            Zombie = Zombie.Ordinary(world, zombieAt);
            if (rising)
            {
                // Only the arm is handed over: this script has its Player by the first frame
                // without help, while EnemyScript below is given one.
                Rising = Zombie.Root.AddComponent<CreatedZombieScript>(z => z.RightArm = Zombie.AttackHand);
            }
            else
            {
                Sound = Zombie.Root.AddComponent<AudioSource>(a =>
                {
                    a.Clip = SoundGenerator.Tone("Groan", 110f, 1f);
                    a.Loop = true;
                });
                Enemy = Zombie.Root.AddComponent<EnemyScript>(z =>
                {
                    z.RightArm = Zombie.AttackHand;
                    z.Player = Player;
                    z.audios = Sound;
                });
            }

            if (walkable)
            {
                // Comes after the floor is in place, because the grid is baked from it.
                world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-20f, -1f, -20f), Max = new Vector3(20f, 1f, 20f) });
            }
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Player { get; private set; } = null!;

    public Zombie Zombie { get; private set; } = null!;

    /// <summary>
    /// Null on a rig from Riser in spite of its type, and so is Sound.
    /// </summary>
    public EnemyScript Enemy { get; private set; } = null!;

    /// <summary>
    /// Null on a rig from Chaser.
    /// </summary>
    public CreatedZombieScript Rising { get; private set; } = null!;

    public AudioSource Sound { get; private set; } = null!;

    public static ChaseRig Chaser(Vector3 zombieAt, Vector3 playerAt, bool walkable = false) => new(zombieAt, playerAt, walkable, rising: false);

    public static ChaseRig Riser(Vector3 zombieAt, Vector3 playerAt, bool walkable = false) => new(zombieAt, playerAt, walkable, rising: true);

    public float Distance => Vector3.Distance(Zombie.Root.Transform.Position, Player.Transform.Position);

    /// <summary>What the zombie is doing: the animator's two bools and whether its arm hurts.</summary>
    public (bool Walk, bool Attack, bool Arm) Pose() =>
        (Zombie.Animator.GetBool("Walk"), Zombie.Animator.GetBool("Attack"), Zombie.AttackHand.Enabled);
}
