/*
 * Checks the order in which a behaviour receives its lifecycle steps, by comparing a journal of
 * strings with the exact expected sequence. Recorders write to the journal as the world calls
 * them, and a headless host advances the world one frame at a time. A test that clears the journal
 * first judges just what follows, so the place of the clear decides which steps count.
 */
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Creation and enabling happen inside StartWith, before a frame has run, while start waits for
    /// the first frame. EveryFrame yields before it writes, yet it writes in frame one, so that
    /// leading yield is already behind it when sequences resume between update and late update.
    /// </summary>
    [Fact]
    public void First_frames_run_creation_enable_start_update_sequences_then_after_frame()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
            recorder = world.CreateObject("a").AddComponent<Recorder>(r => r.Journal = journal));

        Assert.Equal(["r.create", "r.enable"], journal);
        recorder!.StartRoutine(recorder.EveryFrame());
        host.Frame();
        host.Frame();

        Assert.Equal(
            ["r.create", "r.enable", "r.start", "r.update", "r.routine", "r.late", "r.update", "r.routine", "r.late"],
            journal);
        Assert.Equal(LifeStage.Started, recorder.Stage);
    }

    /// <summary>
    /// The activation runs inside a's update, so b.create and b.enable land between a.update and
    /// a.late. b has not started yet and gets neither update nor late update in that frame; the
    /// next frame starts it ahead of a's update.
    /// </summary>
    [Fact]
    public void Object_activated_mid_frame_is_created_at_once_and_starts_next_frame()
    {
        var journal = new List<string>();
        GameObject? late = null;
        Recorder? first = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            first = world.CreateObject("first").AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.Label = "a";
            });
            late = world.CreateObject("late");
            late.SetActive(false);
            late.AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.Label = "b";
            });
        });
        host.Frame();
        journal.Clear();

        first!.OnNextUpdate = _ => late!.SetActive(true);
        host.Frame();
        Assert.Equal(["a.update", "b.create", "b.enable", "a.late"], journal);

        journal.Clear();
        host.Frame();
        Assert.Equal(["b.start", "a.update", "b.update", "a.late", "b.late"], journal);
    }

    /// <summary>
    /// Setting Enabled to the value it already has must add nothing to the journal. The frame run
    /// while disabled is silent too, and the one after re-enabling goes straight to update without
    /// a second start.
    /// </summary>
    [Fact]
    public void Disable_and_enable_again_fire_once_each_and_start_never_repeats()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
            recorder = world.CreateObject("a").AddComponent<Recorder>(r => r.Journal = journal));
        host.Frame();
        journal.Clear();

        recorder!.Enabled = false;
        recorder.Enabled = false;
        host.Frame();
        recorder.Enabled = true;
        recorder.Enabled = true;
        host.Frame();

        Assert.Equal(["r.disable", "r.enable", "r.update", "r.late"], journal);
    }

    /// <summary>
    /// The configuring callback runs before the creation step, so disabling there suppresses the
    /// enable step but not creation.
    /// </summary>
    [Fact]
    public void Disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
            recorder = world.CreateObject("a").AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.Enabled = false;
            }));
        host.Frames(3);
        Assert.Equal(["r.create"], journal);

        recorder!.Enabled = true;
        host.Frame();
        Assert.Equal(["r.create", "r.enable", "r.start", "r.update", "r.late"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            parent = world.CreateObject("parent");
            var child = world.CreateObject("child", parent.Transform);
            child.AddComponent<Recorder>(r => r.Journal = journal);
        });
        host.Frame();
        journal.Clear();

        // The child keeps its own flag and is inactive only through its parent. No frame follows
        // the reactivation, so r.enable must be written within SetActive itself.
        parent!.SetActive(false);
        var child = parent.Transform.GetChild(0).GameObject;
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Frame();
        parent.SetActive(true);

        Assert.Equal(["r.disable", "r.enable"], journal);
    }

    [Fact]
    public void A_failing_step_is_logged_when_the_world_does_not_throw()
    {
        var host = new HeadlessHost();
        host.World.ThrowScriptErrors = false;
        Recorder? recorder = null;
        host.StartWith(world => recorder = world.CreateObject("a").AddComponent<Recorder>());
        // Recorder clears this action before invoking it, so just the first frame throws. The
        // second r.update proves that a failed step does not take the behaviour out of the loop.
        recorder!.OnNextUpdate = _ => throw new InvalidOperationException("boom");

        host.Frames(2);

        Assert.Contains(host.LogSink.Errors, line => line.Contains("Update of Recorder on a failed") && line.Contains("boom"));
        Assert.Equal(2, recorder.Journal.Count(step => step == "r.update"));
    }
}
