using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// A square portrait made from an identity: a head and shoulders in a muted colour of the identity's own
/// over a dark ground with a soft light behind, the same picture for the same identity every time.
/// </summary>
public static class ProfilePicture
{
    public static Texture Make(string name, string identity, int width, int height)
    {
        var hash = StableHash(identity);
        var hue = (hash % 360) / 360f;
        var figure = FromHue(hue, 0.38f, 0.62f);
        var ground = FromHue(hue, 0.25f, 0.12f);
        var texture = new Texture(name, width, height, TextureFormat.Rgb24);
        var size = Math.Min(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Unit coordinates about the middle, y up, scaled by the shorter side.
                var u = (x + 0.5f - (width / 2f)) / size;
                var v = ((height / 2f) - (y + 0.5f)) / size;
                var glow = MathF.Max(0f, 1f - (MathF.Sqrt((u * u) + ((v - 0.1f) * (v - 0.1f))) * 1.6f));
                var head = Coverage(MathF.Sqrt((u * u) + ((v - 0.12f) * (v - 0.12f))), 0.19f);
                var shoulders = v < -0.12f ? Coverage(MathF.Sqrt((u * u * 0.55f) + ((v + 0.52f) * (v + 0.52f))), 0.38f) : 0f;
                var body = MathF.Max(head, shoulders);
                var back = Color.Lerp(ground, ground * new Color(2.2f, 2.2f, 2.2f), glow * 0.6f);
                texture.SetPixel(x, y, Color.Lerp(back, figure, body));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>The grey head and shoulders shown while nobody's picture is known.</summary>
    public static Texture Nobody()
    {
        var texture = new Texture("NobodyPicture", 64, 64, TextureFormat.Rgb24);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var u = (x - 31.5f) / 64f;
                var v = (31.5f - y) / 64f;
                var head = Coverage(MathF.Sqrt((u * u) + ((v - 0.12f) * (v - 0.12f))), 0.19f);
                var body = v < -0.12f ? Coverage(MathF.Sqrt((u * u * 0.55f) + ((v + 0.52f) * (v + 0.52f))), 0.38f) : 0f;
                texture.SetPixel(x, y, Color.Lerp(new Color(0.12f, 0.12f, 0.13f), new Color(0.3f, 0.3f, 0.32f), MathF.Max(head, body)));
            }
        }

        texture.Apply();
        return texture;
    }

    private static float Coverage(float distance, float radius) => Math.Clamp((radius - distance) * 60f, 0f, 1f);

    private static Color FromHue(float hue, float saturation, float lightness)
    {
        float Channel(float offset)
        {
            var k = ((hue * 6f) + offset) % 6f;
            var amount = MathF.Max(0f, MathF.Min(MathF.Min(k, 4f - k), 1f));
            return lightness - (lightness * saturation * amount) + (lightness * saturation);
        }

        return new Color(Channel(5f), Channel(3f), Channel(1f));
    }

    /// <summary>A hash that is the same in every process (string.GetHashCode is not).</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
