using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The screens' pictures, drawn in code once per scene build: a rounded panel and its edge (drawn sliced,
/// so one small picture serves every size), a side shade for the main menu, a vignette, and a few icons.
/// White where they are tinted.
/// </summary>
public sealed class ScreenSprites
{
    private const int PanelSize = 48;
    private const float PanelRadius = 14f;

    public Sprite Panel { get; } = new(Rounded("ScreenPanel", fill: true)) { SlicedBorder = 18 };

    public Sprite Edge { get; } = new(Rounded("ScreenPanelEdge", fill: false)) { SlicedBorder = 18 };

    // A tab's three looks are its pictures, not its tint: the tab group swaps them.
    public Sprite TabIdle { get; } = new(Rounded("TabIdle", fill: true, ScreenStyle.Secondary)) { SlicedBorder = 18 };

    public Sprite TabHover { get; } = new(Rounded("TabHover", fill: true, new Color(0.3f, 0.29f, 0.28f))) { SlicedBorder = 18 };

    public Sprite TabActive { get; } = new(Rounded("TabActive", fill: true, ScreenStyle.Accent)) { SlicedBorder = 18 };

    /// <summary>
    /// Dark at the left edge, clear by the middle: the main menu's column of text reads over the room. Its
    /// first and last columns are clear, since a stretched picture blends its edges with the far side's.
    /// </summary>
    public Sprite SideShade { get; } = new(Shade("MenuSideShade", 256, 8, static (x, _) =>
        x < 0.004f || x > 0.96f ? 0f : MathF.Pow(1f - (x / 0.96f), 1.6f)));

    /// <summary>Clear in the middle, dark at the corners.</summary>
    public Sprite Vignette { get; } = new(Shade("ScreenVignette", 128, 72, static (x, y) =>
    {
        var dx = (x - 0.5f) * 2f;
        var dy = (y - 0.5f) * 2f;
        return Math.Clamp(((dx * dx) + (dy * dy) - 0.35f) * 0.8f, 0f, 1f);
    }));

    public Sprite Close { get; } = new(Icon("IconClose", static (x, y) =>
        MathF.Min(Line(x, y, 1f), 1f) > 0f || Line(x, -y, 1f) > 0f ? 1f : 0f));

    public Sprite Pause { get; } = new(Icon("IconPause", static (x, y) =>
        MathF.Abs(y) < 0.62f && (MathF.Abs(x + 0.32f) < 0.14f || MathF.Abs(x - 0.32f) < 0.14f) ? 1f : 0f));

    public Sprite Plus { get; } = new(Icon("IconPlus", static (x, y) =>
        (MathF.Abs(x) < 0.12f && MathF.Abs(y) < 0.62f) || (MathF.Abs(y) < 0.12f && MathF.Abs(x) < 0.62f) ? 1f : 0f));

    public Sprite Minus { get; } = new(Icon("IconMinus", static (x, y) => MathF.Abs(y) < 0.12f && MathF.Abs(x) < 0.62f ? 1f : 0f));

    /// <summary>Triangles for the map's pan buttons.</summary>
    public Sprite ArrowUp { get; } = new(Icon("IconArrowUp", static (x, y) => -y > -0.5f && -y < 0.55f && MathF.Abs(x) < (0.55f + y) * 0.75f ? 1f : 0f));

    public Sprite ArrowDown { get; } = new(Icon("IconArrowDown", static (x, y) => y > -0.5f && y < 0.55f && MathF.Abs(x) < (0.55f - y) * 0.75f ? 1f : 0f));

    public Sprite ArrowLeft { get; } = new(Icon("IconArrowLeft", static (x, y) => x > -0.55f && x < 0.5f && MathF.Abs(y) < (0.55f + x) * 0.75f ? 1f : 0f));

    public Sprite ArrowRight { get; } = new(Icon("IconArrowRight", static (x, y) => x > -0.5f && x < 0.55f && MathF.Abs(y) < (0.55f - x) * 0.75f ? 1f : 0f));

    public Sprite Disc { get; } = new(Icon("IconDisc", static (x, y) => Math.Clamp((1f - MathF.Sqrt((x * x) + (y * y))) / 0.04f, 0f, 1f)));

    // The distance of (x, y) from the diagonal y = x, as coverage of a stroke.
    private static float Line(float x, float y, float length) =>
        MathF.Abs(x - y) < 0.2f && MathF.Abs(x + y) < length * 1.2f ? 1f : 0f;

    /// <summary>A rounded square, filled or only its 2-pixel edge, with soft borders, white unless a colour is given.</summary>
    private static Texture Rounded(string name, bool fill, Color? colour = null)
    {
        var tint = colour ?? Color.White;
        var texture = new Texture(name, PanelSize, PanelSize);
        for (var py = 0; py < PanelSize; py++)
        {
            for (var px = 0; px < PanelSize; px++)
            {
                // Signed distance to the rounded square's outline, negative inside.
                var qx = MathF.Max(MathF.Abs(px + 0.5f - (PanelSize / 2f)) - ((PanelSize / 2f) - PanelRadius), 0f);
                var qy = MathF.Max(MathF.Abs(py + 0.5f - (PanelSize / 2f)) - ((PanelSize / 2f) - PanelRadius), 0f);
                var distance = MathF.Sqrt((qx * qx) + (qy * qy)) - PanelRadius;
                var outside = Math.Clamp(distance + 0.5f, 0f, 1f);
                var alpha = fill ? 1f - outside : (1f - outside) * Math.Clamp(distance + 2.5f, 0f, 1f);
                texture.SetPixel(px, py, tint.WithAlpha(alpha * tint.A));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A black picture whose alpha is <paramref name="coverage"/> at each point, x and y from 0 to 1.</summary>
    private static Texture Shade(string name, int width, int height, Func<float, float, float> coverage)
    {
        var texture = new Texture(name, width, height);
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                texture.SetPixel(px, py, Color.Black.WithAlpha(coverage((px + 0.5f) / width, (py + 0.5f) / height)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A white icon whose coverage is given over the square -1 to 1, rows from the top.</summary>
    private static Texture Icon(string name, Func<float, float, float> coverage)
    {
        const int size = 64;
        var texture = new Texture(name, size, size);
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                // Four samples a pixel keep the edges smooth.
                var sum = 0f;
                for (var s = 0; s < 4; s++)
                {
                    var x = (((px + 0.25f + (0.5f * (s % 2))) / size) * 2f) - 1f;
                    var y = (((py + 0.25f + (0.5f * (s / 2))) / size) * 2f) - 1f;
                    sum += coverage(x, y);
                }

                texture.SetPixel(px, py, Color.White.WithAlpha(sum / 4f));
            }
        }

        texture.Apply();
        return texture;
    }
}
