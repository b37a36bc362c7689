using Gravemoor.Engine.Animation;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The state machine of a human a zombie creator bites, on the parameters its components set: the bool
/// "Walk" (its walk to the creator, after the player or out), the bool "Interact" (talking with the player)
/// and the trigger "GotBite" (bitten: it staggers, clutches its neck and falls, to rise as one of the dead).
/// It uses the figure states' names so <see cref="FigurePose"/> poses it like any other figure.
/// </summary>
public static class HumanAnimation
{
    public const string Walk = "Walk";
    public const string Interact = "Interact";
    public const string GotBite = "GotBite";

    public const string TalkState = "Talk";
    public const string BittenState = "Bitten";

    /// <summary>How far one walk play (two steps) carries a figure of a grown man's size, in world units.</summary>
    public const float WalkPlayLength = 1.75f;

    /// <summary>How long being bitten takes, from the jolt to lying on the floor.</summary>
    public const float BittenSeconds = 2.2f;

    /// <param name="walkSpeed">The walking speed at a grown man's size, so the steps keep up with the ground.</param>
    public static AnimatorController Build(float walkSpeed)
    {
        var c = new AnimatorController("Human");
        c.AddBool(Walk).AddBool(Interact).AddTrigger(GotBite);
        c.AddState(ZombieAnimation.IdleState, 2.8f);
        c.AddState(ZombieAnimation.WalkState, WalkPlayLength / MathF.Max(walkSpeed, 0.1f));
        c.AddState(TalkState, 2.6f);
        c.AddState(BittenState, BittenSeconds, loop: false);

        c.AddAnyStateTransition(BittenState).OnTrigger(GotBite);
        c.AddTransition(ZombieAnimation.IdleState, ZombieAnimation.WalkState).WhenTrue(Walk);
        c.AddTransition(ZombieAnimation.IdleState, TalkState).WhenTrue(Interact);
        c.AddTransition(ZombieAnimation.WalkState, ZombieAnimation.IdleState).WhenFalse(Walk);
        // Talking is done standing: a human that walks off stops talking, and talks again once it stands.
        c.AddTransition(TalkState, ZombieAnimation.WalkState).WhenTrue(Walk);
        c.AddTransition(TalkState, ZombieAnimation.IdleState).WhenFalse(Interact);
        return c;
    }
}
