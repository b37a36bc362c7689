namespace Gravemoor.Desktop;

/// <summary>
/// One copy of the game a data folder: an exclusive lock on "gravemoor.lock" there, held while the game runs.
/// It is the system's own file lock (flock), so a copy that is killed or crashes leaves nothing behind: the
/// lock goes with the process.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gravemoor.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; null when another copy holds it. A lock file the system will not make (a
    /// read-only folder) is said in <paramref name="problem"/> and the game runs without one, as nothing it
    /// would write there could be written anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Linux and macOS, a share lock on Windows; both end with the process.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder's lock {path} cannot be made ({e.Message}); a second copy of the game would not be noticed";
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();

    // The lock refused: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
