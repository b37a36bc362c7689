/*
 * Checks that a CameraFacing object finds the main camera by itself and turns towards it without
 * tilting. Both tests build a small world inside the StartWith callback, keep the created
 * components in locals and read cameraToLookAt afterwards; the first also runs a frame before it
 * checks the turn.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Tests.Players;

public class CameraFacingTests
{
    [Theory]
    [InlineData(0f, 5f, 10f)]
    [InlineData(-8f, -3f, 0f)]
    [InlineData(3f, 40f, -4f)]
    public void The_object_turns_about_the_vertical_axis_only_towards_the_main_camera(float x, float y, float z)
    {
        Camera? camera = null;
        CameraFacing? facing = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            camera = world.CreateObject("Main camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(x, y, z);
            var sign = world.CreateObject("Sign");
            sign.Transform.Position = new Vector3(1f, 2f, 1f);
            facing = sign.AddComponent<CameraFacing>();
        });

        host.Frame();

        Assert.Same(camera, facing!.cameraToLookAt);
        var forward = facing.Transform.Forward;
        // The height difference is dropped before normalising. For the camera at (0, 5, 10) and
        // the sign at (1, 2, 1) this gives (-1, 0, 9), or about (-0.11, 0, 0.99).
        var expected = Vector3.Normalize(new Vector3(x - 1f, 0f, z - 1f));
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}, expected {expected}");
        Assert.True(Vector3.Distance(Vector3.UnitY, facing.Transform.Up) < 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_one_that_draws_to_the_screen_not_the_minimap_camera()
    {
        CameraFacing? facing = null;
        Camera? main = null;
        new HeadlessHost().StartWith(world =>
        {
            world.CreateObject("Minimap").AddComponent<Camera>(c =>
            {
                // The minimap camera is created first, so simply taking the first camera in the
                // world would not pass this test.
                c.Depth = -5f;
                c.TargetTexture = new RenderTarget("minimap", 64, 64);
            });
            main = world.CreateObject("Main camera").AddComponent<Camera>();
            facing = world.CreateObject("Sign").AddComponent<CameraFacing>();
        });

        Assert.Same(main, facing!.cameraToLookAt);
    }
}
