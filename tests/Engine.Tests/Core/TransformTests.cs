/*
 * Pins the geometry and hierarchy rules of Transform: the order of Euler rotations, how children
 * follow parents, sibling order, and lookups along the chain of ancestors. Each test builds a
 * small tree of objects in a headless world, changes one part of it and compares the results with
 * positions worked out by hand. In these axes forward is +Z, and a turn of 90 degrees about Y
 * carries +Z to +X.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, because rotations built from sines and cosines
    /// seldom land on exact values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var rotation = MathUtil.FromEuler(90, 90, 0);
        // Tilt down first (forward becomes -Y), then turn: straight down stays straight down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
        // Roll first moves right to up; the tilt then moves up to forward; the turn moves forward to right.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, MathUtil.FromEuler(90, 90, 90)));

        // Going to a rotation and back must return the same three angles, with 200 staying 200 and
        // not coming back as the equivalent -160.
        var back = MathUtil.ToEuler(MathUtil.FromEuler(30, 200, 10));
        Assert.Equal(30f, back.X, 3);
        Assert.Equal(200f, back.Y, 3);
        Assert.Equal(10f, back.Z, 3);
    }

    [Fact]
    public void Children_follow_parents_and_detach_keeps_the_world_position()
    {
        var host = new HeadlessHost().StartWith(_ => { });
        var world = host.World;
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var second = world.CreateObject("second", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        // The child's local offset of 2 along Z is turned to X by the parent, and 10 + 2 gives 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Assert.Equal(1, second.Transform.SiblingIndex);

        child.Transform.DetachFromParent();
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Null(child.Transform.Parent);
        // Detaching the first child closes the gap, so the second moves from index 1 to 0.
        Assert.Equal(0, second.Transform.SiblingIndex);
        Assert.Equal(1, parent.Transform.ChildCount);

        child.Transform.Position = new Vector3(0, 5, 0);
        // The target lies 3 units along -Z at the same height, so forward must become exactly that
        // axis.
        child.Transform.LookAt(new Vector3(0, 5, -3));
        Near(-Vector3.UnitZ, child.Transform.Forward);
    }

    /// <summary>
    /// The names select cases in the switch below; "own move" has no case of its own and falls to
    /// the default.
    /// </summary>
    public static TheoryData<string> AncestorChanges => ["move", "turn", "scale", "reparent", "own move"];

    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void The_world_matrix_read_before_a_change_above_follows_it(string change)
    {
        var world = new HeadlessHost().StartWith(_ => { }).World;
        var root = world.CreateObject("root");
        var other = world.CreateObject("other");
        other.Transform.Position = new Vector3(0, 0, -7);
        var arm = world.CreateObject("arm", root.Transform);
        var hand = world.CreateObject("hand", arm.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.Transform.LocalPosition = new Vector3(0, -1, 0);
        // Reading the matrix before the change matters: a result remembered from this read would
        // be stale afterwards, and the check at the end would expose it.
        Near(new Vector3(1, -1, 0), Vector3.Transform(Vector3.Zero, hand.Transform.LocalToWorld));

        switch (change)
        {
            case "move":
                root.Transform.Position = new Vector3(0, 3, 0);
                break;
            case "turn":
                root.Transform.EulerAngles = new Vector3(0, 90, 0);
                break;
            case "scale":
                root.Transform.LocalScale = new Vector3(2, 2, 2);
                break;
            case "reparent":
                // With keepWorldPosition false the arm keeps its local offset (1, 0, 0) under the
                // new parent, which puts the hand at (1, -1, -7).
                arm.Transform.SetParent(other.Transform, keepWorldPosition: false);
                break;
            default:
                hand.Transform.LocalPosition = new Vector3(0, -2, 0);
                break;
        }

        // The matrix must agree with the position worked out along the chain of parents afresh.
        Near(hand.Transform.Position, Vector3.Transform(Vector3.Zero, hand.Transform.LocalToWorld));
        // Guards against a change that did nothing, which would let the check above pass for no
        // reason. The smallest move is "own move", from (1, -1, 0) to (1, -2, 0), a distance of 1.
        Assert.True(Vector3.Distance(new Vector3(1, -1, 0), hand.Transform.Position) > 0.5f, "the change moved the hand");
    }

    [Fact]
    public void Moving_a_sibling_reorders_children_and_bumps_their_versions()
    {
        var world = new HeadlessHost().StartWith(_ => { }).World;
        var parent = world.CreateObject("canvas");
        var back = world.CreateObject("back", parent.Transform);
        var front = world.CreateObject("front", parent.Transform);
        // Taken after both children exist, so a later difference comes from the reordering and not
        // from their creation.
        var seen = back.Transform.Version;

        back.Transform.SetSiblingIndex(1);

        Assert.Equal([front.Transform, back.Transform], [parent.Transform.GetChild(0), parent.Transform.GetChild(1)]);
        Assert.NotEqual(seen, back.Transform.Version);
    }

    [Fact]
    public void Components_are_found_on_the_object_or_the_nearest_ancestor_that_has_one()
    {
        var host = new HeadlessHost().StartWith(_ => { });
        var world = host.World;
        var zombie = world.CreateObject("zombie");
        var recorder = zombie.AddComponent<Recorder>();
        var body = world.CreateObject("body", zombie.Transform);
        var head = world.CreateObject("head", body.Transform);
        head.Tag = "HighHealthObject";

        // The search climbs past body, which has no Recorder, and finds the one on zombie. The
        // plain GetComponent below looks at head alone.
        Assert.Same(recorder, head.GetComponentInParent<Recorder>());
        Assert.Null(head.GetComponent<Recorder>());
        Assert.Same(head, world.FindWithTag("HighHealthObject"));
        // Only the parent is switched off, yet the tagged head vanishes from the search, so an
        // object counts as active only while its ancestors are.
        body.SetActive(false);
        Assert.Null(world.FindWithTag("HighHealthObject"));
    }
}
