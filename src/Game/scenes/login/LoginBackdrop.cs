using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The login scene's picture, painted in code: a cold night sky with a veiled moon, the moor's ridge with a
/// lone house whose one window still burns, dead trees, and fog over the ground.
/// </summary>
public static class LoginBackdrop
{
    public const int Width = 640;
    public const int Height = 360;

    private static readonly Color SkyTop = new(0.03f, 0.038f, 0.06f);
    private static readonly Color SkyLow = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Moon = new(0.86f, 0.88f, 0.84f);
    private static readonly Color Ridge = new(0.05f, 0.055f, 0.065f);
    private static readonly Color Near = new(0.012f, 0.012f, 0.015f);
    private static readonly Color Fog = new(0.4f, 0.43f, 0.47f);
    private static readonly Color Window = new(0.95f, 0.6f, 0.25f);

    private static readonly Lazy<Texture> Shared = new(Paint);

    /// <summary>The picture; painted once a process, since it never changes.</summary>
    public static Texture Make() => Shared.Value;

    private static Texture Paint()
    {
        var texture = new Texture("LoginBackdrop", Width, Height, TextureFormat.Rgb24);

        // PERF: rows painted side by side on the thread pool: each pixel's colour is a pure function of its
        // place, and the picture is on the path to the game's first frame.
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                texture.SetPixel(x, y, Pixel(x, y));
            }
        });

        texture.Apply();
        return texture;
    }

    private static Color Pixel(int px, int py)
    {
        var x = px / (float)Width;
        var y = py / (float)Height; // 0 at the top
        var colour = Color.Lerp(SkyTop, SkyLow, MathF.Pow(y, 1.4f));

        // The moon, high on the right, behind a thin veil of cloud, with a wide halo.
        var mx = (x - 0.76f) * (Width / (float)Height);
        var my = y - 0.2f;
        var moonDistance = MathF.Sqrt((mx * mx) + (my * my));
        colour = Color.Lerp(colour, Moon, MathF.Max(0f, 0.32f - moonDistance) * 0.9f);
        var marks = 0.9f + (0.1f * MathF.Sin((mx * 90f) + 1f) * MathF.Sin((my * 70f) + 2f));
        colour = Color.Lerp(colour, Moon * new Color(marks, marks, marks), Math.Clamp((0.065f - moonDistance) * 120f, 0f, 1f) * (0.85f - (Cloud(x, y) * 0.35f)));

        // Streaks of cloud across the sky.
        colour = Color.Lerp(colour, SkyLow * new Color(1.6f, 1.6f, 1.7f), Cloud(x, y) * 0.22f * (1f - y));

        // The far ridge, and the house on it with its lit window.
        var ridge = 0.64f + (0.03f * MathF.Sin((x * 7f) + 1f)) + (0.015f * MathF.Sin(x * 23f));
        if (y > ridge || House(x, y, ridge))
        {
            colour = Ridge;
        }

        if (Lit(x, y, ridge))
        {
            colour = Window;
        }
        else
        {
            // The window's light spilling into the night round it.
            var wx = (x - 0.629f) * (Width / (float)Height);
            var wy = y - (ridge - 0.04f);
            colour = Color.Lerp(colour, Window, MathF.Exp(-((wx * wx) + (wy * wy)) / 0.0009f) * 0.35f);
        }

        // The near ground and the dead trees standing on it.
        var ground = 0.83f + (0.02f * MathF.Sin((x * 5f) + 3f));
        if (y > ground || Tree(x, y, 0.12f, ground, 0.3f) || Tree(x, y, 0.93f, ground, 0.36f) || Tree(x, y, 0.56f, ground, 0.16f))
        {
            colour = Near;
        }

        // Fog lying in the hollow, thickest just above the near ground.
        var fog = MathF.Exp(-MathF.Pow((y - 0.8f) / 0.07f, 2f)) * (0.55f + (0.45f * Cloud(x * 0.6f, y + 0.3f)));
        colour = Color.Lerp(colour, Fog, fog * 0.4f);

        // Darker towards the corners.
        var vx = x - 0.5f;
        var vy = y - 0.45f;
        var vignette = 1f - (MathF.Min(1f, ((vx * vx) + (vy * vy)) * 1.5f) * 0.75f);
        return new Color(colour.R * vignette, colour.G * vignette, colour.B * vignette);
    }

    private static float Cloud(float x, float y)
    {
        var band = MathF.Sin((y * 31f) + (MathF.Sin(x * 5f) * 2f)) * 0.5f + 0.5f;
        var breakUp = MathF.Sin((x * 13f) + (y * 7f)) * 0.5f + 0.5f;
        return MathF.Pow(band * breakUp, 3f);
    }

    private const float HouseLeft = 0.6f;
    private const float HouseRight = 0.67f;

    private static bool House(float x, float y, float ridge)
    {
        if (x < HouseLeft || x > HouseRight) return false;
        var wallTop = ridge - 0.07f;
        var middle = (HouseLeft + HouseRight) / 2f;
        var roofTop = wallTop - 0.06f + (MathF.Abs(x - middle) * 1.5f);
        var chimney = x > 0.645f && x < 0.653f && y > wallTop - 0.085f;
        return y > roofTop || chimney;
    }

    private static bool Lit(float x, float y, float ridge) =>
        x > 0.624f && x < 0.634f && y > ridge - 0.05f && y < ridge - 0.03f;

    /// <summary>A bare tree: a leaning trunk and a few crooked branches.</summary>
    private static bool Tree(float x, float y, float rootX, float ground, float height)
    {
        var top = ground - height;
        if (y < top || y > ground + 0.02f) return false;
        var t = (ground - y) / height; // 0 at the root, 1 at the top
        var trunkX = rootX + (0.02f * t * t);
        var trunkHalf = 0.006f * (1.2f - t);
        if (MathF.Abs(x - trunkX) < trunkHalf) return true;
        for (var b = 0; b < 4; b++)
        {
            var at = 0.4f + (b * 0.15f);
            var side = b % 2 == 0 ? 1f : -1f;
            var length = 0.05f * (1.1f - at) * height / 0.3f;
            var dx = (x - (rootX + (0.02f * at * at))) * side;
            if (dx < 0f || dx > length) continue;
            var branchY = ground - (height * at) - (dx * 0.9f) - (dx * dx * 6f);
            if (MathF.Abs(y - branchY) < 0.0035f * (1f - (dx / length) + 0.3f)) return true;
        }

        return false;
    }
}
