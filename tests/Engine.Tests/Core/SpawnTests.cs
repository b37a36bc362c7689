/*
 * Checks what spawning does to an object tree, once from an inactive template and once from a live
 * scene object. Both tests build the source inside the host's start callback, spawn it through the
 * world, and compare copy with source. References that point inside the tree must be redirected
 * into the copy, while references to objects outside it stay shared. Run state such as counters
 * must start afresh, and active flags must carry over per child.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Tests.Core;

public class SpawnTests
{
    [Fact]
    public void A_spawned_copy_points_into_itself_keeps_outside_references_and_starts_fresh()
    {
        GameObject? template = null;
        Recorder? outside = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            outside = world.CreateObject("spawner").AddComponent<Recorder>();
            template = world.CreateTemplate("zombie");
            template.Tag = "Enemy";
            var head = world.CreateObject("head", template.Transform);
            head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
            var hand = world.CreateObject("hand", template.Transform);
            var linker = template.AddComponent<Linker>();
            linker.Head = head;
            linker.Hand = hand.Transform;
            linker.Self = linker;
            linker.Outside = outside;
            linker.Points.Add(hand.Transform);
            linker.Speed = 3.5f;
            linker.LabelValue = "walker";
            // Raises the hit count on the template, so the zero expected from the copy proves that
            // this count is not carried over.
            linker.Hit();
        });
        var original = template!.GetComponent<Linker>()!;
        // The template is inactive, so its creation callback has not run; the copy's count of 1
        // below comes from the spawn.
        Assert.Equal(0, original.CreatedCount);

        var rotation = MathUtil.FromEuler(0, 90, 0);
        var copy = host.World.Spawn(template, new Vector3(5, 0, 2), rotation);
        var linkerCopy = copy.GetComponent<Linker>()!;

        Assert.NotSame(original, linkerCopy);
        Assert.Same(copy.Transform.Find("head")!.GameObject, linkerCopy.Head);
        Assert.Same(copy.Transform.Find("hand"), linkerCopy.Hand);
        Assert.Same(linkerCopy, linkerCopy.Self);
        Assert.Same(outside, linkerCopy.Outside);
        Assert.Same(copy.Transform.Find("hand"), Assert.Single(linkerCopy.Points));
        Assert.NotSame(original.Points, linkerCopy.Points);
        Assert.Equal(3.5f, linkerCopy.Speed);
        Assert.Equal("walker", linkerCopy.LabelValue);
        Assert.Equal(0, linkerCopy.Hits);
        Assert.Equal(1, linkerCopy.CreatedCount);
        Assert.Equal("Enemy", copy.Tag);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);

        // A turn about Y leaves the head's offset (0, 1.7, 0) as it is, so adding the spawn point
        // (5, 0, 2) gives (5, 1.7, 2).
        var headWorld = copy.Transform.Find("head")!.Position;
        Assert.Equal(5f, headWorld.X, 4);
        Assert.Equal(1.7f, headWorld.Y, 4);
        Assert.Equal(2f, headWorld.Z, 4);
        Assert.Equal(1f, copy.Transform.Forward.X, 4);
        // The template carries the same tag, so this also shows that the search passes over
        // inactive objects.
        Assert.Same(copy, host.World.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_copy_of_a_live_scene_object_keeps_its_inactive_children_inactive()
    {
        GameObject? source = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            source = world.CreateObject("crate");
            world.CreateObject("lid", source.Transform).SetActive(false);
        });

        var copy = host.World.Spawn(source!);

        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        // The roots are the crate and its copy; a lid is a child and does not count.
        Assert.Equal(2, host.World.ActiveScene.RootCount);
    }
}
