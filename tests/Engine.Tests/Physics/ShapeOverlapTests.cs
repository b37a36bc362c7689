/*
 * Checks the overlap test for pairs of shapes on both sides of the distance at which they just
 * touch. A trigger zone stands at the origin while a kinematic mover waits far above it; the mover
 * is then placed at the offset under test, and one frame decides whether the zone reports an
 * enter. AddShape builds both sides from the colliders' default sizes, on which the offsets
 * depend.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Whether two shapes overlap, seen through the trigger events of a zone at the origin and a moved body.</summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Examples of the limits: a box turned by 45 degrees reaches 0.707 along x, so it meets a
    /// plain box below 1.207 and another turned one below 1.414. A capsule at 0.8, 0.8 is 0.42 from
    /// the box's edge, within its radius of 0.5; at 0.9, 0.9 it is 0.57 away.
    /// </summary>
    [Theory]
    [InlineData("box", "box", 0.9f, 0f, 0f, true)]
    [InlineData("box", "box", 1.1f, 0f, 0f, false)]
    [InlineData("turned box", "box", 1.15f, 0f, 0f, true)]
    [InlineData("turned box", "box", 1.25f, 0f, 0f, false)]
    [InlineData("turned box", "turned box", 1.35f, 0f, 0f, true)]
    [InlineData("turned box", "turned box", 1.45f, 0f, 0f, false)]
    [InlineData("sphere", "sphere", 0.95f, 0f, 0f, true)]
    [InlineData("sphere", "sphere", 1.05f, 0f, 0f, false)]
    [InlineData("capsule", "sphere", 0.9f, 0f, 0f, true)]
    [InlineData("capsule", "sphere", 1.1f, 0f, 0f, false)]
    [InlineData("capsule", "sphere", 0f, 1.4f, 0f, true)]
    [InlineData("capsule", "sphere", 0f, 1.6f, 0f, false)]
    [InlineData("box", "capsule", 0.9f, 0f, 0f, true)]
    [InlineData("box", "capsule", 1.1f, 0f, 0f, false)]
    [InlineData("box", "capsule", 0.8f, 0f, 0.8f, true)]
    [InlineData("box", "capsule", 0.9f, 0f, 0.9f, false)]
    [InlineData("box", "capsule", 0f, 1.4f, 0f, true)]
    [InlineData("box", "capsule", 0f, 1.6f, 0f, false)]
    [InlineData("box", "sphere", 0.8f, 0.8f, 0f, true)]
    [InlineData("box", "sphere", 0.9f, 0.9f, 0f, false)]
    [InlineData("capsule", "capsule", 0.9f, 0.9f, 0f, true)]
    [InlineData("capsule", "capsule", 0.9f, 1.5f, 0f, false)]
    [InlineData("capsule", "capsule", 1.1f, 0f, 0f, false)]
    [InlineData("capsule", "lying capsule", 0f, 1.4f, 0f, true)]
    [InlineData("capsule", "lying capsule", 0f, 1.6f, 0f, false)]
    public void Shapes_overlap_exactly_when_their_volumes_meet(string zoneShape, string moverShape, float x, float y, float z, bool expected)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject mover = null!;
        host.StartWith(world =>
        {
            var zone = world.CreateObject("Zone");
            AddShape(zone, zoneShape, trigger: true);
            zone.AddComponent<PhysicsJournal>(j => j.Journal = journal);
            mover = world.CreateObject("Mover");
            // Starting 50 higher keeps the pair apart, so an enter can only come from the later
            // move.
            mover.Transform.Position = new Vector3(x, y, z) + new Vector3(0f, 50f, 0f);
            AddShape(mover, moverShape, trigger: false);
            // A pair without a body reports nothing, and a kinematic one stays where the test puts
            // it.
            mover.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        });
        host.Frames(2);
        Assert.Empty(journal);

        mover.Transform.Position = new Vector3(x, y, z);
        host.Frame();
        Assert.Equal(expected, journal.Contains("Zone enter Mover"));
    }

    /// <summary>Unit shapes: a 1-wide box, a sphere of radius 0.5, a capsule of radius 0.5 and height 2.</summary>
    private static void AddShape(GameObject target, string shape, bool trigger)
    {
        switch (shape)
        {
            case "box":
            case "turned box":
                target.AddComponent<BoxCollider>(b => b.IsTrigger = trigger);
                if (shape == "turned box")
                {
                    // Turning about y points a vertical edge along x, the axis on which the turned
                    // cases are offset.
                    target.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
                }

                break;
            case "sphere":
                target.AddComponent<SphereCollider>(s => s.IsTrigger = trigger);
                break;
            default:
                target.AddComponent<CapsuleCollider>(c => c.IsTrigger = trigger);
                if (shape == "lying capsule")
                {
                    // A quarter turn about z lays the capsule along x, so it reaches only its
                    // radius of 0.5 up and down and meets the upright one below 1 + 0.5 = 1.5.
                    target.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
                }

                break;
        }
    }
}
