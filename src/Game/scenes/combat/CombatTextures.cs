/*
 * Generates six tinted surface patterns in property initialisers, so each new instance makes the
 * full set again.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>The combat sandbox's generated surfaces, made once per scene build.</summary>
public sealed class CombatTextures
{
    public Texture Tiles { get; } = TextureFactory.Checker("CombatTiles", 128, 4, new Color(0.46f, 0.45f, 0.42f), new Color(0.36f, 0.35f, 0.33f));

    /// <summary>
    /// 256 over 8 courses gives 32 to a course.
    /// </summary>
    public Texture Bricks { get; } = TextureFactory.Bricks("CombatBricks", 256, new Color(0.48f, 0.36f, 0.3f), new Color(0.58f, 0.56f, 0.52f), courses: 8, seed: 11);

    public Texture Plaster { get; } = TextureFactory.Noise("CombatPlaster", 128, new Color(0.5f, 0.5f, 0.47f), new Color(0.66f, 0.64f, 0.6f), cells: 7, seed: 12);

    /// <summary>
    /// Ten cells against the plaster's seven give a finer grain, about 13 to a cell instead of 18.
    /// </summary>
    public Texture Concrete { get; } = TextureFactory.Noise("CombatConcrete", 128, new Color(0.3f, 0.31f, 0.32f), new Color(0.45f, 0.45f, 0.44f), cells: 10, seed: 13);

    public Texture Crate { get; } = TextureFactory.Planks("CombatCrate", 128, new Color(0.58f, 0.42f, 0.25f), boards: 4, seed: 14);

    /// <summary>
    /// Six boards over 128 are about 21 wide each, against the crate's 32.
    /// </summary>
    public Texture Wood { get; } = TextureFactory.Planks("CombatWood", 128, new Color(0.4f, 0.27f, 0.16f), boards: 6, seed: 15);
}
