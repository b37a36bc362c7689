/*
 * Paints a diamond into a 64 by 64 texture pixel by pixel, then calls Apply once after the last
 * pixel.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>The sandbox's own picture: the exit marker's glowing diamond (its surfaces are the "sandbox" palette's).</summary>
public static class SandboxTextures
{
    public static Texture Marker()
    {
        const int size = 64;
        var texture = new Texture("SandboxMarker", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = (MathF.Abs(x - 31.5f) + MathF.Abs(y - 31.5f)) / 31.5f;
                // Opaque up to 0.78, then a linear fade to 0 at 1, which softens the edge: 0.89
                // gives 0.5.
                var alpha = d < 0.78f ? 1f : d < 1f ? (1f - d) / 0.22f : 0f;
                var core = d < 0.5f ? 1f : 0.75f;
                texture.SetPixel(x, y, new Color(0.35f * core, 1f * core, 0.55f * core, alpha));
            }
        }

        texture.Apply();
        return texture;
    }
}
