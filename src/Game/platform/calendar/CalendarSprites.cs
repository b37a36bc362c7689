using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The calendar screen's pictures, drawn in code: rounded panels, cards, frames and buttons (white, so an
/// image's colour tints them), a gold coin, a stack of coins for the last day and a check badge.
/// </summary>
public sealed class CalendarSprites
{
    public Sprite Panel { get; } = new(RoundedRect("CalendarPanel", 500, 280, 14f, border: 0f));

    public Sprite Card { get; } = new(RoundedRect("CalendarCard", 124, 190, 14f, border: 0f));

    public Sprite CardFrame { get; } = new(RoundedRect("CalendarCardFrame", 124, 190, 14f, border: 3.5f));

    public Sprite Pill { get; } = new(RoundedRect("CalendarPill", 300, 64, 32f, border: 0f));

    public Sprite Chip { get; } = new(RoundedRect("CalendarChip", 190, 44, 22f, border: 0f));

    public Sprite Disc { get; } = new(Paint("CalendarDisc", 64, 64, static (x, y) => Color.White.WithAlpha(Edge(1f - Radius(x, y), 0.04f))));

    public Sprite Coin { get; } = new(Paint("CalendarCoin", 96, 96, static (x, y) => CoinAt(x, y)));

    public Sprite CoinStack { get; } = new(Paint("CalendarCoinStack", 128, 128, static (x, y) =>
    {
        // Back coins first, the front one over them.
        var left = CoinAt((x + 0.38f) / 0.58f, (y + 0.22f) / 0.58f);
        var right = CoinAt((x - 0.38f) / 0.58f, (y + 0.22f) / 0.58f);
        var front = CoinAt(x / 0.62f, (y - 0.3f) / 0.62f);
        return Over(front, Over(right, left));
    }));

    public Sprite Check { get; } = new(Paint("CalendarCheck", 64, 64, static (x, y) =>
    {
        var disc = Edge(1f - Radius(x, y), 0.04f);
        if (disc <= 0f)
        {
            return Color.Clear;
        }

        // The tick: two strokes, y counted downward.
        var stroke = MathF.Min(Segment(x, y, -0.48f, 0.02f, -0.14f, 0.36f), Segment(x, y, -0.14f, 0.36f, 0.5f, -0.34f));
        var tick = Edge(0.13f - stroke, 0.04f);
        var green = new Color(0.27f, 0.72f, 0.38f);
        return Mix(green, Color.White, tick).WithAlpha(disc);
    }));

    /// <summary>A gold coin filling the square -1 to 1, y downward.</summary>
    private static Color CoinAt(float x, float y)
    {
        var r = Radius(x, y);
        var cover = Edge(1f - r, 0.04f);
        if (cover <= 0f)
        {
            return Color.Clear;
        }

        var light = new Color(1f, 0.87f, 0.4f);
        var deep = new Color(0.92f, 0.62f, 0.16f);
        var rim = new Color(0.74f, 0.47f, 0.09f);
        var face = Mix(light, deep, Math.Clamp((y + 1f) * 0.5f, 0f, 1f));
        var color = r > 0.84f ? rim : face;
        // An engraved ring and a four-pointed star in the middle.
        if (r is > 0.64f and < 0.71f)
        {
            color = Mix(color, rim, 0.7f);
        }

        var star = MathF.Sqrt(MathF.Abs(x)) + MathF.Sqrt(MathF.Abs(y));
        if (star < 0.78f)
        {
            color = Mix(color, new Color(1f, 0.96f, 0.72f), Edge(0.78f - star, 0.05f));
        }

        // A soft shine on the upper left.
        var shine = Radius(x + 0.38f, y + 0.42f);
        color = Mix(color, Color.White, 0.35f * Edge(0.32f - shine, 0.25f));
        return color.WithAlpha(cover);
    }

    /// <summary>A white rounded rectangle, filled, or only its border when <paramref name="border"/> is above 0.</summary>
    private static Texture RoundedRect(string name, int width, int height, float radius, float border)
    {
        return Paint(name, width, height, (x, y) =>
        {
            var px = (x + 1f) * 0.5f * width;
            var py = (y + 1f) * 0.5f * height;
            var inside = RoundedInside(px, py, width, height, radius);
            var alpha = Math.Clamp(inside + 0.5f, 0f, 1f);
            if (border > 0f)
            {
                alpha = MathF.Min(alpha, Math.Clamp(border - inside + 0.5f, 0f, 1f));
            }

            return Color.White.WithAlpha(alpha);
        });
    }

    /// <summary>How far a pixel lies inside the rounded rectangle's edge, in pixels (negative outside).</summary>
    private static float RoundedInside(float px, float py, int width, int height, float radius)
    {
        var qx = MathF.Abs(px - (width * 0.5f)) - ((width * 0.5f) - radius);
        var qy = MathF.Abs(py - (height * 0.5f)) - ((height * 0.5f) - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return radius - outside - MathF.Min(MathF.Max(qx, qy), 0f);
    }

    private static Texture Paint(string name, int width, int height, Func<float, float, Color> color)
    {
        var texture = new Texture(name, width, height);
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                var x = (((px + 0.5f) / width) * 2f) - 1f;
                var y = (((py + 0.5f) / height) * 2f) - 1f;
                texture.SetPixel(px, py, color(x, y));
            }
        }

        texture.Apply();
        return texture;
    }

    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Edge(float inside, float softness) => Math.Clamp(inside / softness, 0f, 1f);

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        return Radius(x - (ax + (t * dx)), y - (ay + (t * dy)));
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Paints <paramref name="top"/> over <paramref name="below"/>.</summary>
    private static Color Over(Color top, Color below)
    {
        var alpha = top.A + (below.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        var k = below.A * (1f - top.A);
        return new Color(((top.R * top.A) + (below.R * k)) / alpha, ((top.G * top.A) + (below.G * k)) / alpha, ((top.B * top.A) + (below.B * k)) / alpha, alpha);
    }
}
