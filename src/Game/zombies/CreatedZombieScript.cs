using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// Drives a zombie that rises from a bitten human: it lies still for 8 s, then chases and attacks the
/// object tagged "Player" as every zombie does.
/// </summary>
public sealed class CreatedZombieScript : Behaviour
{
    public const string PlayerTag = "Player";
    public const float GetUpSeconds = 8f;

    private static readonly WaitForSeconds GetUpWait = new(GetUpSeconds);

    public Animator Anim = null!;
    public NavAgent Nav = null!;
    public Target targetScript = null!;
    public BoxCollider RightArm = null!;

    /// <summary>The chased object, found on start by its tag.</summary>
    public GameObject Player = null!;

    public bool _reached;

    /// <summary>The zombie has got up and may act.</summary>
    public bool _waitToGetUp;

    protected override void Start()
    {
        Player = World.FindWithTag(PlayerTag)!;
        Anim = GetComponent<Animator>()!;
        Nav = GetComponent<NavAgent>()!;
        targetScript = GetComponent<Target>()!;
        StartRoutine(WaitToGetUp());
    }

    protected override void Update()
    {
        if (_waitToGetUp)
        {
            ZombieChase.Step(Transform, Player, Anim, Nav, targetScript, RightArm, ref _reached);
        }
    }

    private IEnumerator WaitToGetUp()
    {
        yield return GetUpWait;
        _waitToGetUp = true;
    }
}
