/*
 * Builds an AnimatorController whose states are joined by three kinds of transition: on a
 * condition that is true or false, on a trigger, and after an exit time. Names such as "Walk" and
 * "Attack" serve both as states and as conditions.
 */
using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine.Tests.Animation;

/// <summary>A zombie's state machine, as a scene would describe it.</summary>
internal static class ZombieController
{
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Zombie");
        controller.AddState("Idle", 1f);
        controller.AddState("Walk", 1f);
        controller.AddState("Attack", 0.8f);
        controller.AddState("Hit", 0.5f, loop: false);
        controller.AddState("Slow", 1f).Speed = 0.5f;
        controller.AddState("Death", 1.2f, loop: false);
        controller.AddTransition("Idle", "Walk").WhenTrue("Walk");
        controller.AddTransition("Walk", "Idle").WhenFalse("Walk");
        // Attack is entered from Walk, so an idle zombie needs both conditions true and passes
        // through Walk first.
        controller.AddTransition("Walk", "Attack").WhenTrue("Attack");
        controller.AddTransition("Attack", "Walk").WhenFalse("Attack");
        controller.AddTransition("Hit", "Walk").AfterExitTime(1f);
        controller.AddTransition("Walk", "Slow").OnTrigger("Slow");
        controller.AddAnyStateTransition("Hit").OnTrigger("Hit");
        controller.AddAnyStateTransition("Death").OnTrigger("Death");
        return controller;
    }
}
