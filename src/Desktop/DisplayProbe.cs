using System.Runtime.InteropServices;

namespace Gravemoor.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all. Raylib crashes the process when there is no display,
/// so the program asks the X server itself first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when a display answers; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool TryFind(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "DISPLAY is not set";
            return false;
        }

        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
            {
                problem = $"the X display '{display}' does not answer";
                return false;
            }

            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            problem = "the X client library (libX11) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
