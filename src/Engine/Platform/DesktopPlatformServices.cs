using System.Diagnostics;
using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Engine.Platform;

/// <summary>
/// The desktop machine: a cache folder under the system's temporary folder, files written atomically, and web
/// pages opened in the system browser by its opener program (xdg-open, open, explorer). The address is checked
/// to be plain http or https and handed over as a single argument, never through a shell.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly Log _log;
    private readonly string _cachePath;

    public DesktopPlatformServices(Log log, string? temporaryCachePath = null)
    {
        _log = log;
        _cachePath = temporaryCachePath ?? Path.Combine(Path.GetTempPath(), "Gravemoor");
    }

    public string TemporaryCachePath
    {
        get
        {
            Directory.CreateDirectory(_cachePath);
            return _cachePath;
        }
    }

    public void WriteFile(string path, byte[] bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenable(url, out var address))
        {
            _log.Error($"Refused to open {url}: only http and https addresses are opened");
            return false;
        }

        var start = new ProcessStartInfo(Opener())
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address!.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Error($"Could not open {address.AbsoluteUri}: {error.Message}");
            return false;
        }
    }

    public bool OpenFolder(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            _log.Error($"Refused to open {path}: not a folder");
            return false;
        }

        // The folder goes to the opener as one argument, never through a shell.
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(path));
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Error($"Could not open {path}: {error.Message}");
            return false;
        }
    }

    /// <summary>The program that opens an address in the user's browser on this system.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" :
        OperatingSystem.IsMacOS() ? "open" :
        "xdg-open";
}
