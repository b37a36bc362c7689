namespace Gravemoor.Engine.Rendering;

// Worn surfaces for the levels: tiles and plaster with variation at every scale, so a floor or a wall shows
// no repeat at play distance (each texture spans several metres and no two tiles or patches match).
public static partial class TextureFactory
{
    /// <summary>
    /// Floor tiles in two alternating colours, <paramref name="cells"/> across: each tile a shade apart, dark
    /// grout between them, grime gathered in soft patches over several tiles, and here and there a cracked tile.
    /// </summary>
    public static Texture Tiles(string name, int size, int cells, Color first, Color second, int seed = 1)
    {
        var texture = new Texture(name, size, size);
        var cell = Math.Max(2, size / Math.Max(1, cells));
        var grout = Math.Max(1, cell / 24);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (cx, cy) = (x / cell, y / cell);
                var (ix, iy) = (x % cell, y % cell);
                var grime = ValueNoise(x * 3f / cell, y * 3f / cell, cells * 3, seed + 3);
                if (ix < grout || iy < grout)
                {
                    texture.SetPixel(x, y, Darken(first, 0.55f + (0.15f * grime)));
                    continue;
                }

                var face = ((cx + cy) % 2 == 0 ? first : second);
                var tone = (Hash(cx, cy, seed) - 0.5f) * 0.14f;
                var speck = Hash(x, y, seed + 5) * 0.05f;
                var crack = Hash(cx, cy, seed + 9) < 0.12f && Math.Abs(ix - iy - ((int)(Hash(cx, cy, seed + 11) * cell / 2f) - (cell / 4))) < 1 ? 0.35f : 0f;
                texture.SetPixel(x, y, Darken(face, tone + speck + (0.22f * grime * grime) + crack));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Plaster or paper on a wall: a faint broad mottle, finer patches over it and a grain, so it reads as a worn
    /// surface rather than as blotches; <paramref name="stripes"/> above 0 adds the faint stripes of wallpaper.
    /// </summary>
    public static Texture Plaster(string name, int size, Color low, Color high, int stripes = 0, int seed = 1)
    {
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var broad = ValueNoise(x * 3f / size, y * 3f / size, 3, seed);
                var fine = ValueNoise(x * 14f / size, y * 14f / size, 14, seed + 1);
                var grain = Hash(x, y, seed + 2);
                var value = (0.45f * broad) + (0.35f * fine) + (0.2f * grain);
                if (stripes > 0)
                {
                    var band = x * stripes / size;
                    value = (value * 0.85f) + (band % 2 == 0 ? 0.15f : 0.05f);
                }

                texture.SetPixel(x, y, Color.Lerp(low, high, value));
            }
        }

        texture.Apply();
        return texture;
    }
}
