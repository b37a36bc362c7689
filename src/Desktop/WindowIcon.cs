using Gravemoor.Engine.Diagnostics;
using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>The picture the window manager shows for the game's window (task bar, switcher, title bar).</summary>
public static class WindowIcon
{
    public const string RelativePath = "Assets/Icon/gravemoor.png";

    /// <summary>Sets the icon from the shipped picture; a missing or unreadable one leaves the system's and says so.</summary>
    public static void Apply(Log log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            log.Error($"The window icon {path} is missing; the window keeps the system's");
            return;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            log.Error($"The window icon {path} cannot be read; the window keeps the system's");
            return;
        }

        // The window manager takes 32-bit RGBA pixels.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
