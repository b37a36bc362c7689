/*
 * Turns a PNG file into plain RGBA bytes and measures them, so tests can judge screenshots by
 * numbers. Read walks the file's chunks, joins and inflates the pixel data, and hands it to
 * Unfilter, which undoes the row filters with Paeth's help and widens RGB to RGBA. The measuring
 * methods then work on that one array, by colour only: alpha is stored but not compared.
 * Rectangles are in pixels from the top left, with the right and bottom edges left out.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Desktop.Tests;

/// <summary>A small PNG reader for the screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, top row first.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows lie end to end, so x must stay below Width: x = Width would land on the next
            // row's first pixel. In a picture 1280 wide, (2, 1) starts at byte 5128.
            var i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    /// <summary>Mean brightness (0 to 255, the mean of R, G and B) over a rectangle.</summary>
    public double MeanBrightness(int x0, int y0, int width, int height)
    {
        double sum = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = this[x, y];
                sum += (r + g + b) / 3.0;
            }
        }

        return sum / (width * height);
    }

    /// <summary>How two pictures of one size differ: the mean of each pixel's largest channel difference, and the share of pixels differing by more than <paramref name="threshold"/>.</summary>
    public (double Mean, double ShareOver) DifferenceFrom(PngImage other, int threshold) =>
        DifferenceFrom(other, threshold, new PixelRect(0, 0, Width, Height));

    /// <summary>As <see cref="DifferenceFrom(PngImage, int)"/>, within a rectangle of both.</summary>
    public (double Mean, double ShareOver) DifferenceFrom(PngImage other, int threshold, PixelRect area)
    {
        // Both pictures are read with the same byte offsets below, which only match when the sizes
        // do.
        Assert.Equal((Width, Height), (other.Width, other.Height));
        Assert.True(area.X >= 0 && area.Y >= 0 && area.X + area.Width <= Width && area.Y + area.Height <= Height, $"{area} lies outside the picture");
        double sum = 0;
        var over = 0;
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            // Here i is a byte offset, not a pixel. With Width 10, area.X 2 and area.Width 3, row
            // 1 runs from 48 up to 60: three pixels.
            for (var i = ((y * Width) + area.X) * 4; i < ((y * Width) + area.X + area.Width) * 4; i += 4)
            {
                var d = Math.Max(Math.Abs(Rgba[i] - other.Rgba[i]), Math.Max(Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]), Math.Abs(Rgba[i + 2] - other.Rgba[i + 2])));
                sum += d;
                // The comparison is strict: with a threshold of 24, a difference of exactly 24 is
                // not counted.
                over += d > threshold ? 1 : 0;
            }
        }

        var pixels = area.Width * area.Height;
        return (sum / pixels, (double)over / pixels);
    }

    /// <summary>The mean brightness step between neighbours across a rectangle: low for a soft picture, high for a sharp one.</summary>
    public double Sharpness(int x0, int y0, int width, int height)
    {
        double sum = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            // Stops one pixel short because each is compared with its right neighbour. A row has
            // width - 1 such pairs, which is also the divisor, so width must be at least 2.
            for (var x = x0; x < x0 + width - 1; x++)
            {
                var (r, g, b) = this[x, y];
                var (r2, g2, b2) = this[x + 1, y];
                sum += Math.Abs((r + g + b) - (r2 + g2 + b2)) / 3.0;
            }
        }

        return sum / (height * (width - 1));
    }

    public int CountDistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Packs the three channels into one int, so (1, 2, 3) becomes 0x010203. Pixels that
            // differ only in alpha count as one colour.
            seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The mean colour of the middle of a rectangle (<paramref name="part"/> of its width and height).</summary>
    public (double R, double G, double B, double Brightness) MeanOf(ScreenRect rect, float part)
    {
        // Sizes are cut down to whole pixels. A rectangle 100 wide centred on x = 200 with part
        // 0.5 gives 50 pixels from x = 175. The result must keep at least one pixel, since the
        // sums are divided by the count.
        var width = (int)(rect.Width * part);
        var height = (int)(rect.Height * part);
        var x0 = (int)(rect.Center.X - (width / 2f));
        var y0 = (int)(rect.Center.Y - (height / 2f));
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var pixel = this[x, y];
                r += pixel.R;
                g += pixel.G;
                b += pixel.B;
            }
        }

        var n = (double)(width * height);
        return (r / n, g / n, b / n, (r + g + b) / (3 * n));
    }

    /// <summary>Pixels of the screens' bone-white text in a rectangle.</summary>
    public int LightPixelsIn(ScreenRect rect)
    {
        var count = 0;
        // Both edges are truncated and the far one is excluded: Y 10.6 to Bottom 20.9 covers rows
        // 10 to 19.
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.Right; x++)
            {
                var (r, g, b) = this[x, y];
                // All three channels must pass, so a strongly coloured pixel or the dim edge of a
                // letter is not counted.
                if (r > 200 && g > 190 && b > 170)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at < bytes.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum. The length covers the data alone.
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method;
                    // Unfilter relies on one byte a channel and rows in order.
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException("only 8-bit, non-interlaced PNG is read here");
                    }

                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read here"),
                    };
                    break;
                case "IDAT":
                    // The pixel data is one zlib stream that may be split over several chunks, so
                    // the pieces are joined in file order before inflating.
                    compressed.Write(data);
                    break;
            }

            // The 12 is length, type and checksum, 4 bytes each. Chunk types not named above are
            // passed over here too.
            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one filter byte ahead of its pixels, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the format takes as the row above the first. The two
        // buffers swap after each row, so this one holds the last row already unfiltered.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel back, hence the step of channels, and
                // are 0 for a row's first pixel. The left value comes from current, already
                // restored, so bytes must be done left to right.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as the filters require: a stored 200 with a prediction of
                // 100 gives 300, kept as 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to a + b - c, with ties going to a,
    /// then b. For 10, 20 and 15 the estimate is 15, so c is returned. Another tie order would
    /// decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
