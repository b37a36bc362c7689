using Gravemoor.Engine.Animation;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The zombies' state machines, on the parameters the zombie components set: the bools "Walk" and "Attack"
/// (the chase), the triggers "Hit" (a weapon's hit), "Slow" (health down to half) and "Death". A slowed
/// zombie limps from then on, so its walk, attack and flinch have limping twins. A rising zombie starts lying
/// down and gets up when its chase first sets "Walk". A zombie creator also bites while its bool "Bite" is set.
/// </summary>
public static class ZombieAnimation
{
    public const string Walk = "Walk";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string Slow = "Slow";
    public const string Death = "Death";
    public const string Bite = "Bite";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string HitState = "Hit";
    public const string LimpState = "Limp";
    public const string LimpAttackState = "LimpAttack";
    public const string LimpHitState = "LimpHit";
    public const string DeathState = "Death";
    public const string DownState = "Down";
    public const string RiseState = "Rise";
    public const string BiteState = "Bite";

    /// <summary>A zombie that stands when it appears.</summary>
    public static AnimatorController Walker() => Build("Zombie", rising: false);

    /// <summary>A zombie that lies on the floor until its chase begins, then gets up.</summary>
    public static AnimatorController Riser() => Build("RisingZombie", rising: true);

    /// <summary>A zombie creator: stands and bites the human it brought, then hunts like any walker.</summary>
    public static AnimatorController Creator()
    {
        var c = Build("ZombieCreator", rising: false);
        c.AddBool(Bite);
        c.AddState(BiteState, 1.2f);
        c.AddTransition(IdleState, BiteState).WhenTrue(Bite);
        c.AddTransition(WalkState, BiteState).WhenTrue(Bite);
        c.AddTransition(BiteState, HitState).OnTrigger(Hit);
        c.AddTransition(BiteState, IdleState).WhenFalse(Bite);
        return c;
    }

    private static AnimatorController Build(string name, bool rising)
    {
        var c = new AnimatorController(name);
        c.AddBool(Walk).AddBool(Attack).AddTrigger(Hit).AddTrigger(Slow).AddTrigger(Death);

        // The first state added is where every animator starts.
        if (rising)
        {
            c.AddState(DownState, 2f);
            c.AddState(RiseState, 1.6f, loop: false);
        }

        c.AddState(IdleState, 2.4f);
        c.AddState(WalkState, 1.3f);
        c.AddState(AttackState, 1.1f);
        c.AddState(HitState, 0.4f, loop: false);
        c.AddState(LimpState, 1.3f).Speed = 0.6f;
        c.AddState(LimpAttackState, 1.1f).Speed = 0.75f;
        c.AddState(LimpHitState, 0.4f, loop: false);
        c.AddState(DeathState, 1.3f, loop: false);

        if (rising)
        {
            c.AddTransition(DownState, RiseState).WhenTrue(Walk);
            c.AddTransition(DownState, RiseState).WhenTrue(Attack);
            c.AddTransition(RiseState, AttackState).AfterExitTime().WhenTrue(Attack);
            c.AddTransition(RiseState, WalkState).AfterExitTime().WhenTrue(Walk);
            c.AddTransition(RiseState, IdleState).AfterExitTime();
        }

        c.AddTransition(IdleState, HitState).OnTrigger(Hit);
        c.AddTransition(IdleState, AttackState).WhenTrue(Attack);
        c.AddTransition(IdleState, WalkState).WhenTrue(Walk);

        c.AddTransition(WalkState, LimpState).OnTrigger(Slow);
        c.AddTransition(WalkState, HitState).OnTrigger(Hit);
        c.AddTransition(WalkState, AttackState).WhenTrue(Attack);
        c.AddTransition(WalkState, IdleState).WhenFalse(Walk);

        c.AddTransition(AttackState, LimpAttackState).OnTrigger(Slow);
        c.AddTransition(AttackState, HitState).OnTrigger(Hit);
        c.AddTransition(AttackState, WalkState).WhenFalse(Attack);

        // A standing zombie that flinched stands again; one on the move walks on.
        c.AddTransition(HitState, AttackState).AfterExitTime().WhenTrue(Attack);
        c.AddTransition(HitState, WalkState).AfterExitTime().WhenTrue(Walk);
        c.AddTransition(HitState, IdleState).AfterExitTime();

        c.AddTransition(LimpState, LimpHitState).OnTrigger(Hit);
        c.AddTransition(LimpState, LimpAttackState).WhenTrue(Attack);

        c.AddTransition(LimpAttackState, LimpHitState).OnTrigger(Hit);
        c.AddTransition(LimpAttackState, LimpState).WhenFalse(Attack);

        c.AddTransition(LimpHitState, LimpAttackState).AfterExitTime().WhenTrue(Attack);
        c.AddTransition(LimpHitState, LimpState).AfterExitTime();

        // Death interrupts anything, once.
        c.AddAnyStateTransition(DeathState).OnTrigger(Death);
        return c;
    }
}
