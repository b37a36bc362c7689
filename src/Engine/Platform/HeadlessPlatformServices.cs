using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Engine.Platform;

/// <summary>
/// The machine as tests see it: files are written for real, into a cache folder of the test's choosing (a
/// fresh folder under the system's temporary folder by default); web pages are not opened but written down.
/// </summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private readonly Log? _log;
    private readonly List<string> _openedUrls = new();
    private readonly List<string> _refusedUrls = new();
    private readonly List<string> _writtenFiles = new();
    private readonly List<string> _openedFolders = new();
    private string? _cachePath;

    public HeadlessPlatformServices(string? temporaryCachePath = null, Log? log = null)
    {
        _cachePath = temporaryCachePath;
        _log = log;
    }

    public string TemporaryCachePath
    {
        get
        {
            _cachePath ??= Path.Combine(Path.GetTempPath(), "gravemoor-headless", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_cachePath);
            return _cachePath;
        }
    }

    /// <summary>Every address the game asked to open that was accepted, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Addresses refused because they were not plain http or https.</summary>
    public IReadOnlyList<string> RefusedUrls => _refusedUrls;

    /// <summary>Every folder the game asked to show, full paths in order.</summary>
    public IReadOnlyList<string> OpenedFolders => _openedFolders;

    /// <summary>Every file written, full paths in order.</summary>
    public IReadOnlyList<string> WrittenFiles => _writtenFiles;

    public void WriteFile(string path, byte[] bytes)
    {
        AtomicFile.WriteAllBytes(path, bytes);
        _writtenFiles.Add(Path.GetFullPath(path));
    }

    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsOpenable(url, out _))
        {
            _refusedUrls.Add(url);
            _log?.Error($"Refused to open {url}: only http and https addresses are opened");
            return false;
        }

        _openedUrls.Add(url);
        _log?.Info($"Open URL {url}");
        return true;
    }

    public bool OpenFolder(string path)
    {
        if (!Directory.Exists(path)) return false;
        _openedFolders.Add(Path.GetFullPath(path));
        _log?.Info($"Open folder {Path.GetFullPath(path)}");
        return true;
    }
}
