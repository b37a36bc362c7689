using Gravemoor.Engine.Animation;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The state machine shared by the first-person hand sets, on the parameters the weapon components set: the
/// trigger "Hide" (put away by the weapon switching), "Shoot" and the bool "Reloading" (the firearms),
/// "Attack" (the axe swing) and "LighterOff" (the lighter put away). A hand set that is shown again starts
/// from "Raise", coming up from below.
/// </summary>
public static class HandsAnimation
{
    public const string Hide = "Hide";
    public const string Shoot = "Shoot";
    public const string Reloading = "Reloading";
    public const string Attack = "Attack";
    public const string LighterOff = "LighterOff";

    public const string RaiseState = "Raise";
    public const string IdleState = "Idle";
    public const string HideState = "Hide";
    public const string ShootState = "Shoot";
    public const string ReloadState = "Reload";
    public const string AttackState = "Attack";

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Hands");
        c.AddTrigger(Hide).AddTrigger(Shoot).AddBool(Reloading).AddTrigger(Attack).AddTrigger(LighterOff);
        c.AddState(RaiseState, 0.35f, loop: false);
        c.AddState(IdleState, 3f);
        c.AddState(HideState, 0.35f, loop: false);
        c.AddState(ShootState, 0.2f, loop: false);
        c.AddState(ReloadState, 0.75f);
        c.AddState(AttackState, 0.6f, loop: false);

        // Put away from anything, and kept away until the hand set is switched off.
        c.AddAnyStateTransition(HideState).OnTrigger(Hide);
        c.AddAnyStateTransition(HideState).OnTrigger(LighterOff);

        c.AddTransition(RaiseState, IdleState).AfterExitTime();
        c.AddTransition(IdleState, ReloadState).WhenTrue(Reloading);
        c.AddTransition(IdleState, ShootState).OnTrigger(Shoot);
        c.AddTransition(IdleState, AttackState).OnTrigger(Attack);
        c.AddTransition(ShootState, ShootState).OnTrigger(Shoot);
        c.AddTransition(ShootState, ReloadState).WhenTrue(Reloading);
        c.AddTransition(ShootState, IdleState).AfterExitTime();
        c.AddTransition(ReloadState, IdleState).WhenFalse(Reloading);
        c.AddTransition(AttackState, AttackState).OnTrigger(Attack);
        c.AddTransition(AttackState, IdleState).AfterExitTime();
        return c;
    }
}
