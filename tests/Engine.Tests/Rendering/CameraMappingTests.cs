/*
 * Checks how a camera maps between screen points and world points, in both directions and for both
 * projections. Scene builds a one-camera world, and the tests pass that world's screen to
 * ScreenToWorldPoint and WorldToScreenPoint. Screen points are pixels from the top left with Y
 * growing downwards, while the third value is the distance ahead of the camera. The expected
 * numbers rest on a 1280 by 720 screen and an orthographic size of 20.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class CameraMappingTests
{
    /// <summary>
    /// The camera is created inside the start callback and handed out through a captured variable,
    /// so it is set by the time StartWith returns. OrthographicSize is half the height of the view
    /// in world units; the perspective tests are given it too but don't depend on it.
    /// </summary>
    private static (World World, Camera Camera) Scene(CameraProjection projection, Vector3 position, Vector3 euler)
    {
        Camera? camera = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            var go = world.CreateObject("Camera");
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            camera = go.AddComponent<Camera>(c =>
            {
                c.Projection = projection;
                c.OrthographicSize = 20f;
            });
        });
        return (host.World, camera!);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective, 0f, 0f, 5f)]
    [InlineData(CameraProjection.Perspective, 1280f, 720f, 12f)]
    [InlineData(CameraProjection.Perspective, 100f, 650f, 0.5f)]
    [InlineData(CameraProjection.Orthographic, 0f, 0f, 30f)]
    [InlineData(CameraProjection.Orthographic, 900f, 33f, 1f)]
    public void A_screen_point_mapped_into_the_world_maps_back_to_the_same_screen_point(
        CameraProjection projection, float x, float y, float distance)
    {
        // An off-centre position with both pitch and yaw makes the round trip use the full view
        // transform; a camera at the origin would hide a wrong sign or swapped axis.
        var (world, camera) = Scene(projection, new Vector3(3, 40, -2), new Vector3(90, 30, 0));
        var point = camera.ScreenToWorldPoint(new Vector2(x, y), distance, world.Screen);
        var back = camera.WorldToScreenPoint(point, world.Screen);
        // The last argument is the number of decimals compared: pixels to two, distance to three.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(distance, back.Z, 3);
    }

    [Fact]
    public void The_screen_centre_lies_straight_ahead_and_up_on_screen_is_up_in_the_world()
    {
        var (world, camera) = Scene(CameraProjection.Perspective, Vector3.Zero, Vector3.Zero);
        var centre = camera.ScreenToWorldPoint(new Vector2(640, 360), 10f, world.Screen);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 4);

        // The top edge of a 60 degree view at distance 10 is 10 * tan 30 above the axis.
        var top = camera.ScreenToWorldPoint(new Vector2(640, 0), 10f, world.Screen);
        Assert.Equal(10f * MathF.Tan(MathF.PI / 6f), top.Y, 3);
        // World +X must appear right of the centre column, 640, which rules out a mirrored
        // picture.
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10), world.Screen);
        Assert.True(right.X > 640f);
    }

    [Fact]
    public void A_top_down_orthographic_camera_maps_the_screen_to_the_ground_by_its_size()
    {
        // The minimap's camera: looking straight down, north (+Z) at the top of the picture.
        var (world, camera) = Scene(CameraProjection.Orthographic, new Vector3(0, 50, 0), new Vector3(90, 0, 0));
        // The camera is 50 above the ground, so a distance of 50 lands on Y = 0. Pitched 90
        // degrees, screen up becomes +Z, and the top edge lies one orthographic size from the
        // centre: Z = 20.
        var topCentre = camera.ScreenToWorldPoint(new Vector2(640, 0), 50f, world.Screen);
        Assert.Equal(20f, topCentre.Z, 3);
        Assert.Equal(0f, topCentre.Y, 3);
        var leftMiddle = camera.ScreenToWorldPoint(new Vector2(0, 360), 50f, world.Screen);
        // Half the width is the half height times the aspect ratio: 20 * 1280 / 720 = 35.56,
        // negative at the left edge.
        Assert.Equal(-20f * 1280f / 720f, leftMiddle.X, 3);
    }

    [Fact]
    public void A_camera_with_a_target_texture_maps_through_the_texture_size()
    {
        var (world, camera) = Scene(CameraProjection.Orthographic, Vector3.Zero, Vector3.Zero);
        // The texture is square, so both half extents are 20 and pixel (200, 200) is its lower
        // right corner, (20, -20). Mapped through the 1280 by 720 screen, the same pixel would
        // fall left of and above the centre, giving X a negative sign.
        camera.TargetTexture = new RenderTarget("map", 200, 200);
        var corner = camera.ScreenToWorldPoint(new Vector2(200, 200), 1f, world.Screen);
        Assert.Equal(20f, corner.X, 3);
        Assert.Equal(-20f, corner.Y, 3);
    }
}
