namespace Gravemoor.Engine.Platform;

/// <summary>
/// A data file that is there but cannot be used: not a regular file, larger than its kind may be, or refused
/// by the system. An <see cref="IOException"/>, so the callers' usual handling of a file that cannot be read
/// applies; the message says what is wrong in a few words ("it is a FIFO, not a regular file").
/// </summary>
public sealed class DataFileException : IOException
{
    public DataFileException(string path, string problem)
        : base(problem)
    {
        Path = path;
    }

    public string Path { get; }
}
