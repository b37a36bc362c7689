/*
 * Checks the lists that the render system keeps of meshes, lights, sprites and cameras, and how it
 * picks the main camera from them. Tests build a scene, change components or objects, and read
 * host.World.Rendering. List changes from enabling, disabling and destroying must show at once,
 * while a scene load is checked after a frame.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class RenderSystemTests
{
    [Fact]
    public void Components_join_the_lists_when_enabled_and_leave_when_disabled_or_destroyed()
    {
        GameObject? lamp = null;
        MeshRenderer? box = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            lamp = world.CreateObject("Lamp");
            lamp.AddComponent<Light>();
            // The lamp object carries both a light and a mesh, so with the floor there are two
            // mesh renderers. This lets one object's deactivation be checked against two lists.
            box = lamp.AddComponent<MeshRenderer>();
            world.CreateObject("Sign").AddComponent<SpriteRenderer>();
            world.CreateObject("Floor").AddComponent<MeshRenderer>();
        });
        var rendering = host.World.Rendering;
        Assert.Equal(2, rendering.MeshRenderers.Count);
        Assert.Equal(1, rendering.Lights.Count);
        Assert.Equal(1, rendering.SpriteRenderers.Count);

        box!.Enabled = false;
        Assert.Equal(1, rendering.MeshRenderers.Count);
        Assert.Equal("Floor", rendering.MeshRenderers[0].GameObject.Name);

        lamp!.SetActive(false);
        Assert.Equal(0, rendering.Lights.Count);
        lamp.SetActive(true);
        Assert.Equal(1, rendering.Lights.Count);
        // Reactivating the object brings back the light but not the box, whose own Enabled flag is
        // still false. The one mesh left is the floor.
        Assert.Equal(1, rendering.MeshRenderers.Count);

        host.World.Destroy(lamp);
        Assert.Equal(0, rendering.Lights.Count);
        Assert.False(rendering.MeshRenderers.Contains(box));
    }

    [Fact]
    public void A_scene_load_empties_the_lists_of_the_old_scene()
    {
        var host = new HeadlessHost()
            .Scene(0, world => world.CreateObject("A").AddComponent<MeshRenderer>())
            .Scene(1, world => world.CreateObject("B").AddComponent<Light>())
            .Start(0);
        host.World.LoadScene(1);
        // The load is given a frame to take effect before the lists are read.
        host.Frame();
        Assert.Equal(0, host.World.Rendering.MeshRenderers.Count);
        Assert.Equal(1, host.World.Rendering.Lights.Count);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_screen_camera_of_lowest_depth()
    {
        Camera? player = null;
        Camera? cutscene = null;
        Camera? minimap = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            minimap = world.CreateObject("Minimap").AddComponent<Camera>(c =>
            {
                // Lowest depth of the three, yet it must never be chosen, because it draws into a
                // texture and not to the screen.
                c.Depth = -10f;
                c.TargetTexture = new RenderTarget("map", 256, 256);
            });
            player = world.CreateObject("Player").AddComponent<Camera>(c => c.Depth = 0f);
            cutscene = world.CreateObject("Cutscene").AddComponent<Camera>(c => c.Depth = 0f);
        });
        var rendering = host.World.Rendering;
        // Player and cutscene tie at depth 0, and the one created first wins.
        Assert.Same(player, rendering.MainCamera);
        Assert.Equal(3, rendering.Cameras.Count);

        cutscene!.Depth = -1f;
        Assert.Same(cutscene, rendering.MainCamera);
        cutscene.Enabled = false;
        Assert.Same(player, rendering.MainCamera);
        player!.GameObject.SetActive(false);
        // The minimap is still enabled here, but it doesn't count as a screen camera, so the
        // result is null.
        Assert.Null(rendering.MainCamera);
        Assert.NotNull(minimap);
    }
}
