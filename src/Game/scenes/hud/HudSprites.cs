using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The combat sandbox's interface pictures, drawn in code: a soft disc and a ring for the round controls, a
/// heart, a cross, and the lighter's flame. White where they are tinted, so an image's colour colours them.
/// </summary>
public sealed class HudSprites
{
    public Sprite Disc { get; } = new(Shape("HudDisc", 128, static (x, y) => Edge(1f - Radius(x, y), 0.03f)));

    public Sprite Ring { get; } = new(Shape("HudRing", 128, static (x, y) =>
    {
        var r = Radius(x, y);
        return MathF.Min(Edge(1f - r, 0.03f), Edge(r - 0.86f, 0.03f));
    }));

    public Sprite Heart { get; } = new(Shape("HudHeart", 64, static (x, y) =>
    {
        // The classic heart curve, (x^2 + y^2 - 1)^3 - x^2 y^3 <= 0, scaled into the square.
        var hx = x * 1.25f;
        var hy = (-y * 1.25f) + 0.2f;
        var a = (hx * hx) + (hy * hy) - 1f;
        return (a * a * a) - (hx * hx * hy * hy * hy) <= 0f ? 1f : 0f;
    }));

    public Sprite Cross { get; } = new(Shape("HudCross", 64, static (x, y) =>
        (MathF.Abs(x) < 0.28f && MathF.Abs(y) < 0.8f) || (MathF.Abs(y) < 0.28f && MathF.Abs(x) < 0.8f) ? 1f : 0f));

    public Sprite Flame { get; } = new(FlameTexture());

    /// <summary>The hit marker: four diagonal strokes round an empty middle, where the crosshair stays readable.</summary>
    public Sprite HitMark { get; } = new(Shape("HudHitMark", 64, static (x, y) =>
    {
        var r = Radius(x, y);
        var offDiagonal = MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) / 1.4142f;
        return r > 0.42f && r < 0.98f ? Edge(0.1f - offDiagonal, 0.04f) : 0f;
    }));

    /// <summary>The hurt vignette: clear over the middle of the screen, rising to full at its edges and corners.</summary>
    public Sprite HurtEdge { get; } = new(Shape("HudHurtEdge", 128, static (x, y) =>
    {
        // A rounded square's distance, so the red hugs all four edges rather than a circle's corners only.
        var d = MathF.Pow(MathF.Pow(MathF.Abs(x), 4f) + MathF.Pow(MathF.Abs(y), 4f), 0.25f);
        // Nothing inside 0.72 of the way out, then rising ever faster: a rim, not a tint over the view.
        var t = Math.Clamp((d - 0.72f) / 0.28f, 0f, 1f);
        return t * t;
    }));

    /// <summary>Distance from the centre of a square whose sides run from -1 to 1.</summary>
    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Edge(float inside, float softness) => Math.Clamp(inside / softness, 0f, 1f);

    /// <summary>A white picture whose alpha is <paramref name="coverage"/> at each point of the square -1 to 1.</summary>
    private static Texture Shape(string name, int size, Func<float, float, float> coverage)
    {
        var texture = new Texture(name, size, size);
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = (((px + 0.5f) / size) * 2f) - 1f;
                var y = (((py + 0.5f) / size) * 2f) - 1f;
                texture.SetPixel(px, py, Color.White.WithAlpha(coverage(x, y)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A teardrop flame, white-yellow at its root, orange at its tip.</summary>
    private static Texture FlameTexture()
    {
        const int size = 64;
        var texture = new Texture("LighterFlame", size, size);
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = (((px + 0.5f) / size) * 2f) - 1f;
                // Rows run from the top; the flame's root is at the bottom.
                var up = 1f - ((py + 0.5f) / size);
                var width = 0.55f * MathF.Sin(MathF.PI * MathF.Pow(up, 0.7f)) * (1f - (0.4f * up));
                var inside = width > 0f ? 1f - (MathF.Abs(x) / width) : 0f;
                var alpha = Math.Clamp(inside * 3f, 0f, 1f) * Math.Clamp((1f - up) * 4f, 0f, 1f);
                var heat = Math.Clamp(inside * (1.2f - up), 0f, 1f);
                texture.SetPixel(px, py, new Color(1f, 0.45f + (0.5f * heat), 0.1f + (0.6f * heat * heat), alpha));
            }
        }

        texture.Apply();
        return texture;
    }
}
