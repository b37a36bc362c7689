namespace Gravemoor.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row by row from the top. The front end uploads it once and
/// again whenever <see cref="Version"/> changes, and frees its copy once <see cref="IsDestroyed"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        Format = format;
        Pixels = new byte[width * height * 4];
        if (format == TextureFormat.Rgb24)
        {
            for (var i = 3; i < Pixels.Length; i += 4)
            {
                Pixels[i] = 255;
            }
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>RGBA, 4 bytes a pixel, top row first.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ColorBytes.ToByte(color.R);
        Pixels[i + 1] = ColorBytes.ToByte(color.G);
        Pixels[i + 2] = ColorBytes.ToByte(color.B);
        Pixels[i + 3] = Format == TextureFormat.Rgb24 ? (byte)255 : ColorBytes.ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// Copies the rectangle at (<paramref name="sourceX"/>, <paramref name="sourceY"/>) of an image (a screen
    /// capture) into this texture at (<paramref name="destX"/>, <paramref name="destY"/>); parts outside either
    /// picture are skipped. Call <see cref="Apply"/> afterwards.
    /// </summary>
    public void ReadPixels(CapturedImage source, int sourceX, int sourceY, int width, int height, int destX = 0, int destY = 0)
    {
        for (var row = 0; row < height; row++)
        {
            var sy = sourceY + row;
            var dy = destY + row;
            if (sy < 0 || sy >= source.Height || dy < 0 || dy >= Height)
            {
                continue;
            }

            // Clip the row to both pictures, then copy it whole.
            var start = Math.Max(0, Math.Max(-sourceX, -destX));
            var end = Math.Min(width, Math.Min(source.Width - sourceX, Width - destX));
            if (end <= start)
            {
                continue;
            }

            var from = ((sy * source.Width) + sourceX + start) * 4;
            var to = ((dy * Width) + destX + start) * 4;
            Array.Copy(source.Pixels, from, Pixels, to, (end - start) * 4);
            if (Format == TextureFormat.Rgb24)
            {
                for (var i = to + 3; i < to + ((end - start) * 4); i += 4)
                {
                    Pixels[i] = 255;
                }
            }
        }
    }

    /// <summary>Tells the front end the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>Tells the front end the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Marks the texture as no longer used, so the front end can free its copy.</summary>
    public void Destroy() => IsDestroyed = true;
}
