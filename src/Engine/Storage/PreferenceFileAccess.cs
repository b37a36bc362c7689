namespace Gravemoor.Engine.Storage;

/// <summary>
/// The few file operations the preference store makes on an existing file; tests put failing ones in place to
/// stand for a disk or a folder that refuses them.
/// </summary>
internal class PreferenceFileAccess
{
    public static readonly PreferenceFileAccess Disk = new();

    /// <summary>The file's bytes, or null when it holds none to read.</summary>
    /// <remarks>
    /// A FIFO or a device reports no length; opening one could wait for ever for a writer, so anything
    /// without bytes is never opened.
    /// </remarks>
    public virtual byte[]? Read(string path) =>
        new FileInfo(path).Length == 0 ? null : File.ReadAllBytes(path);

    public virtual void Move(string from, string to) => File.Move(from, to);

    public virtual void Copy(string from, string to) => File.Copy(from, to);
}
