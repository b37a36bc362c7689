using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// Drives a wave zombie (or one placed in the scene): it walks to <see cref="Player"/>, attacks within
/// 2.2 units with its arm collider switched on, and walks again when the quarry gets away. Its sound plays
/// from the start until it first reaches the quarry.
/// </summary>
public sealed class EnemyScript : Behaviour
{
    public Animator Anim = null!;
    public NavAgent Nav = null!;
    public Target targetScript = null!;
    public BoxCollider RightArm = null!;

    /// <summary>The object chased and attacked; set in the scene or in the zombie template.</summary>
    public GameObject Player = null!;

    public AudioSource audios = null!;
    public bool _reached;

    protected override void Start()
    {
        Anim = GetComponent<Animator>()!;
        Nav = GetComponent<NavAgent>()!;
        targetScript = GetComponent<Target>()!;
        audios.Play();
    }

    protected override void Update()
    {
        if (ZombieChase.Step(Transform, Player, Anim, Nav, targetScript, RightArm, ref _reached))
        {
            audios.Stop();
        }
    }
}
