using System.Runtime.InteropServices;

namespace Gravemoor.Desktop.Rendering;

/// <summary>
/// Hands the draws sent so far to the GL driver at once (glFlush). A software driver such as Mesa's
/// llvmpipe starts shading a frame on its own threads only when it is flushed: flushed in parts, it shades
/// the first part while the rest is still being sent, instead of waiting for the whole frame at the swap.
/// Where the GL library cannot be found, flushing does nothing.
/// </summary>
public sealed unsafe class DriverFlush
{
    private readonly delegate* unmanaged<void> _glFlush;

    public DriverFlush()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                _glFlush = (delegate* unmanaged<void>)flush;
                return;
            }
        }
    }

    public bool Available => _glFlush != null;

    public void Flush()
    {
        if (_glFlush != null)
        {
            _glFlush();
        }
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"] :
        OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] :
        ["libGL.so.1", "libGL.so"];
}
