using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Zombies;

/// <summary>The chase-and-attack step that every zombie runs each frame: walk to the quarry, attack within reach.</summary>
public static class ZombieChase
{
    /// <summary>Straight-line distance between the two roots within which a zombie attacks.</summary>
    public const float Reach = 2.2f;

    /// <summary>
    /// One frame of the chase. Returns true in the frame the zombie switches from walking to attacking.
    /// The arm hurts exactly while the animator's "Attack" bool is set and the zombie is alive; a zombie
    /// without an arm of its own (a zombie creator) passes none.
    /// </summary>
    public static bool Step(Transform zombie, GameObject quarry, Animator anim, NavAgent nav, Target target,
        BoxCollider? rightArm, ref bool reached)
    {
        var quarryPosition = quarry.Transform.Position;
        var distance = Vector3.Distance(zombie.Position, quarryPosition);
        var startedAttack = false;
        if (distance > Reach && !target._died)
        {
            anim.SetBool("Attack", false);
            anim.SetBool("Walk", true);
            reached = false;
            nav.SetDestination(quarryPosition);
        }
        else if (distance < Reach && !reached)
        {
            reached = true;
            anim.SetBool("Walk", false);
            anim.SetBool("Attack", true);
            startedAttack = true;
        }

        // A dead zombie keeps its pose until it is removed, but its arm no longer hurts anyone.
        if (rightArm is not null)
        {
            rightArm.Enabled = anim.GetBool("Attack") && !target._died;
        }

        return startedAttack;
    }
}
