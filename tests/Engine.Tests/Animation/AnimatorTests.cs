/*
 * Pins down how an Animator moves through the states of its AnimatorController as frames are
 * stepped in a headless host. Tests set parameters, step a known number of frames and read the
 * current state, its time or the parameters back. Two rules shape most of the frame counts:
 * setting a parameter changes no state until a frame runs, and a frame takes at most one
 * transition. Several tests share the Zombie helper, while others build small controllers of their
 * own to isolate one kind of condition.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Returns an animator that has already been through one frame, so it stands in its default
    /// state and frames counted by a test start after that.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Zombie()
    {
        Animator? animator = null;
        var host = new HeadlessHost().StartWith(world =>
            animator = world.CreateObject("Zombie").AddComponent<Animator>(a => a.Controller = ZombieController.Build()));
        host.Frame();
        return (host, animator!);
    }

    [Fact]
    public void Parameters_read_back_what_was_set_and_unknown_names_read_as_zero()
    {
        var (_, animator) = Zombie();
        animator.SetBool("Walk", true);
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Lives", 3);
        animator.SetTrigger("Hide");

        Assert.True(animator.GetBool("Walk"));
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Lives"));
        Assert.True(animator.GetTrigger("Hide"));
        // Reading a name that was never set gives false without creating it, as HasParameter still
        // denies it below.
        Assert.False(animator.GetBool("Never set"));
        Assert.True(animator.HasParameter("Death"));
        Assert.False(animator.HasParameter("Never set"));

        animator.ResetTrigger("Hide");
        Assert.False(animator.GetTrigger("Hide"));
    }

    [Fact]
    public void Starts_in_the_default_state()
    {
        var (_, animator) = Zombie();
        Assert.Equal("Idle", animator.CurrentStateName);
        // The helper's frame has already run, so entering the default state does not count that
        // frame towards its time.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_bool_leads_from_state_to_state_after_the_frame_it_was_set_in()
    {
        var (host, animator) = Zombie();
        animator.SetBool("Walk", true);
        Assert.Equal("Idle", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetBool("Attack", true);
        host.Frame();
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(animator.GetBool("Attack"));

        animator.SetBool("Attack", false);
        animator.SetBool("Walk", false);
        host.Frame();
        // Walk is already false here, yet the way from Attack to Idle leads through Walk and takes
        // two frames, one for each transition.
        Assert.Equal("Walk", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("Walk", animator.PreviousState!.Name);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_kept_until_one_does()
    {
        var (host, animator) = Zombie();
        animator.SetTrigger("Slow");
        host.Frames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetTrigger("Slow"), "no transition from Idle tests it, so it waits");

        animator.SetBool("Walk", true);
        // The waiting trigger and the Walk flag are both set now, but this frame gets as far as
        // Walk; Slow is entered, and the trigger used up, in the next.
        host.Frame();
        Assert.Equal("Walk", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("Slow", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Slow"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_state_to_play_through()
    {
        var (host, animator) = Zombie();
        animator.SetTrigger("Hit");
        host.Frame();
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Hit"));

        // Hit lasts 0.5 s: 30 frames at 60 a second.
        host.Frames(15);
        // Fifteen frames are 0.25 s, half of the 0.5 s state. The frame that entered Hit added no
        // time of its own.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal(0.5f, animator.PosePhase, 3);
        // This makes 29 frames, about 0.483 s, which is just short of the end; the thirtieth frame
        // lets the exit transition fire.
        host.Frames(14);
        Assert.Equal("Hit", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_interrupt_but_do_not_restart_their_own_state()
    {
        var (host, animator) = Zombie();
        animator.SetBool("Walk", true);
        host.Frames(2);
        animator.SetTrigger("Death");
        host.Frame();
        Assert.Equal("Death", animator.CurrentStateName);
        host.Frames(120);
        Assert.Equal("Death", animator.CurrentStateName);
        // The pose phase stays at 1 when the state has played to its end, so the figure holds its
        // last pose.
        Assert.Equal(1f, animator.PosePhase);

        // The state name would read "Death" after a restart as well, so the change counter is what
        // shows that the second trigger had no effect.
        var changes = animator.StateChangeCount;
        animator.SetTrigger("Death");
        host.Frame();
        Assert.Equal(changes, animator.StateChangeCount);
    }

    [Fact]
    public void State_time_runs_in_game_time_at_the_state_and_animator_speed()
    {
        var (host, animator) = Zombie();
        animator.SetBool("Walk", true);
        host.Frame();
        animator.SetTrigger("Slow");
        host.Frame();
        Assert.Equal("Slow", animator.CurrentStateName);

        host.Frames(60);
        // Sixty frames are one second and bring the state to its half, so at its own speed Slow
        // takes two seconds.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        animator.Speed = 2f;
        // An animator speed of 2 and a time scale of 0.5 cancel out, so the next 60 frames add
        // another half and reach 1. A wrong or missing factor would give a different sum.
        host.World.Time.TimeScale = 0.5f;
        host.Frames(60);
        Assert.Equal(1f, animator.NormalizedTime, 3);

        host.World.Time.TimeScale = 0f;
        host.Frames(60);
        Assert.Equal(1f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_stopped_clock_still_takes_transitions_on_parameters_but_not_on_exit_time()
    {
        var (host, animator) = Zombie();
        host.World.Time.TimeScale = 0f;
        animator.SetTrigger("Hit");
        // Hit is entered because its trigger needs no time to pass. However many frames follow,
        // its time stays at 0 and the exit transition is not reached.
        host.Frames(100);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void Deactivating_resets_the_figure_and_values_set_while_inactive_are_ignored()
    {
        var (host, animator) = Zombie();
        animator.SetBool("Walk", true);
        animator.SetTrigger("Hide");
        host.Frame();
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.GameObject.SetActive(false);
        // Deactivation has already cleared the parameters, which is why Walk reads false below,
        // and a trigger set now is dropped instead of being stored for the next activation.
        animator.SetTrigger("Death");
        Assert.False(animator.GetTrigger("Death"));
        Assert.False(animator.GetBool("Walk"));

        animator.GameObject.SetActive(true);
        host.Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
        // Hide was set before the deactivation and its transition was not taken, so this shows
        // that pending triggers do not survive the reset.
        Assert.False(animator.GetTrigger("Hide"));
    }

    [Theory]
    [InlineData(1.5f, "Fast")]
    [InlineData(0.2f, "Crawl")]
    [InlineData(1.0f, "Idle")]
    public void Float_conditions_compare_with_their_threshold(float speed, string expected)
    {
        var controller = new AnimatorController("Runner");
        controller.AddState("Idle");
        controller.AddState("Fast");
        controller.AddState("Crawl");
        // Between 0.5 and 1.2 neither condition holds, so 1.0 stays in Idle, while 1.5 leads to
        // Fast and 0.2 to Crawl.
        controller.AddTransition("Idle", "Fast").WhenGreater("Speed", 1.2f);
        controller.AddTransition("Idle", "Crawl").WhenLess("Speed", 0.5f);
        Animator? animator = null;
        var host = new HeadlessHost().StartWith(world =>
            animator = world.CreateObject("Runner").AddComponent<Animator>(a => a.Controller = controller));
        // Set before the first frame because a Speed of 0 would lie below 0.5 and send the
        // animator to Crawl before the tested value is given.
        animator!.SetFloat("Speed", 1f);
        host.Frame();
        animator.SetFloat("Speed", speed);
        host.Frame();
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(2, "Two")]
    [InlineData(5, "Other")]
    public void Int_conditions_test_equality(int value, string expected)
    {
        // The starting value of -1 keeps both transitions shut: it is not 2, and it fails the test
        // for being different from -1. A start of 0 would lead to Other at once.
        var controller = new AnimatorController("Picker").AddInt("Pick", -1);
        controller.AddState("Start");
        controller.AddState("Two");
        controller.AddState("Other");
        // The value 2 meets both conditions, so the expected "Two" depends on this transition
        // being added before the more general one; 5 meets the second alone.
        controller.AddTransition("Start", "Two").WhenEquals("Pick", 2);
        controller.AddTransition("Start", "Other").WhenNotEqual("Pick", -1);
        Animator? animator = null;
        var host = new HeadlessHost().StartWith(world =>
            animator = world.CreateObject("Picker").AddComponent<Animator>(a => a.Controller = controller));
        host.Frame();
        Assert.Equal("Start", animator!.CurrentStateName);
        Assert.Equal(-1, animator.GetInteger("Pick"));
        animator.SetInteger("Pick", value);
        host.Frame();
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Values_set_before_the_controller_is_given_are_kept()
    {
        Animator? animator = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            animator = world.CreateObject("Hands").AddComponent<Animator>();
            // The controller is assigned after this value, so the assignment must not wipe
            // parameters that are already set.
            animator.SetBool("Walk", true);
            animator.Controller = ZombieController.Build();
        });
        host.Frames(2);
        Assert.Equal("Walk", animator!.CurrentStateName);
    }

    [Fact]
    public void Without_a_controller_parameters_still_read_back_and_there_is_no_state()
    {
        var (host, _) = Zombie();
        var hands = host.World.CreateObject("Hands").AddComponent<Animator>();
        hands.SetTrigger("Hide");
        host.Frame();
        Assert.True(hands.GetTrigger("Hide"));
        // With no controller the state name is an empty string and not null, so callers can
        // compare it directly.
        Assert.Equal(string.Empty, hands.CurrentStateName);
    }

    [Fact]
    public void Spawned_zombies_share_the_controller_but_not_their_state()
    {
        var (host, _) = Zombie();
        var world = host.World;
        var template = world.CreateTemplate("ZombieTemplate");
        template.AddComponent<Animator>(a => a.Controller = ZombieController.Build());
        var first = world.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;
        var second = world.Spawn(template, Vector3.One, Quaternion.Identity).GetComponent<Animator>()!;
        host.Frame();
        // Setting the flag on one copy, with the controller shared, shows that parameters and
        // state are kept by the animator.
        first.SetBool("Walk", true);
        host.Frame();

        Assert.Same(first.Controller, second.Controller);
        Assert.Equal("Walk", first.CurrentStateName);
        Assert.Equal("Idle", second.CurrentStateName);
        // Counts the helper's zombie and the two spawned ones; the template's own animator is not
        // registered.
        Assert.Equal(3, world.Animation.Animators.Count);
    }

    [Fact]
    public void Play_jumps_to_a_named_state()
    {
        var (host, animator) = Zombie();
        // Play takes effect at once, without a frame. An unknown name returns false and leaves the
        // current state alone.
        Assert.True(animator.Play("Attack"));
        Assert.False(animator.Play("Dance"));
        Assert.Equal("Attack", animator.CurrentStateName);
        host.Frame();
        // The Attack flag was never set, so the first frame takes the transition that leaves
        // Attack when the flag is false.
        Assert.Equal("Walk", animator.CurrentStateName);
    }
}
