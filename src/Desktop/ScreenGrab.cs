using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>Reads back the frame just drawn, before it is shown.</summary>
public static class ScreenGrab
{
    /// <summary>Saves the frame as PNG; call after the last drawing and before EndDrawing.</summary>
    public static bool SavePng(string path)
    {
        // The last shapes still sit in raylib's batch; without the flush they are missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
