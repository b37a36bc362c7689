using Gravemoor.Engine.Platform;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// The few file operations the preference store makes on an existing file; tests put failing ones in place to
/// stand for a disk or a folder that refuses them.
/// </summary>
internal class PreferenceFileAccess
{
    public static readonly PreferenceFileAccess Disk = new();

    /// <summary>The file's bytes, or null when it holds none (empty, or gone).</summary>
    /// <remarks>A FIFO, a device, a folder or a file over the limit is refused by <see cref="DataFile"/>.</remarks>
    public virtual byte[]? Read(string path) =>
        DataFile.TryRead(path, DataFile.SmallLimit, out var bytes) && bytes.Length > 0 ? bytes : null;

    public virtual void Move(string from, string to) => DataFile.Move(from, to);

    public virtual void Copy(string from, string to) => File.Copy(from, to);
}
