using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// A human that a zombie creator bites. Each time it is activated it appears at a random start point and
/// walks up to its creator; 4.8 s after arriving it is gone and a zombie rises in its place. Once its creator
/// has been removed it follows the player; <see cref="HumanExit"/> sends it to its exit instead.
/// </summary>
public sealed class Human : Behaviour
{
    public const float Reach = ZombieChase.Reach;
    public const float BiteSeconds = 2.4f;
    public const float TurnSeconds = 2.4f;
    public const float GotBiteVolume = 0.7f;
    public const string ThanksMessage = "Thanks for Saving me. Still some people alive there, save them.";

    private static readonly WaitForSeconds BiteWait = new(BiteSeconds);
    private static readonly WaitForSeconds TurnWait = new(TurnSeconds);

    public Animator Anim = null!;
    public NavAgent Nav = null!;
    public GameObject ZombieCreator = null!;

    /// <summary>The zombie that rises in the human's place.</summary>
    public GameObject Zombie = null!;

    public GameObject Player = null!;
    public GameObject ExitPoint = null!;

    /// <summary>Where the new zombie is spawned.</summary>
    public GameObject HumanDeathPosition = null!;

    /// <summary>The places where the human is put each time it is activated.</summary>
    public Transform[] ZombiePositions = Array.Empty<Transform>();

    public Label MessageText = null!;
    public AudioClip GotBite = null!;
    public AudioSource audios = null!;

    /// <summary>The human is active and may walk to its creator.</summary>
    public bool _Activate = true;

    /// <summary>The human has arrived where it was going.</summary>
    public bool _reached;

    public bool PlayerFollow;

    /// <summary>The one-time switch to following has happened.</summary>
    public bool PlayerFollowCheck;

    protected override void Start()
    {
        Anim = GetComponent<Animator>()!;
        Nav = GetComponent<NavAgent>()!;
    }

    protected override void OnEnable()
    {
        _Activate = true;
        _reached = false;
        Transform.Position = ZombiePositions[World.Random.Range(0, ZombiePositions.Length)].Position;
    }

    protected override void OnDisable() => _Activate = false;

    protected override void Update()
    {
        if (!GameObject.Exists(ZombieCreator) && !PlayerFollowCheck)
        {
            PlayerFollow = true;
            PlayerFollowCheck = true;
        }

        if (PlayerFollow)
        {
            Anim.ResetTrigger("GotBite");
            _reached = false;
            var toPlayer = Vector3.Distance(Transform.Position, Player.Transform.Position);
            if (toPlayer > Reach)
            {
                Anim.SetBool("Walk", true);
                Nav.SetDestination(Player.Transform.Position);
            }
            else if (toPlayer < Reach)
            {
                _reached = true;
                Anim.SetBool("Walk", false);
            }
        }
        else if (_Activate)
        {
            var toCreator = Vector3.Distance(Transform.Position, ZombieCreator.Transform.Position);
            if (toCreator > Reach)
            {
                Anim.SetBool("Walk", true);
                Nav.SetDestination(ZombieCreator.Transform.Position);
            }
            else if (toCreator < Reach && !_reached)
            {
                _reached = true;
                Anim.SetBool("Walk", false);
                StartRoutine(WaitToPlay());
            }
        }
    }

    /// <summary>The human thanks the player and walks to its exit point.</summary>
    public void HumanExit()
    {
        PlayerFollow = false;
        _Activate = false;
        MessageText.Text = ThanksMessage;
        Anim.SetBool("Walk", true);
        Nav.SetDestination(ExitPoint.Transform.Position);
        World.Log.Info("Human Exit");
    }

    private IEnumerator WaitToPlay()
    {
        yield return BiteWait;
        Anim.SetTrigger("GotBite");
        audios.PlayOneShot(GotBite, GotBiteVolume);
        yield return TurnWait;
        World.Spawn(Zombie, HumanDeathPosition.Transform.Position, Transform.Rotation);
        // Deactivating the human ends this sequence.
        GameObject.SetActive(false);
    }
}
