using Gravemoor.Engine.Animation;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A hostage's state machine on the parameters its components set: the bool "Moving" (its walk), the
/// triggers "Damage" (a zombie's strike) and "Died", and "Walking", which its walk sets every step. It uses
/// the figure states' names so <see cref="FigurePose"/> poses it like any other figure.
/// </summary>
public static class HostageAnimation
{
    public const string Damage = "Damage";
    public const string Died = "Died";
    public const string Walking = "Walking";

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Hostage");
        c.AddBool(HostageMovementDriver.MovingParameter).AddTrigger(Damage).AddTrigger(Died).AddTrigger(Walking);
        c.AddState(ZombieAnimation.IdleState, 2.8f);
        c.AddState(ZombieAnimation.WalkState, 1.5f);
        c.AddState(ZombieAnimation.HitState, 0.45f, loop: false);
        c.AddState(ZombieAnimation.DeathState, 1.4f, loop: false);

        c.AddTransition(ZombieAnimation.IdleState, ZombieAnimation.WalkState).WhenTrue(HostageMovementDriver.MovingParameter);
        c.AddTransition(ZombieAnimation.WalkState, ZombieAnimation.IdleState).WhenFalse(HostageMovementDriver.MovingParameter);
        c.AddTransition(ZombieAnimation.IdleState, ZombieAnimation.HitState).OnTrigger(Damage);
        c.AddTransition(ZombieAnimation.WalkState, ZombieAnimation.HitState).OnTrigger(Damage);
        c.AddTransition(ZombieAnimation.HitState, ZombieAnimation.WalkState).AfterExitTime().WhenTrue(HostageMovementDriver.MovingParameter);
        c.AddTransition(ZombieAnimation.HitState, ZombieAnimation.IdleState).AfterExitTime();
        c.AddAnyStateTransition(ZombieAnimation.DeathState).OnTrigger(Died);
        return c;
    }
}
