/*
 * Checks when trigger enters and exits are reported, to which objects and in what order. Most
 * tests call BuildZoneAndMover, move the ball with MoveInto or MoveOut, which only set its
 * position, and run a frame so that the physics phase notices the change. Both objects write into
 * the shared _journal, so its lines show the order of delivery across objects. Tests that care
 * only about later events clear it first.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

public class TriggerEventTests
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host = new();
    private BoxCollider _zone = null!;
    private SphereCollider _mover = null!;

    /// <summary>A static trigger zone at the origin and a kinematic ball 5 units away that the test moves.</summary>
    private void BuildZoneAndMover(bool moverHasBody = true, bool zoneIsTrigger = true, bool moverIsTrigger = false)
    {
        _host.StartWith(world =>
        {
            _zone = PhysicsScene.Box(world, "Zone", Vector3.Zero, new Vector3(2f), trigger: zoneIsTrigger);
            _mover = PhysicsScene.Ball(world, "Mover", new Vector3(5f, 0f, 0f), trigger: moverIsTrigger);
            if (moverHasBody)
            {
                PhysicsScene.Body(_mover, kinematic: true);
            }

            PhysicsScene.Journal(_zone, _journal);
            PhysicsScene.Journal(_mover, _journal);
        });
        // The zone ends at x = 1 and the ball begins at 4.5, so these frames start the components
        // without putting a trigger event in the journal.
        _host.Frames(2);
    }

    /// <summary>
    /// Puts the ball's centre inside the zone, which reaches from -1 to 1.
    /// </summary>
    private void MoveInto() => _mover.Transform.Position = new Vector3(0.5f, 0f, 0f);

    private void MoveOut() => _mover.Transform.Position = new Vector3(5f, 0f, 0f);

    [Fact]
    public void Entering_reports_once_to_both_objects_and_leaving_reports_once()
    {
        BuildZoneAndMover();
        MoveInto();
        _host.Frame();
        // The zone hears of the pair before the mover does.
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone" }, _journal);

        _host.Frames(5);
        // Staying inside adds nothing; only a change is reported.
        Assert.Equal(2, _journal.Count);

        MoveOut();
        _host.Frame();
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone", "Zone exit Mover", "Mover exit Zone" }, _journal);
        _host.Frames(3);
        Assert.Equal(4, _journal.Count);
    }

    [Fact]
    public void Events_arrive_before_the_every_frame_steps()
    {
        BuildZoneAndMover();
        // Only the zone records its updates, so a single update line is expected, after both
        // enters.
        _zone.GetComponent<PhysicsJournal>()!.RecordUpdates = true;
        _journal.Clear();
        MoveInto();
        _host.Frame();
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone", "Zone update" }, _journal);
    }

    /// <summary>
    /// The first case lacks a body and the second a trigger. The second also shows that a kinematic
    /// body against a static solid raises no collision event, since the whole journal must stay
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_pair_reports_only_with_a_body_and_a_trigger(bool moverHasBody, bool zoneIsTrigger, bool expectEvents)
    {
        BuildZoneAndMover(moverHasBody, zoneIsTrigger);
        MoveInto();
        _host.Frames(3);
        Assert.Equal(expectEvents, _journal.Count > 0);
    }

    [Fact]
    public void Two_triggers_report_when_one_moves_with_a_body()
    {
        BuildZoneAndMover(moverIsTrigger: true);
        MoveInto();
        _host.Frame();
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone" }, _journal);
    }

    [Theory]
    [InlineData("deactivate mover")]
    [InlineData("deactivate zone")]
    [InlineData("disable mover collider")]
    [InlineData("disable zone collider")]
    public void Switching_a_side_off_reports_a_leave_at_the_next_physics_phase(string action)
    {
        BuildZoneAndMover();
        MoveInto();
        _host.Frame();
        _journal.Clear();

        // The flag tells whether the whole object is switched off or just its collider. The casts
        // give the arms one tuple type, as the two fields have different collider types.
        var (target, whole) = action switch
        {
            "deactivate mover" => ((Collider)_mover, true),
            "deactivate zone" => (_zone, true),
            "disable mover collider" => (_mover, false),
            _ => ((Collider)_zone, false),
        };
        if (whole)
        {
            target.GameObject.SetActive(false);
        }
        else
        {
            target.Enabled = false;
        }

        // The switch itself reports nothing; the exit waits for the physics phase in the step
        // below.
        Assert.Empty(_journal);
        _host.World.Step(_host.FrameTime);
        _host.World.EndFrame();

        // The object that was switched off hears nothing; a merely disabled collider's object does.
        var other = target == _zone ? "Mover" : "Zone";
        // For "deactivate mover" this leaves just "Zone exit Mover"; for "disable mover collider"
        // the line "Mover exit Zone" is added.
        var expected = new List<string> { $"{other} exit {target.GameObject.Name}" };
        if (!whole)
        {
            expected.Insert(target == _zone ? 0 : 1, $"{target.GameObject.Name} exit {other}");
        }

        // Both lists are sorted, so the test fixes which exits arrive but not their order.
        Assert.Equal(expected.OrderBy(s => s), _journal.OrderBy(s => s));

        // Switching back on while still overlapping is a new entry.
        _journal.Clear();
        if (whole)
        {
            target.GameObject.SetActive(true);
        }
        else
        {
            target.Enabled = true;
        }

        _host.Frames(2);
        Assert.Contains($"{other} enter {target.GameObject.Name}", _journal);
        // Two frames have run with the pair overlapping, but the renewed entry is reported once.
        Assert.Single(_journal, s => s.StartsWith(other + " enter", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_mover_reports_a_leave_only_to_the_survivor()
    {
        BuildZoneAndMover();
        MoveInto();
        _host.Frame();
        _journal.Clear();
        // Fetched before the destruction, so its state can still be examined afterwards.
        var moverJournal = _mover.GetComponent<PhysicsJournal>()!;

        _host.World.Destroy(_mover.GameObject);
        _host.Frame();

        Assert.Equal(new[] { "Zone exit Mover" }, _journal);
        Assert.False(moverJournal.IsAlive);
        // The pair itself must be forgotten too, not just reported as left.
        Assert.Equal(0, _host.World.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_collider_destroyed_inside_an_enter_handler_leaves_in_the_same_phase()
    {
        BuildZoneAndMover();
        var zoneJournal = _zone.GetComponent<PhysicsJournal>()!;
        // The zone is told first, so its handler destroys the ball while the mover's own enter is
        // still due.
        zoneJournal.OnNextEnter = other => _host.World.Destroy(other.GameObject);
        MoveInto();
        // A single step, without the end of the frame, must deliver both the enter and the exit.
        _host.World.Step(_host.FrameTime);

        // The mover's own behaviours were destroyed before their enter could be delivered.
        Assert.Equal(new[] { "Zone enter Mover", "Zone exit Mover" }, _journal);
    }

    [Fact]
    public void Destroying_only_the_collider_component_reports_a_leave_to_both_objects()
    {
        BuildZoneAndMover();
        MoveInto();
        _host.Frame();
        _journal.Clear();

        // Destroys the component and not its object, so the mover's journal lives on and hears the
        // exit as well.
        _host.World.Destroy(_mover);
        _host.Frame();

        Assert.Equal(new[] { "Zone exit Mover", "Mover exit Zone" }, _journal);
    }

    [Fact]
    public void Colliders_of_one_body_do_not_report_each_other_and_a_child_collider_moves_with_its_parents_body()
    {
        FirstPersonController walker = null!;
        BoxCollider blade = null!;
        _host.StartWith(world =>
        {
            PhysicsScene.Floor(world);
            walker = PhysicsScene.Walker(world, Vector3.Zero);
            var hand = world.CreateObject("Blade", walker.Transform);
            // The blade covers z from -0.2 to 0.8 and so overlaps the walker's capsule of radius
            // 0.4. With separate bodies that overlap would be reported.
            hand.Transform.LocalPosition = new Vector3(0f, 1f, 0.3f);
            blade = hand.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(0.3f, 0.3f, 1f);
            });
            // Here the field holds a solid box and not a trigger; the blade is the trigger of this
            // pair.
            _zone = PhysicsScene.Box(world, "Head", new Vector3(0f, 1f, 3f), new Vector3(0.5f));
            PhysicsScene.Journal(blade, _journal);
            PhysicsScene.Journal(_zone, _journal);
            walker.GameObject.AddComponent<PhysicsJournal>(j => j.Journal = _journal);
        });
        _host.Frames(3);
        Assert.DoesNotContain(_journal, s => s.Contains("enter Blade", StringComparison.Ordinal) && s.StartsWith("Player", StringComparison.Ordinal));
        // The blade has no body of its own; it belongs to the controller on its parent, which
        // counts as the body that a pair needs.
        Assert.Same(walker, _host.World.Physics.AttachmentOf(blade));

        // Walking the static head into the blade's reach: the blade is a trigger on the walker's body.
        _zone.Transform.Position = new Vector3(0f, 1f, 0.8f);
        _host.Frame();
        Assert.Contains("Blade enter Head", _journal);
        Assert.Contains("Head enter Blade", _journal);
        // The head now begins at z = 0.55, within the blade's reach but beyond the capsule's 0.4.
        // The enter goes to the blade's own object and is not passed up to the player.
        Assert.DoesNotContain(_journal, s => s.StartsWith("Player enter", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_reported_while_the_time_scale_is_zero()
    {
        BuildZoneAndMover();
        _host.World.Time.TimeScale = 0f;
        // The overlap begins while time stands still. It is not lost: the first frame after time
        // resumes reports it to both sides.
        MoveInto();
        _host.Frames(3);
        Assert.Empty(_journal);

        _host.World.Time.TimeScale = 1f;
        _host.Frame();
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void A_collider_added_between_frames_has_started_when_it_reports_in_its_first_frame()
    {
        BuildZoneAndMover();
        var lateJournal = new List<string>();
        var late = _host.World.CreateObject("Late");
        // Already inside the zone when created, so the enter needs no movement.
        late.Transform.Position = new Vector3(0.2f, 0f, 0f);
        late.AddComponent<SphereCollider>();
        late.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var journal = late.AddComponent<PhysicsJournal>(j => j.Journal = lateJournal);
        // Adding a component does not start it; that waits for the next frame.
        Assert.Equal(LifeStage.Created, journal.Stage);

        // Start steps run at the top of the frame, so its first physics phase already sees it.
        _host.Frame();
        Assert.Equal(new[] { "Late enter Zone" }, lateJournal);
        Assert.Equal(LifeStage.Started, journal.Stage);
        _host.Frame();
        // The second frame finds the same overlap and adds no further line.
        Assert.Single(lateJournal);
    }
}
