using System.Text;
using System.Text.Json;
using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// A store kept as a JSON file. Saving writes a temporary file and renames it over the old one, so a crash
/// never leaves half a file. A file that cannot be read is set aside beside it and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly Log _log;
    private bool _saveFailing;

    public FilePreferenceStore(string path, Log log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a corrupt file was moved to, if one was found at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// Writes the store to its file. When the disk refuses (full, read-only, no folder) the values stay in memory
    /// and dirty, so the next save tries again; the first failure of a run of them is logged.
    /// </summary>
    public override void Save()
    {
        try
        {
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

    private void WriteFile()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);
        var temporary = FilePath + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(PreferenceFileFormat.Write(Values));
            // On the disk before the rename, so that a power cut cannot leave the renamed file empty.
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (IOException error)
        {
            _log.Error($"Preferences file {FilePath} could not be read ({error.Message}); starting with defaults");
            return;
        }

        try
        {
            foreach (var (key, value) in PreferenceFileFormat.Read(bytes))
            {
                Values[key] = value;
            }
        }
        catch (Exception error) when (error is JsonException or FormatException or DecoderFallbackException)
        {
            Values.Clear();
            SetAside(error.Message);
        }
    }

    private void SetAside(string reason)
    {
        var target = FilePath + ".corrupt";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{FilePath}.corrupt{n}";
        }

        File.Move(FilePath, target);
        SetAsidePath = target;
        _log.Error($"Preferences file {FilePath} is corrupt ({reason}); it was set aside as {target} and the game starts with defaults");
    }
}
