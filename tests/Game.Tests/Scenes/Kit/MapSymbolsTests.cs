/*
 * Builds the playable house without a window and compares the map symbols hanging under a player,
 * a zombie, a person, a pickup and the exit. Each symbol is reduced to a text signature of its
 * parts, so that two kinds looking alike show up as equal strings. The same world then serves to
 * check that a killed zombie's symbol is switched off. Static game state is involved, so the class
 * joins the collection whose tests do not run in parallel.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>The map's symbols in the house: one for each kind of thing, told apart by shape, seen only on the map.</summary>
[Collection("GlobalState")]
public sealed class MapSymbolsTests
{
    [Fact]
    public void Each_kind_on_the_map_has_its_own_shape_drawn_only_into_the_map()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost().StartWith(world =>
        {
            // The screens come first because the house is built with them, and the wiring comes
            // last because it needs both.
            var screens = GameScreens.Build(world);
            var house = new HouseScene { StartStory = false }.BuildPlay(world, screens);
            GameScreenWiring.Wire(world, screens, house.Play);
        });
        host.Frame();
        var world = host.World;
        var owners = new Dictionary<string, GameObject>
        {
            ["player"] = world.FindWithTag("Player")!,
            ["zombie"] = world.FindByName("Jill zombie")!,
            ["person"] = world.FindByName("Nell")!,
            ["pickup"] = world.FindWithTag("Health")!,
            ["exit"] = world.FindByName(HouseScene.ExitDoorName)!,
        };

        var shapes = new Dictionary<string, string>();
        foreach (var (kind, owner) in owners)
        {
            var symbol = owner.Transform.Find(MapSymbols.Name);
            Assert.True(symbol is not null, $"the {kind} {owner.Name} has no map symbol");
            var parts = Parts(symbol!.GameObject);
            Assert.All(parts, p => Assert.True(p.MapOnly, $"a part of the {kind}'s symbol shows in the player's view"));
            Assert.InRange(symbol.Position.Y, MapSymbols.Height - 0.01f, MapSymbols.Height + 0.01f);
            // The signature holds each part's shape, X and Z scale, place and turn, rounded and
            // then sorted, so the order of the parts does not matter. Height is left out: parts
            // that differ only in Y count as alike.
            shapes[kind] = string.Join(";", parts.Select(p =>
            {
                var t = p.Transform;
                return FormattableString.Invariant($"{p.Shape} {t.LocalScale.X:0.00}x{t.LocalScale.Z:0.00} at {t.LocalPosition.X:0.00},{t.LocalPosition.Z:0.00} turned {t.LocalEulerAngles.Y:0}");
            }).Order());
        }

        Assert.Equal(shapes.Count, shapes.Values.Distinct().Count());
        // Only the first part's colour stands for a symbol, so a symbol without parts would throw
        // here.
        Assert.Equal(owners.Count, owners.Keys.Select(k => Parts(owners[k].Transform.Find(MapSymbols.Name)!.GameObject)[0].Color).Distinct().Count());

        // Every creator and every pickup of the house carries one.
        var player = world.FindObjectOfType<Gravemoor.Game.Players.Player>()!;
        Assert.All(new[] { player.CreatorZombie1, player.CreatorZombie2, player.CreatorZombie3, player.CreatorZombie4 },
            zombie => Assert.NotNull(zombie.Transform.Find(MapSymbols.Name)));
        Assert.All(new[] { "Axe", "MediKit", "Pistol", "Shotgun" }, name => Assert.NotNull(world.FindByName(name)!.Transform.Find(MapSymbols.Name)));

        // A zombie the player kills leaves the map.
        var jill = owners["zombie"];
        jill.SetActive(true);
        host.Frame();
        var target = jill.GetComponent<Target>()!;
        // One point more than the health left makes this single hit deadly whatever health she
        // starts with.
        target.TakeDamage(target.health + 1f);
        host.Frame();
        // ActiveSelf reads the symbol's own flag, so hiding only the zombie above it would not
        // pass; Nell's symbol, still on, shows that the kill touched one owner.
        Assert.False(jill.Transform.Find(MapSymbols.Name)!.GameObject.ActiveSelf);
        Assert.True(owners["person"].Transform.Find(MapSymbols.Name)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Takes direct children only. A child without a MeshRenderer would enter the list as null and
    /// fail at its first use.
    /// </summary>
    private static List<MeshRenderer> Parts(GameObject symbol)
    {
        var parts = new List<MeshRenderer>();
        for (var i = 0; i < symbol.Transform.ChildCount; i++)
        {
            parts.Add(symbol.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!);
        }

        return parts;
    }
}
