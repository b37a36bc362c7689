/*
 * Pairs a byte array with the width and height needed to read it. The constructor checks that the
 * size is positive and the buffer length fits, then keeps the caller's array without copying, so
 * later writes to that array show in the image. Filled builds its own buffer and passes through
 * the same checks.
 */
namespace Gravemoor.Engine.Rendering;

/// <summary>A picture of pixels: RGBA, 4 bytes a pixel, top row first (a screen capture, a decoded PNG).</summary>
public sealed class CapturedImage
{
    public CapturedImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        }

        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>An image of one colour (the headless screen is opaque black).</summary>
    public static CapturedImage Filled(int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        var r = ColorBytes.ToByte(color.R);
        var g = ColorBytes.ToByte(color.G);
        var b = ColorBytes.ToByte(color.B);
        var a = ColorBytes.ToByte(color.A);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return new CapturedImage(width, height, pixels);
    }

    public Color GetPixel(int x, int y)
    {
        // Rows lie end to end with no padding: in an image 10 wide, pixel (1, 2) starts at byte (2
        // * 10 + 1) * 4 = 84.
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
