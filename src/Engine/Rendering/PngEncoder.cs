/*
 * Builds a PNG file in memory from RGBA pixels. The texture and image overloads of Encode lead to
 * the first one, which writes the signature and then the IHDR, IDAT and IEND chunks in that order.
 * CompressRows makes the IDAT data: it packs each row, lets ChooseFilter pick a filter and feeds
 * the result to a zlib stream. WriteChunk frames each chunk with its length and CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Writes pictures as PNG files: 8 bits a channel, RGB or RGBA, not interlaced. Each row takes whichever
/// filter leaves the smallest bytes, the usual heuristic that keeps screenshots small.
/// </summary>
public static class PngEncoder
{
    /// <summary>
    /// PngDecoder compares the start of a file with these same bytes.
    /// </summary>
    internal static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Encodes RGBA pixels (top row first); without <paramref name="includeAlpha"/> the file is 24-bit RGB.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, bool includeAlpha = true)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs a positive size.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay 0: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB; it must agree with the 4 or 3 channels passed to
        // CompressRows below.
        header[9] = includeAlpha ? (byte)6 : (byte)2;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", CompressRows(width, height, rgba, includeAlpha ? 4 : 3));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>Encodes a texture; an <see cref="TextureFormat.Rgb24"/> texture gives a 24-bit file.</summary>
    public static byte[] Encode(Texture texture) =>
        Encode(texture.Width, texture.Height, texture.Pixels, texture.Format == TextureFormat.Rgba32);

    /// <summary>
    /// Alpha is dropped unless asked for, unlike in the overload that takes raw pixels.
    /// </summary>
    public static byte[] Encode(CapturedImage image, bool includeAlpha = false) =>
        Encode(image.Width, image.Height, image.Pixels, includeAlpha);

    private static byte[] CompressRows(int width, int height, ReadOnlySpan<byte> rgba, int channels)
    {
        var stride = width * channels;
        var row = new byte[stride];
        // Starts as zeros, which stand for the row above the first.
        var previous = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        using var compressed = new MemoryStream();
        // The zlib stream must be closed before the result is read, since closing writes its last
        // bytes; leaveOpen keeps the memory stream usable after that.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                for (int x = 0, o = 0; x < width * 4; x += 4, o += channels)
                {
                    row[o] = source[x];
                    row[o + 1] = source[x + 1];
                    row[o + 2] = source[x + 2];
                    if (channels == 4)
                    {
                        row[o + 3] = source[x + 3];
                    }
                }

                // The unfiltered row is kept as previous for the next one, because the decoder
                // predicts from restored bytes, not filtered ones.
                var bestType = ChooseFilter(row, previous, channels, candidate, best);
                // The filter byte goes before its row, where the decoder reads it to know how to
                // undo the rest.
                zlib.WriteByte(bestType);
                zlib.Write(best);
                (row, previous) = (previous, row);
            }
        }

        return compressed.ToArray();
    }

    private static byte ChooseFilter(byte[] row, byte[] previous, int channels, byte[] candidate, byte[] best)
    {
        var bestType = PngFilter.None;
        // The first filter tried always beats this, so best is filled for every row.
        var bestCost = long.MaxValue;
        for (var type = PngFilter.None; type <= PngFilter.Paeth; type++)
        {
            PngFilter.Apply(type, row, previous, channels, candidate);
            long cost = 0;
            for (var i = 0; i < candidate.Length; i++)
            {
                // Bytes read as signed: small differences either way cost little.
                cost += Math.Abs((int)(sbyte)candidate[i]);
            }

            // On a tie the earlier filter stays: an all-zero first row costs 0 with each filter
            // and keeps None.
            if (cost < bestCost)
            {
                bestCost = cost;
                bestType = type;
                // Copied, because the next filter tried overwrites candidate.
                candidate.AsSpan().CopyTo(best);
            }
        }

        return bestType;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC runs over the type and then the data, without the length, in two updates that
        // give the same value as one joined span.
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
