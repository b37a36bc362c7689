/*
 * Drives the engine through changes made from inside its own steps: components destroying, adding
 * or moving things while objects wake, update or are torn down. Recorder offers one hook for each
 * step and writes entries such as "a.create" to a journal, and the tests compare the order and
 * number of those entries. Other cases cover batches, scene loads asked for together, and spawning
 * a copy. Hooks are set before the step they change is due, so several tests start from an
 * inactive object or rely on the scene build holding creation back.
 */
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Lifecycle steps that change the very lists the engine is walking.</summary>
public class LifecycleEdgeTests
{
    /// <summary>
    /// Journal and label are set in the callback of AddComponent, so they are there before the
    /// first step writes an entry. Labels are single letters because some tests filter entries by
    /// their first character.
    /// </summary>
    private static Recorder AddRecorder(GameObject owner, List<string> journal, string label) =>
        owner.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = label;
        });

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    public void A_component_that_destroys_itself_while_its_object_wakes_leaves_its_neighbours_running(string step)
    {
        var journal = new List<string>();
        GameObject? crate = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            crate = world.CreateObject("crate");
            // Switching the crate off first holds back the creation steps, so the hooks assigned
            // after AddComponent are in place when SetActive(true) wakes it.
            crate.SetActive(false);
            var first = AddRecorder(crate, journal, "a");
            if (step == "create")
            {
                first.OnCreated = r => r.World.Destroy(r);
            }
            else
            {
                first.OnEnabled = r => r.World.Destroy(r);
            }

            AddRecorder(crate, journal, "b");
        });

        crate!.SetActive(true);
        host.Frame();

        Assert.Contains("a.destroy", journal);
        // Removing "a" moves "b" forward in the component list. The exact sequence shows that "b"
        // was neither skipped nor woken twice.
        Assert.Equal(["b.create", "b.enable", "b.start", "b.update", "b.late"], journal.Where(s => s[0] == 'b'));
    }

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    public void A_component_that_destroys_its_object_while_it_wakes_takes_the_whole_object_quietly(string step)
    {
        var journal = new List<string>();
        GameObject? crate = null;
        GameObject? lid = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            crate = world.CreateObject("crate");
            crate.SetActive(false);
            var first = AddRecorder(crate, journal, "a");
            if (step == "create")
            {
                first.OnCreated = r => r.World.Destroy(r.GameObject);
            }
            else
            {
                first.OnEnabled = r => r.World.Destroy(r.GameObject);
            }

            AddRecorder(crate, journal, "b");
            lid = world.CreateObject("lid", crate.Transform);
            AddRecorder(lid, journal, "c");
        });

        crate!.SetActive(true);
        host.Frames(2);

        Assert.False(GameObject.Exists(crate));
        Assert.False(GameObject.Exists(lid));
        // "b" and "c" never woke, so they must leave no entry at all, not even one for being
        // disabled or destroyed.
        Assert.DoesNotContain(journal, s => s[0] is 'b' or 'c');
        Assert.DoesNotContain(journal, s => s.EndsWith(".start") || s.EndsWith(".update"));
    }

    [Fact]
    public void Enabling_then_disabling_a_created_behaviour_within_one_batch_raises_nothing()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
            recorder = world.CreateObject("a").AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.Enabled = false;
            }));
        host.Frame();
        // Drops the creation entry, so that what is left to compare comes from the batch alone.
        journal.Clear();

        using (host.World.Batch())
        {
            recorder!.Enabled = true;
            // The two changes cancel out by the time the batch closes, so neither an enable nor a
            // disable step may be raised.
            recorder.Enabled = false;
        }

        host.Frame();
        Assert.Empty(journal);
    }

    [Fact]
    public void Enabling_a_created_behaviour_in_a_batch_waits_for_the_batch_to_close()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
            recorder = world.CreateObject("a").AddComponent<Recorder>(r =>
            {
                r.Journal = journal;
                r.Enabled = false;
            }));
        host.Frame();
        journal.Clear();

        using (host.World.Batch())
        {
            recorder!.Enabled = true;
            Assert.Empty(journal);
        }

        // Closing the batch raises the enable step right there. No frame has run since, so there
        // is no start entry yet.
        Assert.Equal(["r.enable"], journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_another_object_during_the_update_pass_skips_it_and_keeps_the_rest(bool victimUpdatesLater)
    {
        var journal = new List<string>();
        Recorder? killer = null;
        Recorder? victim = null;
        Recorder? bystander = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            // Objects update in the order they were made, so creating the victim before or after
            // the killer decides whether its turn has passed when it is destroyed.
            if (!victimUpdatesLater)
            {
                victim = AddRecorder(world.CreateObject("victim"), journal, "v");
            }

            killer = AddRecorder(world.CreateObject("killer"), journal, "k");
            if (victimUpdatesLater)
            {
                victim = AddRecorder(world.CreateObject("victim"), journal, "v");
            }

            bystander = AddRecorder(world.CreateObject("bystander"), journal, "b");
        });
        host.Frame();
        journal.Clear();

        killer!.OnNextUpdate = r => r.World.Destroy(victim!.GameObject);
        host.Frames(2);

        // A victim that updates first gets one update in before it dies; one that comes later gets
        // none. Either way it misses the late pass, which runs after the update pass.
        var expectedVictim = victimUpdatesLater ? 0 : 1;
        Assert.Equal(expectedVictim, journal.Count(s => s == "v.update"));
        Assert.Equal(0, journal.Count(s => s == "v.late"));
        Assert.Equal(2, journal.Count(s => s == "k.update"));
        Assert.Equal(2, journal.Count(s => s == "b.update"));
        Assert.Equal(2, journal.Count(s => s == "b.late"));
    }

    [Fact]
    public void Two_scene_loads_asked_in_one_frame_load_once_and_the_later_wins()
    {
        var builds = new List<int>();
        var host = new HeadlessHost()
            .Scene(0, world => world.CreateObject("login"))
            .Scene(1, world =>
            {
                builds.Add(1);
                world.CreateObject("game");
            })
            .Scene(2, world =>
            {
                builds.Add(2);
                world.CreateObject("arena");
            })
            .Start(0);

        // LoadScene only notes the request. The second call replaces the first before a frame acts
        // on it, so scene 1 must not even be built.
        host.World.LoadScene(1);
        host.World.LoadScene(2);
        host.Frames(3);

        Assert.Equal([2], builds);
        Assert.Equal(2, host.World.ActiveScene.Index);
        Assert.NotNull(host.World.FindByName("arena"));
    }

    [Fact]
    public void A_copy_of_a_live_object_whose_components_point_at_each_other_points_into_the_copy()
    {
        GameObject? source = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            source = world.CreateObject("door");
            var hinge = world.CreateObject("hinge", source.Transform);
            var linker = source.AddComponent<Linker>();
            var recorder = hinge.AddComponent<Recorder>();
            // The links cover an object, a transform, the component itself, a component on a child
            // and an entry in a list, since each has to be redirected to its counterpart in the
            // copy.
            linker.Head = hinge;
            linker.Hand = hinge.Transform;
            linker.Self = linker;
            linker.Outside = recorder;
            linker.Points.Add(source.Transform);
        });
        host.Frame();
        var original = source!.GetComponent<Linker>()!;
        original.Hit();
        // Emptied before the spawn, so that the list checked below can hold only the steps of the
        // copy.
        original.Outside!.Journal.Clear();

        var copy = host.World.Spawn(source);
        host.Frame();
        var linkerCopy = copy.GetComponent<Linker>()!;
        var hingeCopy = copy.Transform.GetChild(0).GameObject;

        Assert.Same(hingeCopy, linkerCopy.Head);
        Assert.Same(hingeCopy.Transform, linkerCopy.Hand);
        Assert.Same(linkerCopy, linkerCopy.Self);
        Assert.Same(hingeCopy.GetComponent<Recorder>(), linkerCopy.Outside);
        Assert.Same(copy.Transform, Assert.Single(linkerCopy.Points));
        // The two counters behave differently: Hits is 1 on the source but 0 on the copy, while
        // CreatedCount on the copy is one above the source's.
        Assert.Equal(0, linkerCopy.Hits);
        Assert.Equal(original.CreatedCount + 1, linkerCopy.CreatedCount);
        Assert.Equal(["r.create", "r.enable", "r.start", "r.update", "r.late"], linkerCopy.Outside!.Journal);

        // The source must still point at its own parts; redirecting the copy's links may not write
        // through to it, least of all into the list.
        Assert.Same(source.Transform.GetChild(0).GameObject, original.Head);
        Assert.Same(original, original.Self);
        Assert.Same(source.Transform, Assert.Single(original.Points));
        Assert.Equal(1, original.Hits);
    }

    [Fact]
    public void A_sequence_started_by_the_disable_step_of_a_destroyed_component_does_not_run()
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var host = new HeadlessHost().StartWith(world =>
            recorder = AddRecorder(world.CreateObject("a"), journal, "r"));
        host.Frame();
        // Set after the first frame, so the routine is started only by the disable step that the
        // destruction below brings about.
        recorder!.OnDisabled = r => r.StartRoutine(r.EveryFrame());

        host.World.Destroy(recorder);
        host.Frames(3);

        Assert.DoesNotContain("r.routine", journal);
        // The count shows that the routine is also gone from the scheduler, not merely idle.
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_component_added_by_a_creation_step_inside_a_scene_build_is_created_before_its_maker_is_enabled()
    {
        var journal = new List<string>();
        new HeadlessHost().StartWith(world =>
        {
            var owner = world.CreateObject("owner");
            // The hook is assigned after AddComponent has returned and still fires, because
            // creation steps wait for the scene build to end.
            AddRecorder(owner, journal, "a").OnCreated = r => AddRecorder(r.GameObject, journal, "d");
            AddRecorder(owner, journal, "b");
        });

        // "d" is added to an object that is already waking, so it is created and enabled at once,
        // inside the creation step of "a". That puts both its entries before "a.enable", and "b"
        // follows in its turn.
        Assert.Equal(["a.create", "d.create", "d.enable", "a.enable", "b.create", "b.enable"], journal);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_while_the_parent_wakes_does_not_keep_its_sibling_asleep()
    {
        var journal = new List<string>();
        GameObject? holder = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            holder = world.CreateObject("holder");
            holder.SetActive(false);
            // As a kept-alive single instance does in its creation step.
            AddRecorder(world.CreateObject("keeper", holder.Transform), journal, "k").OnCreated =
                r => r.World.DontDestroyOnLoad(r.GameObject);
            // When the keeper leaves, the sibling moves from index 1 to 0, where a walk by plain
            // index would step past it.
            AddRecorder(world.CreateObject("sibling", holder.Transform), journal, "s");
        });

        holder!.SetActive(true);
        host.Frame();

        // Both children are created and enabled during SetActive, and their start steps follow in
        // the next frame. Update and late entries are filtered out because only the waking order
        // matters here.
        Assert.Equal(["k.create", "k.enable", "s.create", "s.enable", "k.start", "s.start"],
            journal.Where(step => !step.EndsWith(".update") && !step.EndsWith(".late")));
        Assert.True(host.World.FindByName("sibling")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_whose_disable_step_destroys_a_sibling_does_not_break_the_parents_destruction()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            parent = world.CreateObject("zombie");
            var effect = world.CreateObject("effect", parent.Transform);
            AddRecorder(effect, journal, "e");
            world.CreateObject("body", parent.Transform);
            // The effect is the first child and the arm the last, so this hook destroys a sibling
            // while their parent is itself being destroyed.
            AddRecorder(world.CreateObject("arm", parent.Transform), journal, "a").OnDisabled =
                r => r.World.Destroy(effect);
        });
        host.Frame();
        // The children are gathered beforehand so that each one can still be checked once the
        // parent is gone.
        var children = new List<GameObject>();
        for (var i = 0; i < parent!.Transform.ChildCount; i++)
        {
            children.Add(parent.Transform.GetChild(i).GameObject);
        }

        host.World.Destroy(parent);

        Assert.False(GameObject.Exists(parent));
        Assert.All(children, child => Assert.False(GameObject.Exists(child)));
        // The effect is reached both by the arm's hook and by the parent's destruction, yet its
        // destroy step must run just once.
        Assert.Equal(1, journal.Count(step => step == "e.destroy"));
        Assert.Equal(1, journal.Count(step => step == "a.destroy"));
    }
}
