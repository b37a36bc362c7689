using System.Collections;
using Gravemoor.Engine;

namespace Gravemoor.Game.Players;

// The axe swing: the blade's hit volume is on for 0.6 s of game time; what it hits is the axe's own.
public sealed partial class Player
{
    public const float AxeBladeSeconds = 0.6f;

    private static readonly WaitForSeconds AxeBladeWait = new(AxeBladeSeconds);

    /// <summary>One axe swing (the axe attack button).</summary>
    public void AttackWithAxe()
    {
        Hands_Axe_Anim.SetTrigger("Attack");
        HandsAxeAttackCollider.Enabled = true;
        StartRoutine(WaitAndOffAxeAttackCollider());
    }

    // Swings less than 0.6 s apart overlap: the first one's wait switches the blade off early for the second.
    private IEnumerator WaitAndOffAxeAttackCollider()
    {
        yield return AxeBladeWait;
        HandsAxeAttackCollider.Enabled = false;
    }
}
