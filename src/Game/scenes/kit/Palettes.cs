/*
 * Builds the set of named materials a level draws with, chosen by palette name. SceneKit.ForLevel
 * passes the level's palette name to Create, which picks one private builder by exact name. Each
 * builder first fills a new Palette through Standard, then adds its own materials on top;
 * Palette.Add overwrites by name, so the later entry wins and names left alone keep their plain
 * colour. That order guarantees the standard names while letting a palette texture just some of
 * them. A new palette needs a constant, an entry in Names, an arm in Create and a builder.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The game's palettes by name. Each build makes its own textures, so a scene load never shares pixels
/// with the scene before it. Walls and floors that fill the view span several metres before they repeat
/// (bricks and cobbles 4 m, tiles and plaster 3 to 4 m), each brick, tile and patch a shade apart. Every palette has the kit's standard names (bricks, plaster, tiles, planks,
/// concrete, crate, wood, frame, skirting, metal, cloth, stain, door, band), which the prop kinds fall back on.
/// </summary>
public static class Palettes
{
    /// <summary>
    /// These names must stay compile-time constants, because Create uses them as switch patterns.
    /// Each also becomes the Palette's own Name, which is quoted when a material lookup fails.
    /// </summary>
    public const string Cellar = "cellar";
    public const string Sandbox = "sandbox";
    public const string Yard = "yard";
    public const string House = "house";

    /// <summary>
    /// Kept by hand in step with the arms of Create: a name listed here without an arm would pass
    /// Exists and then throw in Create. The order here is the order in which that error lists the
    /// choices.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Cellar, Sandbox, Yard, House };

    /// <summary>The material names every palette has.</summary>
    public static IReadOnlyList<string> StandardMaterials { get; } = new[]
    {
        "bricks", "plaster", "tiles", "planks", "concrete", "crate", "wood", "frame", "skirting", "metal", "cloth", "stain", "door", "band",
    };

    /// <summary>
    /// The comparison is ordinal, so case counts: "yard" is found, "Yard" is not. Create matches
    /// the same way, so the two agree on spelling.
    /// </summary>
    public static bool Exists(string name) => Names.Contains(name);

    /// <summary>
    /// Each call runs a builder again and returns a new Palette, so keep the result instead of
    /// calling this for each lookup. A null or unknown name reaches the last arm and throws.
    /// </summary>
    public static Palette Create(string name) => name switch
    {
        Cellar => CreateCellar(),
        Sandbox => CreateSandbox(),
        Yard => CreateYard(),
        House => CreateHouse(),
        _ => throw new KeyNotFoundException($"There is no palette \"{name}\"; there are: {string.Join(", ", Names)}."),
    };

    /// <summary>The combat sandbox's: pale tiles, grey-red bricks, cold concrete.</summary>
    private static Palette CreateCellar()
    {
        // One tint shared by the bricks and the plaster. Material.ApplyTo hands the renderer both
        // this colour and the texture, so a change here shifts both wall surfaces together.
        var wall = new Color(0.85f, 0.82f, 0.78f);
        // Tiling counts repeats per world unit, so 0.25 spreads one repeat over 1 / 0.25 = 4
        // units; crate and wood omit it and repeat every unit. The two concretes use the same seed
        // and differ in tint and texture name. Frame, skirting and band restate the values in
        // Standard, so an edit there does not reach this palette. Planks, metal, cloth, stain and
        // door stay plain.
        return Standard(new Palette(Cellar))
            .Add(new Material("tiles", Color.White, TextureFactory.Tiles("CombatTiles", 256, 8, new Color(0.46f, 0.45f, 0.42f), new Color(0.36f, 0.35f, 0.33f), seed: 16), 0.25f))
            .Add(new Material("bricks", wall, TextureFactory.Bricks("CombatBricks", 512, new Color(0.48f, 0.36f, 0.3f), new Color(0.58f, 0.56f, 0.52f), courses: 16, seed: 11), 0.25f))
            .Add(new Material("plaster", wall, TextureFactory.Plaster("CombatPlaster", 256, new Color(0.5f, 0.5f, 0.47f), new Color(0.66f, 0.64f, 0.6f), seed: 12), 0.25f))
            .Add(new Material("concrete", new Color(0.72f, 0.74f, 0.76f), Concrete("CombatConcrete", 13), 0.5f))
            .Add(new Material("concrete-floor", Color.White, Concrete("CombatConcreteFloor", 13), 0.5f))
            .Add(new Material("crate", Color.White, TextureFactory.Planks("CombatCrate", 128, new Color(0.58f, 0.42f, 0.25f), boards: 4, seed: 14)))
            .Add(new Material("wood", Color.White, TextureFactory.Planks("CombatWood", 128, new Color(0.4f, 0.27f, 0.16f), boards: 6, seed: 15)))
            .Add(Material.Plain("frame", new Color(0.3f, 0.22f, 0.15f)))
            .Add(Material.Plain("skirting", new Color(0.2f, 0.18f, 0.16f)))
            .Add(Material.Plain("band", new Color(0.26f, 0.3f, 0.28f)));
    }

    /// <summary>The engine sandbox's: warm planks, red bricks, light plaster.</summary>
    private static Palette CreateSandbox()
    {
        // Gets no tiling below, so the default of 1 repeats these boards every world unit.
        var planks = TextureFactory.Planks("SandboxFloor", 256, new Color(0.55f, 0.38f, 0.24f), boards: 8, seed: 3);
        // A single texture worn by both "concrete" and "concrete-wall", which differ just in tint;
        // changing it alters both. At 0.7 repeats per unit, one repeat covers about 1.43 units.
        var concrete = TextureFactory.Noise("SandboxConcrete", 128, new Color(0.36f, 0.37f, 0.38f), new Color(0.5f, 0.5f, 0.5f), cells: 10, seed: 4);
        // Crate and door are drawn from the same colour, board count and seed, but as separate
        // textures with their own tint and tiling. Tiles, frame, metal, cloth, stain, wood and
        // band keep their plain colours from Standard.
        return Standard(new Palette(Sandbox))
            .Add(new Material("planks", Color.White, planks))
            .Add(new Material("bricks", new Color(0.85f, 0.8f, 0.75f), TextureFactory.Bricks("SandboxBricks", 256, new Color(0.62f, 0.34f, 0.26f), new Color(0.7f, 0.68f, 0.64f), courses: 8, seed: 5), 0.5f))
            .Add(new Material("plaster", new Color(0.8f, 0.8f, 0.78f), TextureFactory.Noise("SandboxPlaster", 128, new Color(0.62f, 0.6f, 0.57f), new Color(0.78f, 0.76f, 0.72f), cells: 6, seed: 2), 0.5f))
            .Add(new Material("concrete", Color.White, concrete, 0.7f))
            .Add(new Material("concrete-wall", new Color(0.8f, 0.85f, 0.9f), concrete, 0.7f))
            .Add(new Material("crate", Color.White, TextureFactory.Planks("SandboxCrate", 128, new Color(0.66f, 0.48f, 0.28f), boards: 4, seed: 9), 1.6f))
            .Add(new Material("door", new Color(0.75f, 0.5f, 0.32f), TextureFactory.Planks("SandboxDoor", 128, new Color(0.66f, 0.48f, 0.28f), boards: 4, seed: 9), 1.5f))
            .Add(Material.Plain("skirting", new Color(0.22f, 0.16f, 0.12f)));
    }

    /// <summary>The wave arena's: wet cobbles, soot-dark bricks, rusted iron and weathered boards under a night sky.</summary>
    private static Palette CreateYard()
    {
        // Shared by the bricks and plaster below, as in the cellar, but darker.
        var wall = new Color(0.78f, 0.74f, 0.7f);
        // "cobbles" is not a standard name: a level that asks for it under the cellar or sandbox
        // palette gets the KeyNotFoundException of Palette's indexer. At 0.225 it repeats about
        // every 4.4 units. "tiles" wears a concrete texture here, stretched to 1 / 0.4 = 2.5
        // units. Cloth, stain, wood and band stay plain.
        return Standard(new Palette(Yard))
            .Add(new Material("cobbles", Color.White, TextureFactory.Bricks("YardCobbles", 512, new Color(0.3f, 0.3f, 0.3f), new Color(0.16f, 0.16f, 0.15f), courses: 24, seed: 21), 0.225f))
            .Add(new Material("bricks", wall, TextureFactory.Bricks("YardBricks", 512, new Color(0.4f, 0.24f, 0.2f), new Color(0.42f, 0.4f, 0.37f), courses: 16, seed: 22), 0.25f))
            .Add(new Material("plaster", wall, TextureFactory.Plaster("YardPlaster", 256, new Color(0.42f, 0.41f, 0.38f), new Color(0.56f, 0.54f, 0.5f), seed: 23), 0.25f))
            .Add(new Material("concrete", new Color(0.7f, 0.72f, 0.74f), Concrete("YardConcrete", 24), 0.5f))
            .Add(new Material("tiles", Color.White, Concrete("YardSlabs", 25), 0.4f))
            .Add(new Material("planks", Color.White, TextureFactory.Planks("YardBoards", 128, new Color(0.36f, 0.3f, 0.24f), boards: 5, seed: 26)))
            .Add(new Material("crate", Color.White, TextureFactory.Planks("YardCrate", 128, new Color(0.5f, 0.37f, 0.22f), boards: 4, seed: 27)))
            .Add(new Material("door", new Color(0.8f, 0.7f, 0.6f), TextureFactory.Planks("YardGate", 128, new Color(0.42f, 0.3f, 0.2f), boards: 5, seed: 28), 1.2f))
            .Add(Material.Plain("metal", new Color(0.36f, 0.26f, 0.2f)))
            .Add(Material.Plain("frame", new Color(0.22f, 0.2f, 0.2f)))
            .Add(Material.Plain("skirting", new Color(0.18f, 0.17f, 0.16f)));
    }

    /// <summary>The story house's: faded wallpaper, old floorboards, kitchen tiles, a bare cellar and a cobbled yard.</summary>
    private static Palette CreateHouse()
    {
        // Tints three surfaces here: wallpaper, plaster and bricks.
        var wall = new Color(0.82f, 0.78f, 0.72f);
        // Wallpaper comes from the plaster generator with stripes added, and this palette alone
        // has that name. The cobbles repeat the yard's colours, courses and tiling with another
        // seed. Frame, skirting, metal, cloth, stain and band stay plain.
        return Standard(new Palette(House))
            .Add(new Material("wallpaper", wall, TextureFactory.Plaster("HouseWallpaper", 256, new Color(0.42f, 0.36f, 0.3f), new Color(0.55f, 0.48f, 0.38f), stripes: 24, seed: 31), 0.3f))
            .Add(new Material("plaster", wall, TextureFactory.Plaster("HousePlaster", 256, new Color(0.5f, 0.49f, 0.45f), new Color(0.64f, 0.62f, 0.57f), seed: 32), 0.25f))
            .Add(new Material("bricks", wall, TextureFactory.Bricks("HouseBricks", 512, new Color(0.44f, 0.28f, 0.22f), new Color(0.5f, 0.48f, 0.44f), courses: 16, seed: 33), 0.25f))
            .Add(new Material("planks", Color.White, TextureFactory.Planks("HouseFloor", 256, new Color(0.45f, 0.31f, 0.19f), boards: 8, seed: 34)))
            .Add(new Material("tiles", Color.White, TextureFactory.Tiles("HouseTiles", 256, 8, new Color(0.62f, 0.6f, 0.55f), new Color(0.3f, 0.3f, 0.3f), seed: 39), 0.3f))
            .Add(new Material("concrete", new Color(0.7f, 0.72f, 0.74f), Concrete("HouseConcrete", 35), 0.5f))
            .Add(new Material("cobbles", Color.White, TextureFactory.Bricks("HouseCobbles", 512, new Color(0.3f, 0.3f, 0.3f), new Color(0.16f, 0.16f, 0.15f), courses: 24, seed: 36), 0.225f))
            .Add(new Material("crate", Color.White, TextureFactory.Planks("HouseCrate", 128, new Color(0.55f, 0.4f, 0.24f), boards: 4, seed: 37)))
            .Add(new Material("wood", Color.White, TextureFactory.Planks("HouseWood", 128, new Color(0.38f, 0.25f, 0.15f), boards: 6, seed: 38)))
            .Add(new Material("door", new Color(0.78f, 0.6f, 0.45f), TextureFactory.Planks("HouseDoor", 128, new Color(0.5f, 0.34f, 0.2f), boards: 4, seed: 39), 1.4f));
    }

    /// <summary>The plain materials every palette has; a palette's own materials of the same names replace them.</summary>
    private static Palette Standard(Palette palette) => palette
        .Add(Material.Plain("bricks", new Color(0.55f, 0.36f, 0.3f)))
        .Add(Material.Plain("plaster", new Color(0.72f, 0.7f, 0.66f)))
        .Add(Material.Plain("tiles", new Color(0.42f, 0.41f, 0.38f)))
        .Add(Material.Plain("planks", new Color(0.5f, 0.35f, 0.22f)))
        .Add(Material.Plain("concrete", new Color(0.4f, 0.4f, 0.4f)))
        .Add(Material.Plain("frame", new Color(0.3f, 0.22f, 0.15f)))
        .Add(Material.Plain("skirting", new Color(0.2f, 0.18f, 0.16f)))
        .Add(Material.Plain("metal", new Color(0.42f, 0.44f, 0.46f)))
        .Add(Material.Plain("cloth", new Color(0.32f, 0.16f, 0.14f)))
        .Add(Material.Plain("stain", new Color(0.3f, 0.04f, 0.03f)))
        .Add(Material.Plain("wood", new Color(0.4f, 0.27f, 0.16f)))
        .Add(Material.Plain("crate", new Color(0.58f, 0.42f, 0.25f)))
        .Add(Material.Plain("door", new Color(0.45f, 0.3f, 0.18f)))
        .Add(Material.Plain("band", new Color(0.26f, 0.3f, 0.28f)));

    /// <summary>
    /// Fixes the greys and grain for the cellar, yard and house, so an edit here changes five
    /// textures at once; callers vary the seed, and set tint and tiling on the Material. The
    /// sandbox makes its own, lighter concrete and is not affected.
    /// </summary>
    private static Texture Concrete(string name, int seed) =>
        TextureFactory.Noise(name, 128, new Color(0.3f, 0.31f, 0.32f), new Color(0.45f, 0.45f, 0.44f), cells: 10, seed: seed);
}
