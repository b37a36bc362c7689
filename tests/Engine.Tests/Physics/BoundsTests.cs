/*
 * Checks the axis-aligned world bounds of box, sphere and capsule colliders, and the containment
 * and overlap tests of Bounds. The collider tests build objects in a headless world and read
 * GetWorldBounds straight after a change, without running a frame, so the bounds must follow the
 * transform and shape fields at once. The Bounds tests need no world. AssertNear, the tolerant
 * comparison, is also used by the walker tests.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

public class BoundsTests
{
    [Fact]
    public void Box_bounds_follow_position_scale_and_rotation()
    {
        var host = new HeadlessHost();
        BoxCollider? box = null;
        host.StartWith(world =>
        {
            var wall = world.CreateObject("Wall");
            wall.Transform.Position = new Vector3(10f, 1f, 0f);
            wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            box = wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 4f));
        });

        // Size (1, 2, 4) times scale (2, 1, 1) gives 2 x 2 x 4, so the box reaches 1, 1 and 2 to
        // each side of (10, 1, 0).
        var bounds = box!.GetWorldBounds();
        AssertNear(new Vector3(9f, 0f, -2f), bounds.Min);
        AssertNear(new Vector3(11f, 2f, 2f), bounds.Max);

        // A quarter turn about Y swaps the X and Z reach.
        box.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        bounds = box.GetWorldBounds();
        AssertNear(new Vector3(8f, 0f, -1f), bounds.Min);
        AssertNear(new Vector3(12f, 2f, 1f), bounds.Max);
        AssertNear(new Vector3(10f, 1f, 0f), bounds.Center);
        AssertNear(new Vector3(4f, 2f, 2f), bounds.Size);
    }

    [Fact]
    public void Sphere_and_capsule_bounds_use_their_centre_radius_and_height()
    {
        var host = new HeadlessHost();
        SphereCollider? sphere = null;
        CapsuleCollider? capsule = null;
        host.StartWith(world =>
        {
            var ball = world.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0f, 5f, 0f);
            sphere = ball.AddComponent<SphereCollider>(s =>
            {
                s.Radius = 0.5f;
                s.Center = new Vector3(1f, 0f, 0f);
            });
            var body = world.CreateObject("Body");
            capsule = body.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.5f;
                c.Height = 2f;
                c.Center = new Vector3(0f, 1f, 0f);
            });
        });

        // The local centre is added to the position: (0, 5, 0) + (1, 0, 0) = (1, 5, 0), then 0.5
        // to each side.
        AssertNear(new Vector3(0.5f, 4.5f, -0.5f), sphere!.GetWorldBounds().Min);
        AssertNear(new Vector3(1.5f, 5.5f, 0.5f), sphere.GetWorldBounds().Max);
        // Height includes the round ends: 2 high about y = 1 spans 0 to 2, with no radius added on
        // top.
        AssertNear(new Vector3(-0.5f, 0f, -0.5f), capsule!.GetWorldBounds().Min);
        AssertNear(new Vector3(0.5f, 2f, 0.5f), capsule.GetWorldBounds().Max);

        // Changing a shape field is seen without moving the object.
        capsule.Height = 4f;
        // The capsule grows about its centre at y = 1, so a height of 4 puts the top at 1 + 2 = 3.
        AssertNear(new Vector3(0.5f, 3f, 0.5f), capsule.GetWorldBounds().Max);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, -1.5f, 0f, false)]
    public void Contains_includes_the_surface(float x, float y, float z, bool inside)
    {
        var bounds = new Bounds(new Vector3(-1f), new Vector3(1f));
        Assert.Equal(inside, bounds.Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void Intersects_counts_touching_boxes(float offset, bool expected)
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2f));
        // This box covers x from offset to offset + 2 and matches the first in y and z. At offset
        // 2 the two share just the face x = 2, which still counts.
        var b = Bounds.FromCenterSize(new Vector3(offset + 1f, 1f, 1f), new Vector3(2f));
        Assert.Equal(expected, a.Intersects(b));
        // Asked both ways round, since the answer must not depend on the order.
        Assert.Equal(expected, b.Intersects(a));
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together. A NaN
    /// in either vector fails the check.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
