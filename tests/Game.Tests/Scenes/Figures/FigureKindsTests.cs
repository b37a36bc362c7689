/*
 * Builds each figure kind in a bare world, without running a frame, and compares the finished
 * object with the kind's own values. The undead go through ZombieBuilder and the living through
 * FigureBuilder, so both paths are covered by one test. A second test checks that wrong kinds are
 * refused.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes.Figures;

/// <summary>Every figure kind, built by the one builder, has the size, speed and health its row gives.</summary>
public sealed class FigureKindsTests
{
    /// <summary>
    /// Taken from the full list, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Kinds => new(FigureKinds.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_figure_has_its_kinds_size_speed_and_health_and_only_the_dead_have_hit_zones(string name)
    {
        var kind = FigureKinds.Named(name);
        var world = new World();
        var player = world.CreateObject("Player");
        var root = kind.Undead
            ? ZombieBuilder.Build(world, kind, "Figure " + name, new Vector3(1f, 0f, 2f), 90f, player, groan: null, look: 5)
            : FigureBuilder.Person(world, kind, "Figure " + name, new Vector3(1f, 0f, 2f), 90f, look: 5).Root;

        Assert.Equal(new Vector3(1f, 0f, 2f), root.Transform.Position);
        // The scale is looked for on the child named Figure, not on the root that carries the
        // agent and the health.
        Assert.Equal(kind.Scale, root.Transform.Find("Figure")!.LocalScale.Y);
        Assert.Equal(kind.Speed, root.GetComponent<Engine.Navigation.NavAgent>()!.Speed);
        Assert.NotNull(root.GetComponent<FigurePose>());
        // Triggers are left out, so only solid colliders count as hit zones. Their order matters
        // below: body, head, then the two arms.
        var zones = root.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => !c.IsTrigger).Select(c => c.GameObject.Tag).ToList();
        if (kind.Undead)
        {
            Assert.Equal(kind.Health, root.GetComponent<Target>()!.health);
            Assert.Equal(new[] { HitZones.Body, HitZones.Head, HitZones.Arms, HitZones.Arms }, zones);
            Assert.Equal(kind.Rising, root.GetComponent<CreatedZombieScript>() is not null);
        }
        else
        {
            Assert.Null(root.GetComponent<Target>());
            Assert.Empty(zones);
        }
    }

    [Fact]
    public void A_living_kind_is_refused_as_a_zombie_and_an_unknown_kind_is_named()
    {
        var world = new World();

        Assert.Throws<ArgumentException>(() => ZombieBuilder.Build(world, FigureKinds.Hostage, "H", Vector3.Zero, 0f, null, null, 0));
        // The message must quote the name asked for, so a misspelt kind can be found from the
        // error.
        Assert.Contains("\"ghoul\"", Assert.Throws<KeyNotFoundException>(() => FigureKinds.Named("ghoul")).Message);
    }
}
