/*
 * Pairs each surface of the bench house with a tint, a texture generated in code and a tiling
 * factor. The property initializers run when an instance is constructed, so each instance
 * generates its own set of textures and returns the same materials on every later read.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Bench;

/// <summary>The bench house's surfaces, made once per build from generated textures.</summary>
public sealed class HouseMaterials
{
    /// <summary>
    /// A bare colour with no texture, static so it can be used without generating the set below.
    /// </summary>
    public static readonly Color Metal = new(0.42f, 0.44f, 0.46f);

    /// <summary>
    /// A tiling of 0.5 repeats the texture half a time per world unit, so one copy spans two units.
    /// </summary>
    public HouseMaterial Bricks { get; } = new(
        new Color(0.85f, 0.82f, 0.78f), TextureFactory.Bricks("HouseBricks", 256, new Color(0.48f, 0.36f, 0.3f), new Color(0.58f, 0.56f, 0.52f), courses: 8, seed: 21), 0.5f);

    public HouseMaterial Plaster { get; } = new(
        new Color(0.8f, 0.8f, 0.76f), TextureFactory.Noise("HousePlaster", 128, new Color(0.5f, 0.5f, 0.47f), new Color(0.66f, 0.64f, 0.6f), cells: 7, seed: 22), 0.5f);

    public HouseMaterial Concrete { get; } = new(
        Color.White, TextureFactory.Noise("HouseConcrete", 128, new Color(0.3f, 0.31f, 0.32f), new Color(0.45f, 0.45f, 0.44f), cells: 10, seed: 23), 0.5f);

    public HouseMaterial Floorboards { get; } = new(
        Color.White, TextureFactory.Planks("HouseFloor", 128, new Color(0.45f, 0.3f, 0.18f), boards: 6, seed: 24), 0.5f);

    /// <summary>
    /// Tiles at 1, one whole copy per world unit, twice as dense as the floorboards.
    /// </summary>
    public HouseMaterial Crate { get; } = new(
        Color.White, TextureFactory.Planks("HouseCrate", 128, new Color(0.58f, 0.42f, 0.25f), boards: 4, seed: 25), 1f);

    public HouseMaterial Wood { get; } = new(
        Color.White, TextureFactory.Planks("HouseWood", 128, new Color(0.4f, 0.27f, 0.16f), boards: 6, seed: 26), 1f);
}
