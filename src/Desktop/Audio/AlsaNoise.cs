using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gravemoor.Desktop.Audio;

/// <summary>
/// Quiets ALSA's own complaints on standard error while the sound device is looked for (a machine without a
/// sound card prints dozens of lines); the game's log then says in one line what came of it.
/// </summary>
public static unsafe partial class AlsaNoise
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA on this machine: nothing to quiet.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a printf-style list after these; a handler that reads none of it may ignore it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
