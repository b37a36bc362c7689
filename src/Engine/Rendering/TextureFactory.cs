/*
 * Paints textures pixel by pixel on the CPU. A picture method allocates its texture, works out a
 * colour from each pixel's coordinates, and calls Apply once after the last write, which raises
 * the version that makes the front end upload the pixels. The methods share no state; variation
 * comes from Hash, directly for single bricks, boards and grain, or through ValueNoise, which
 * blends hashes at lattice corners. Tiles and Plaster use the same helpers, so a change to Hash or
 * ValueNoise alters their pictures too.
 */
namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Pictures for walls, floors and markers made in code, so scenes need no image files. Each is the same for
/// the same arguments: randomness comes from a hash of the pixel and the seed, never the world's source.
/// </summary>
public static partial class TextureFactory
{
    public static Texture Solid(string name, int size, Color color)
    {
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A board of <paramref name="cells"/> x <paramref name="cells"/> squares.</summary>
    public static Texture Checker(string name, int size, int cells, Color first, Color second)
    {
        var texture = new Texture(name, size, size);
        // The inner Max stops a division by zero, the outer one keeps the cell at 1 pixel when
        // there are more cells than pixels. Division rounds down: size 64 with 6 cells gives
        // 10-pixel squares, and the last 4 pixels start a seventh.
        var cell = Math.Max(1, size / Math.Max(1, cells));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? first : second);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Courses of bricks, every other course shifted by half a brick, each brick a shade apart.</summary>
    public static Texture Bricks(string name, int size, Color brick, Color mortar, int courses = 8, int seed = 1)
    {
        var texture = new Texture(name, size, size);
        // At least 2 pixels, so a 1-pixel joint still leaves a row of brick. Size 64 with 8
        // courses gives bricks 16 by 8 with a joint of 1.
        var courseHeight = Math.Max(2, size / Math.Max(1, courses));
        var brickWidth = courseHeight * 2;
        var joint = Math.Max(1, courseHeight / 8);
        for (var y = 0; y < size; y++)
        {
            var course = y / courseHeight;
            var shift = course % 2 == 0 ? 0 : brickWidth / 2;
            for (var x = 0; x < size; x++)
            {
                var along = (x + shift) % brickWidth;
                var index = (x + shift) / brickWidth;
                if (y % courseHeight < joint || along < joint)
                {
                    texture.SetPixel(x, y, Shade(mortar, Hash(x, y, seed), 0.08f));
                    continue;
                }

                // Hashing brick index and course gives one tone to the whole brick; the grain
                // below hashes the pixel, with another seed.
                var tone = Hash(index, course, seed) * 0.25f;
                var grain = Hash(x, y, seed + 7) * 0.08f;
                texture.SetPixel(x, y, Darken(brick, tone + grain));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Floor boards running along X, with grain lines and dark seams.</summary>
    public static Texture Planks(string name, int size, Color wood, int boards = 6, int seed = 1)
    {
        var texture = new Texture(name, size, size);
        var boardHeight = Math.Max(2, size / Math.Max(1, boards));
        for (var y = 0; y < size; y++)
        {
            var board = y / boardHeight;
            var seam = y % boardHeight == 0;
            var boardTone = Hash(board, 0, seed) * 0.2f;
            // A hash of exactly 1 gives size, which x never reaches, so that board shows no end
            // joint.
            var endJoint = (int)(Hash(board, 1, seed) * size);
            for (var x = 0; x < size; x++)
            {
                if (seam || x == endJoint)
                {
                    texture.SetPixel(x, y, Darken(wood, 0.55f));
                    continue;
                }

                // The sine runs over y, so the lines follow the board; the hash shifts their phase
                // every 8 pixels. The 0.06 added below keeps the sum from going negative.
                var grain = MathF.Sin((y * 0.9f) + (Hash(x / 8, board, seed) * 2f)) * 0.06f;
                texture.SetPixel(x, y, Darken(wood, boardTone + 0.06f + grain));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Smooth value noise between two colours, <paramref name="cells"/> lumps across (dirt, plaster).</summary>
    public static Texture Noise(string name, int size, Color low, Color high, int cells = 8, int seed = 1)
    {
        var texture = new Texture(name, size, size);
        var cellSize = size / (float)Math.Max(1, cells);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The finer layer doubles both frequency and period, so it wraps at the same edge;
                // the weights sum to 1, keeping value within 0 to 1.
                var value = (ValueNoise(x / cellSize, y / cellSize, cells, seed) * 0.7f) +
                            (ValueNoise(x * 2f / cellSize, y * 2f / cellSize, cells * 2, seed + 1) * 0.3f);
                texture.SetPixel(x, y, Color.Lerp(low, high, value));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/> (skies, panels).</summary>
    public static Texture Gradient(string name, int width, int height, Color top, Color bottom)
    {
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly bottom; a single row would divide
            // zero by zero.
            var colour = Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, colour);
            }
        }

        texture.Apply();
        return texture;
    }

    // Tiles seamlessly: lattice points wrap at `period`.
    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // With period 8, x = 7.5 blends corners 7 and 8, and 8 wraps to 0, the left edge's corner.
        float Corner(int cx, int cy) => Hash(Wrap(cx, period), Wrap(cy, period), seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// C#'s remainder keeps the sign, hence the second step: -1 with period 8 gives -1, then 7.
    /// </summary>
    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    /// <summary>
    /// The slope is zero at 0 and 1, so no creases show along lattice lines.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A number from 0 to 1 fixed by the three inputs.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // A float holds 24 bits exactly, so the result spans 0 to 1, both included.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static Color Darken(Color color, float amount)
    {
        // Clamping means a negative amount leaves the colour unchanged and one above 1 gives
        // black; alpha is kept.
        var keep = Math.Clamp(1f - amount, 0f, 1f);
        return new Color(color.R * keep, color.G * keep, color.B * keep, color.A);
    }

    private static Color Shade(Color color, float hash, float amount) => Darken(color, (hash - 0.5f) * amount);
}
