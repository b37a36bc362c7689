/*
 * Checks the PNG encoder and decoder against each other, and the encoder's bytes against the PNG
 * layout. Pattern supplies RGBA pixels that go through PngEncoder and back through PngDecoder.
 * Because a matching mistake on both sides would survive that round trip, another test reads the
 * header by offset and inflates the image data with ZLibStream. The rest cover checksums, damaged
 * input and compressed size.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class PngTests
{
    /// <summary>
    /// Builds four bytes per pixel, row by row. The casts keep the low byte, so values wrap: pixel
    /// 37 gets red 37 * 7 = 259, stored as 3. Without opaque, alpha varies too, starting from 0 at
    /// pixel 0.
    /// </summary>
    private static byte[] Pattern(int width, int height, bool opaque)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var p = i / 4;
            pixels[i] = (byte)(p * 7);
            pixels[i + 1] = (byte)(p * 13 / 3);
            pixels[i + 2] = (byte)((p % width) * 31);
            pixels[i + 3] = opaque ? (byte)255 : (byte)(p * 5);
        }

        return pixels;
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(17, 5, true)]
    [InlineData(64, 33, false)]
    public void Encoded_pixels_decode_to_the_same_pixels(int width, int height, bool withAlpha)
    {
        // A file without alpha reads back as 255, so the full comparison below holds only if the
        // input was opaque to begin with.
        var pixels = Pattern(width, height, opaque: !withAlpha);
        var png = PngEncoder.Encode(width, height, pixels, withAlpha);
        var image = PngDecoder.Decode(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(pixels, image.Pixels);
    }

    [Fact]
    public void Without_alpha_the_file_is_24_bit_and_every_pixel_reads_back_opaque()
    {
        var pixels = Pattern(8, 8, opaque: false);
        var image = PngDecoder.Decode(PngEncoder.Encode(8, 8, pixels, includeAlpha: false));
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Blue is at offset 2 of each pixel. It must survive even where alpha is low, so
            // dropping alpha may not scale the colour.
            Assert.Equal(pixels[i + 2], image.Pixels[i + 2]);
            Assert.Equal(255, image.Pixels[i + 3]);
        }
    }

    [Fact]
    public void The_file_has_the_standard_layout_a_plain_reader_accepts()
    {
        var png = PngEncoder.Encode(3, 2, Pattern(3, 2, true), includeAlpha: false);

        // Signature, then IHDR of 13 bytes with width, height, depth 8 and colour type 2.
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC. After
        // the 8-byte signature, IHDR has its length at 8, type at 12, data at 16 to 28 and CRC at
        // 29.
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)));
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, png[24..29]);
        // The CRC covers type and data but not the length: 4 + 13 = 17 bytes from offset 12.
        Assert.Equal(Crc32.Compute(png.AsSpan(12, 17)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29)));

        // The image data inflates with the framework's own zlib reader to 2 rows of a filter byte and 9 bytes.
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        // IDAT follows at 8 + 4 + 4 + 13 + 4 = 33, which puts its type at 37 and its data at 41.
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var inflate = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        Assert.Equal(2 * (1 + 9), raw.Length);
        // IEND has no data, so its type and CRC are the last 8 bytes.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32_matches_the_published_check_values(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_damaged_file_is_refused()
    {
        var png = PngEncoder.Encode(4, 4, Pattern(4, 4, true));
        // Byte 30 lies inside the IHDR checksum (29 to 32), so the header values stay valid and
        // the CRC check alone can catch the change.
        png[30] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(new byte[] { 1, 2, 3 }));
        // Cutting at 40 leaves the signature and IHDR whole but ends inside the type field of
        // IDAT, so this is refused for being too short.
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png[..40]));
    }

    [Fact]
    public void Smooth_pictures_compress_well()
    {
        var gradient = TextureFactory.Gradient("sky", 256, 256, Color.White, Color.Black);
        var png = PngEncoder.Encode(gradient);
        // At three bytes a pixel the raw picture is 196,608 bytes, so the limit demands roughly
        // fifty to one.
        Assert.True(png.Length < 4_000, $"{png.Length} bytes");
    }
}
