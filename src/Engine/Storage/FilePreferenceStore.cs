using System.Text.Json;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Platform;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// A store kept as a JSON file. Saving writes a temporary file and renames it over the old one, so a crash
/// never leaves half a file. A file that cannot be read is set aside beside it and the store starts empty; a
/// file with some bad values keeps the good ones, with a copy of the original beside it. Until the original
/// has been set aside or copied it is never overwritten.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly Log _log;
    private readonly PreferenceFileAccess _files;
    private bool _saveFailing;
    private OriginalKeeping _pendingKeeping;

    public FilePreferenceStore(string path, Log log)
        : this(path, log, PreferenceFileAccess.Disk)
    {
    }

    internal FilePreferenceStore(string path, Log log, PreferenceFileAccess files)
        : base(log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _files = files;
        Load();
    }

    private enum OriginalKeeping
    {
        None,
        SetAside,
        Copy,
    }

    public string FilePath { get; }

    /// <summary>Where a corrupt file was moved, or a file with bad values copied, if one was found at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// Writes the store to its file. When the disk refuses (full, read-only, no folder) the values stay in memory
    /// and dirty, so the next save tries again; the first failure of a run of them is logged.
    /// </summary>
    public override void Save()
    {
        try
        {
            KeepOriginal();
            WriteFile();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"Preferences file {FilePath} could not be written ({error.Message}); the values are kept and saved again later");
            }

            return;
        }

        _saveFailing = false;
        IsDirty = false;
    }

    // Through a temporary file flushed to the disk and a rename; a rename that fails takes its temporary with it.
    private void WriteFile() => AtomicFile.WriteAllBytes(FilePath, PreferenceFileFormat.Write(Values));

    private void Load()
    {
        // A folder, a FIFO or a device in its place is there too, and is refused and set aside by the read.
        if (!Path.Exists(FilePath))
        {
            return;
        }

        byte[]? bytes;
        try
        {
            bytes = _files.Read(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            SetAsideAtLoad($"could not be read ({error.Message})");
            return;
        }

        if (bytes is null)
        {
            SetAsideAtLoad("is corrupt (it is empty or not a regular file)");
            return;
        }

        var badKeys = new List<string>();
        try
        {
            PreferenceFileFormat.Read(bytes, Values, badKeys);
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            Values.Clear();
            SetAsideAtLoad($"is corrupt ({error.Message})");
            return;
        }

        if (badKeys.Count > 0)
        {
            CopyAtLoad(badKeys);
        }
    }

    private void SetAsideAtLoad(string problem)
    {
        try
        {
            SetAsidePath = Preserve(OriginalKeeping.SetAside);
            _log.Error($"Preferences file {FilePath} {problem}; it was set aside as {SetAsidePath} and the game starts with defaults");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _pendingKeeping = OriginalKeeping.SetAside;
            _log.Error($"Preferences file {FilePath} {problem}; it could not be set aside ({error.Message}), so it stays where it is and is not overwritten, and the game starts with defaults");
        }
    }

    private void CopyAtLoad(List<string> badKeys)
    {
        var names = string.Join(", ", badKeys.Select(key => $"\"{key}\""));
        try
        {
            SetAsidePath = Preserve(OriginalKeeping.Copy);
            _log.Error($"Preferences file {FilePath} has unreadable values for {names}; those keys were dropped, the others kept, and the original copied to {SetAsidePath}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _pendingKeeping = OriginalKeeping.Copy;
            _log.Error($"Preferences file {FilePath} has unreadable values for {names}; those keys were dropped and the others kept; the original could not be copied ({error.Message}) and is not overwritten until it is");
        }
    }

    protected override string? KeepOriginalOfUnusableKey()
    {
        if (_pendingKeeping != OriginalKeeping.None || !File.Exists(FilePath))
        {
            return null;
        }

        try
        {
            SetAsidePath = Preserve(OriginalKeeping.Copy);
            return SetAsidePath;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _pendingKeeping = OriginalKeeping.Copy;
            _log.Error($"Preferences file {FilePath} could not be copied ({error.Message}); it is not overwritten until it is");
            return null;
        }
    }

    /// <summary>Sets aside or copies the original left from the load before the first write replaces it.</summary>
    private void KeepOriginal()
    {
        if (_pendingKeeping == OriginalKeeping.None)
        {
            return;
        }

        if (File.Exists(FilePath))
        {
            SetAsidePath = Preserve(_pendingKeeping);
            _log.Info($"Preferences file {FilePath} was kept as {SetAsidePath} before the first save");
        }

        _pendingKeeping = OriginalKeeping.None;
    }

    private string Preserve(OriginalKeeping keeping)
    {
        var target = DataFile.FreeName(FilePath, ".corrupt");

        if (keeping == OriginalKeeping.SetAside)
        {
            _files.Move(FilePath, target);
        }
        else
        {
            _files.Copy(FilePath, target);
        }

        return target;
    }
}
