/*
 * Checks the life of a Singleton through the Keeper test component: a duplicate removes itself,
 * Instance finds or makes an object when none is registered, and dontDestroy carries one across
 * scene loads. Two small components with a related job, the keep-alive item and the frame rate
 * setter, are checked at the end. The registered instance is static and outlives a world, so the
 * tests share the GlobalState collection.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.State;

[Collection("GlobalState")]
public class SingletonTests
{
    [Fact]
    public void The_second_instance_in_a_scene_destroys_its_own_object()
    {
        GameObject? first = null;
        GameObject? second = null;
        new HeadlessHost().StartWith(world =>
        {
            first = world.CreateObject("first");
            first.AddComponent<Keeper>();
            second = world.CreateObject("second");
            world.CreateObject("child of second", second.Transform);
            // The first Keeper is already registered, so adding this one destroys the whole object
            // it sits on, not just the component.
            second.AddComponent<Keeper>();
        });

        Assert.True(GameObject.Exists(first));
        // The variable still holds a reference to the destroyed object, so Exists is asked instead
        // of comparing with null.
        Assert.False(GameObject.Exists(second));
        Assert.Same(first!.GetComponent<Keeper>(), Keeper.Instance);
    }

    [Fact]
    public void Instance_with_no_object_of_the_type_makes_one_named_after_it()
    {
        var host = new HeadlessHost().StartWith(world => world.CreateObject("level"));

        var made = Keeper.Instance;

        Assert.Equal("Keeper", made.GameObject.Name);
        // Registered reads the static field without the search that Instance does, so it proves
        // the new object was stored and not only returned.
        Assert.Same(made, Keeper.Registered);
        Assert.Same(made, Keeper.Instance);
        Assert.Same(made.GameObject, host.World.FindByName("Keeper"));
    }

    [Fact]
    public void Instance_registers_the_first_live_one_found_after_the_registered_one_is_gone()
    {
        var host = new HeadlessHost()
            .Scene(0, world => world.CreateObject("a").AddComponent<Keeper>())
            .Scene(1, world => world.CreateObject("b").AddComponent<Keeper>())
            .Start(0);
        // Registers the Keeper of scene 0, so that the static field refers to a dead object once
        // scene 1 has loaded.
        var before = Keeper.Instance;

        host.World.LoadScene(1);
        host.Frame();

        Assert.False(before.IsAlive);
        // Getting b shows that the dead reference was dropped and the scene searched; a newly made
        // object would be named Keeper.
        Assert.Equal("b", Keeper.Instance.GameObject.Name);
    }

    [Fact]
    public void A_dont_destroy_instance_is_detached_and_survives_scene_loads()
    {
        var host = new HeadlessHost()
            .Scene(0, world =>
            {
                var holder = world.CreateObject("holder");
                // dontDestroy is set in the configuring callback, so it is in place before the
                // component first runs.
                world.CreateObject("data", holder.Transform).AddComponent<Keeper>(k => k.dontDestroy = true);
            })
            .Scene(1, world => world.CreateObject("level"))
            .Start(0);
        var keeper = Keeper.Instance;
        // The parent has to go first: a child of holder would be destroyed along with it when the
        // scene changes.
        Assert.Null(keeper.Transform.Parent);

        host.World.LoadScene(1);
        host.Frame();

        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, Keeper.Instance);
        Assert.Null(host.World.FindByName("holder"));
    }

    [Fact]
    public void The_keep_alive_item_survives_and_the_frame_rate_component_sets_vsync_off_then_the_rate()
    {
        var host = new HeadlessHost()
            .Scene(0, world =>
            {
                world.CreateObject("music").AddComponent<DontDestroyItemScript>();
                world.CreateObject("rate").AddComponent<TargetFrameRate>(t => t.target = 30);
                world.CreateObject("menu");
            })
            .Scene(1, world => world.CreateObject("level"))
            .Start(0);
        // The rate component has not acted yet after Start; the next frame brings both changes.
        Assert.Equal(1, host.World.Time.VSyncCount);
        host.Frame();
        Assert.Equal((0, 30), (host.World.Time.VSyncCount, host.World.Time.TargetFrameRate));

        host.World.LoadScene(1);
        host.Frame();

        Assert.NotNull(host.World.FindByName("music"));
        Assert.Null(host.World.FindByName("menu"));
        // The rate object itself goes with its scene.
        Assert.Null(host.World.FindByName("rate"));
    }
}
