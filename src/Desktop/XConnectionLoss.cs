using System.Runtime.InteropServices;

namespace Gravemoor.Desktop;

/// <summary>
/// The window's X connection lost from outside (the window killed by another program, the X server gone).
/// Xlib would end the process at once with exit 1, past the stop path; instead its handler runs the game's
/// stop (the preferences saved, the score server stopped) and the process ends with 0, as on a close. The
/// handler is Xlib's, one a process, so the stop it runs is kept here.
/// </summary>
public static partial class XConnectionLoss
{
    private static IoErrorHandler? _handler;
    private static Action? _stop;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    /// <summary>From now on a lost connection runs <paramref name="stop"/>, then ends the process with 0.</summary>
    public static void OnLoss(Action stop)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        _stop = stop;
        _handler ??= Lost;
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
        }
        catch (DllNotFoundException)
        {
            // No Xlib: no X connection to lose.
        }
    }

    // Xlib ends the process when this returns, so it never does.
    private static int Lost(IntPtr display)
    {
        try
        {
            _stop?.Invoke();
        }
        finally
        {
            Environment.Exit(0);
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
