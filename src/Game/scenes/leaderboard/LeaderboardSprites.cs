/*
 * Paints a 48 by 48 trophy pixel by pixel from four overlapping shape tests, building a new
 * texture and sprite on each call.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>The leaderboard's trophy, a white cup on a foot that the rank's colour tints.</summary>
public static class LeaderboardSprites
{
    public static Sprite Trophy()
    {
        const int size = 48;
        var texture = new Texture("LeaderboardTrophy", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f - (size / 2f)) / size; // -0.5 to 0.5
                var v = (y + 0.5f) / size;               // 0 at the top
                // The half-width narrows from 0.3 at the rim to 0.3 * 0.45 = 0.135 at v = 0.55;
                // testing v first keeps the base of Pow positive.
                var cup = v > 0.12f && v < 0.55f && MathF.Abs(u) < 0.3f * (1f - MathF.Pow((v - 0.12f) / 0.43f, 2.2f) * 0.55f);
                var handles = v > 0.16f && v < 0.4f && MathF.Abs(MathF.Abs(u) - 0.33f) < 0.05f;
                var stem = v >= 0.55f && v < 0.75f && MathF.Abs(u) < 0.06f;
                var foot = v >= 0.75f && v < 0.88f && MathF.Abs(u) < 0.22f;
                // Pixels outside the shapes stay white and differ only in alpha.
                texture.SetPixel(x, y, Color.White.WithAlpha(cup || handles || stem || foot ? 1f : 0f));
            }
        }

        texture.Apply();
        return new Sprite(texture);
    }
}
