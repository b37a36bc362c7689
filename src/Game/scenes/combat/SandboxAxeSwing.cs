using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// One axe blow for the sandbox's attack button while the player's own swing is not in the game yet: the
/// axe hands play "Attack" and the blade's hit volume is on for 0.6 s of game time, in which every zone it
/// sweeps through takes the axe's damage.
/// </summary>
public sealed class SandboxAxeSwing : Behaviour
{
    public const float BladeSeconds = 0.6f;

    private static readonly WaitForSeconds BladeWait = new(BladeSeconds);

    public Animator AxeHands = null!;
    public BoxCollider Blade = null!;

    public void Swing()
    {
        AxeHands.SetTrigger(HandsAnimation.Attack);
        Blade.Enabled = true;
        StartRoutine(BladeOff());
    }

    // Swings less than 0.6 s apart overlap: the first one's wait switches the blade off early for the second.
    private IEnumerator BladeOff()
    {
        yield return BladeWait;
        Blade.Enabled = false;
    }
}
