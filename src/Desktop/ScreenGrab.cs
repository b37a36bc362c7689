using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>Reads back the frame just drawn, before it is shown, to answer the game's screen captures.</summary>
public static class ScreenGrab
{
    /// <summary>The pixels of the frame so far; call after the last drawing and before EndDrawing.</summary>
    public static unsafe CapturedImage Capture()
    {
        // The last shapes still sit in raylib's batch; without the flush they are missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib hands the screen over top row first, RGBA; the window's alpha means nothing, so it is made opaque.
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            return new CapturedImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes a captured picture as a PNG file, making its folder when missing.</summary>
    public static void SavePng(CapturedImage image, string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(fullPath, PngEncoder.Encode(image));
    }
}
