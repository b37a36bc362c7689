/*
 * Turns the bytes of a PNG file into a CapturedImage. Decode checks the signature, then walks the
 * chunks until IEND, taking the size and channel count from IHDR and gathering the IDAT data into
 * one stream. Unfilter then decompresses that stream row by row, has PngFilter undo each row's
 * filter and widens the pixels to RGBA. Input it rejects by its own checks raises
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Reads PNG files of 8 bits a channel (grey, grey with alpha, RGB, RGBA), not interlaced, into RGBA
/// pictures; every chunk's CRC is checked. Enough for the game's own screenshots and generated pictures.
/// </summary>
public static class PngDecoder
{
    public static CapturedImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(PngEncoder.Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        var width = 0;
        var height = 0;
        var channels = 0;
        using var idat = new MemoryStream();
        var position = 8;
        var ended = false;
        while (!ended)
        {
            // Twelve bytes is the smallest chunk: 4 of length, 4 of type and 4 of CRC, with no
            // data.
            if (position + 12 > file.Length)
            {
                throw new InvalidDataException("The PNG file ends inside a chunk.");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(file[position..]);
            // The length is read as signed, so a field with its top bit set comes out negative and
            // is refused here.
            if (length < 0 || position + 12 + length > file.Length)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            }

            // The CRC covers the type and the data but not the length field, so the slice starts 4
            // bytes into the chunk.
            var typeAndData = file.Slice(position + 4, 4 + length);
            var expected = BinaryPrimitives.ReadUInt32BigEndian(file[(position + 8 + length)..]);
            if (Crc32.Compute(typeAndData) != expected)
            {
                throw new InvalidDataException("A PNG chunk fails its CRC check.");
            }

            var type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            // Other chunk types match no case and are skipped, though their CRC has been checked
            // by now.
            switch (type)
            {
                case "IHDR":
                    (width, height, channels) = ReadHeader(data);
                    break;
                case "IDAT":
                    // The compressed data may be split over several chunks at any byte, so the
                    // pieces are joined before decompression starts.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            position += 12 + length;
        }

        // Channels stays 0 until an IHDR has been read, since ReadHeader returns only 1 to 4.
        if (channels == 0)
        {
            throw new InvalidDataException("The PNG file has no header.");
        }

        return new CapturedImage(width, height, Unfilter(idat, width, height, channels));
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> data)
    {
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        var bitDepth = data[8];
        var colourType = data[9];
        var interlace = data[12];
        if (width <= 0 || height <= 0 || bitDepth != 8 || interlace != 0)
        {
            throw new InvalidDataException("Only non-interlaced PNG files of 8 bits a channel are read.");
        }

        // The channel count is also the bytes per pixel, because only a depth of 8 bits gets this
        // far.
        var channels = colourType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colourType} is not read."),
        };
        return (width, height, channels);
    }

    private static byte[] Unfilter(MemoryStream idat, int width, int height, int channels)
    {
        var stride = width * channels;
        var row = new byte[stride];
        // The row above the first one counts as all zeros, which a new array already is.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        for (var y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte followed by stride bytes of pixels; ReadByte
            // gives -1 at the end of the stream.
            var filter = zlib.ReadByte();
            if (filter < 0)
            {
                throw new InvalidDataException("The PNG image data ends early.");
            }

            try
            {
                zlib.ReadExactly(row);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("The PNG image data ends early.");
            }

            // Must run top to bottom: the filters predict from the unfiltered row above, which is
            // why the two buffers swap after each row.
            PngFilter.Undo((byte)filter, row, previous, channels);
            var o = y * width * 4;
            for (var i = 0; i < stride; i += channels, o += 4)
            {
                switch (channels)
                {
                    case 1:
                        // Grey goes into red, green and blue alike, so a stored 90 becomes 90, 90,
                        // 90.
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = row[i];
                        rgba[o + 3] = 255;
                        break;
                    case 2:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = row[i];
                        rgba[o + 3] = row[i + 1];
                        break;
                    case 3:
                        rgba[o] = row[i];
                        rgba[o + 1] = row[i + 1];
                        rgba[o + 2] = row[i + 2];
                        rgba[o + 3] = 255;
                        break;
                    default:
                        rgba[o] = row[i];
                        rgba[o + 1] = row[i + 1];
                        rgba[o + 2] = row[i + 2];
                        rgba[o + 3] = row[i + 3];
                        break;
                }
            }

            (row, previous) = (previous, row);
        }

        return rgba;
    }
}
