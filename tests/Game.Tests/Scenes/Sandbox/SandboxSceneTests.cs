/*
 * Builds the sandbox room with different options and checks its lamp, cameras, moving shapes,
 * scene number and memory use. Start builds the scene directly and runs one frame; only the
 * registration test goes through GameScenes, because it needs the scene indexes and a second scene
 * to move to.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps tests that touch static
/// game state apart.
/// </summary>
[Collection("GlobalState")]
public sealed class SandboxSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lamp_starts_as_asked(bool on)
    {
        var host = Start(new SandboxScene { LightOnAtStart = on });

        var lamp = host.World.FindByName("LampLight")!.GetComponent<Light>()!;
        var bulb = host.World.FindByName("LampBulb")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(on, lamp.IsActiveAndEnabled);
        // The bulb mesh shows its state through emission, where black means unlit, so it has to
        // agree with the light itself.
        Assert.Equal(on, bulb.Emission != Color.Black);
    }

    [Fact]
    public void The_switch_turns_the_lamp_off_and_on_again()
    {
        var host = Start(new SandboxScene());
        var lightSwitch = host.World.FindObjectOfType<LightSwitch>()!;
        var lamp = host.World.FindByName("LampLight")!.GetComponent<Light>()!;

        lightSwitch.Toggle();
        host.Frame();
        Assert.False(lamp.IsActiveAndEnabled);

        lightSwitch.Toggle();
        host.Frame();
        Assert.True(lamp.IsActiveAndEnabled);
    }

    [Fact]
    public void The_room_has_a_player_view_and_a_top_down_minimap_view()
    {
        var host = Start(new SandboxScene());

        var player = host.World.FindByName("PlayerCamera")!.GetComponent<Camera>()!;
        var minimap = host.World.FindByName("MinimapCamera")!.GetComponent<Camera>()!;
        Assert.Equal(CameraProjection.Perspective, player.Projection);
        // Without a target texture the player's camera draws to the screen, while the minimap
        // camera draws into a texture.
        Assert.Null(player.TargetTexture);
        Assert.Equal(CameraProjection.Orthographic, minimap.Projection);
        Assert.NotNull(minimap.TargetTexture);
        // For unit vectors the dot product is the cosine of the angle between them, so 0.999
        // allows about 2.6 degrees of tilt.
        Assert.True(Vector3.Dot(minimap.Transform.Forward, -Vector3.UnitY) > 0.999f, "the minimap looks straight down");
    }

    [Fact]
    public void Moving_shapes_move_every_frame()
    {
        var host = Start(new SandboxScene { MovingPrimitives = 10 });
        var movers = host.World.FindByName("Room")!.GetComponentsInChildren<Orbiter>();
        // The count has to equal the number asked for, which also makes index 3 below valid.
        Assert.Equal(10, movers.Count);
        var before = movers[3].Transform.Position;

        host.Frame();

        Assert.NotEqual(before, movers[3].Transform.Position);
        Assert.NotNull(movers[3].GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_scene_is_registered_as_scene_four_beside_the_login_at_zero()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());

        host.Start(GameScenes.Sandbox);

        // The literal pins the index itself, so changing the constant alone makes this fail.
        Assert.Equal(4, host.World.ActiveScene.Index);
        Assert.NotNull(host.World.FindByName("Room"));
        host.Start(GameScenes.Login);
        Assert.NotNull(host.World.FindByName("LoginProfileButton"));
    }

    [Fact]
    public void Steady_frames_of_the_sandbox_allocate_nothing()
    {
        var host = Start(new SandboxScene { MovingPrimitives = 100 });
        // Warm-up frames let one-time allocations, such as growing buffers and first calls, happen
        // before the measurement.
        host.Frames(120);

        var allocated = Allocations.During(() => host.Frames(300));

        Assert.Equal(0, allocated);
    }

    private static HeadlessHost Start(SandboxScene scene)
    {
        var host = new HeadlessHost();
        host.StartWith(scene.Build);
        host.Frame();
        return host;
    }
}
