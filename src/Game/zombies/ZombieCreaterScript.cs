using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// A zombie creator: it stays where it stands and brings its human back every 8 s to bite it, until the
/// player first comes within 7 units; from then on it hunts the player like any zombie, for good.
/// </summary>
public sealed class ZombieCreaterScript : Behaviour
{
    public const float ActivateSeconds = 8f;
    public const float AlertRadius = 7f;
    public const float BiteSeconds = 3.8f;
    public const float StartSoundVolume = 0.2f;
    public const float BiteVolume = 0.7f;

    private static readonly WaitForSeconds ActivateWait = new(ActivateSeconds);
    private static readonly WaitForSeconds BiteWait = new(BiteSeconds);

    public Animator Anim = null!;
    public NavAgent Nav = null!;
    public Target targetScript = null!;

    /// <summary>The human this creator bites; it carries <see cref="Zombies.Human"/>.</summary>
    public GameObject Human = null!;

    public GameObject Player = null!;

    /// <summary>How fast the creator turns to face its human, in radians per second.</summary>
    public float speed = 1f;

    public AudioClip ZombieBite = null!;
    public AudioClip StartSound = null!;
    public AudioSource audios = null!;

    /// <summary>The creator has begun acting on the victim now within reach.</summary>
    public bool _reached;

    /// <summary>The player has come within 7 units: the creator hunts the player. Never cleared.</summary>
    public bool _human;

    protected override void Start()
    {
        audios.PlayOneShot(StartSound, StartSoundVolume);
        Anim = GetComponent<Animator>()!;
        Nav = GetComponent<NavAgent>()!;
        targetScript = GetComponent<Target>()!;
        StartRoutine(ActivateHumanAgain());
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (Vector3.Distance(position, Player.Transform.Position) < AlertRadius)
        {
            _human = true;
        }

        if (_human)
        {
            Anim.SetBool("Bite", false);
            ZombieChase.Step(Transform, Player, Anim, Nav, targetScript, null, ref _reached);
            return;
        }

        var humanPosition = Human.Transform.Position;
        var facing = MathUtil.RotateTowards(Transform.Forward, humanPosition - position, speed * World.Time.DeltaTime);
        Transform.Rotation = MathUtil.LookRotation(facing);

        var toHuman = Vector3.Distance(position, humanPosition);
        if (toHuman > ZombieChase.Reach && !targetScript._died)
        {
            _reached = false;
            Anim.SetBool("Bite", false);
        }
        else if (toHuman < ZombieChase.Reach && !_reached)
        {
            _reached = true;
            World.Log.Info("Human");
            Anim.SetBool("Bite", true);
            audios.PlayOneShot(ZombieBite, BiteVolume);
            StartRoutine(OffBiting());
        }
    }

    // The creator's clock runs from its own start: it does not wait for a bite to end.
    private IEnumerator ActivateHumanAgain()
    {
        while (true)
        {
            World.Log.Info("Activate");
            yield return ActivateWait;
            Human.SetActive(true);
            if (_human)
            {
                yield break;
            }

            World.Log.Info("Human false");
        }
    }

    private IEnumerator OffBiting()
    {
        yield return BiteWait;
        Anim.SetBool("Bite", false);
    }
}
