namespace Gravemoor.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file. Once the file passes <see cref="MaxBytes"/> it is renamed to "*.1" (replacing
/// the older one) and a new file is begun, so the log never holds more than about twice the limit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private StreamWriter _writer;
    private long _length;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        _writer = Open();
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string OlderFilePath => FilePath + ".1";

    public void Write(in LogEntry entry)
    {
        if (_length >= MaxBytes)
        {
            _writer.Dispose();
            File.Move(FilePath, OlderFilePath, overwrite: true);
            _writer = Open();
        }

        var line = TextWriterLogSink.LineOf(entry);
        _writer.WriteLine(line);
        _writer.Flush();
        _length += _writer.Encoding.GetByteCount(line) + _writer.NewLine.Length;
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The disk refused the last buffered bytes; there is nowhere left to say so.
        }
    }

    public override string ToString() => $"the log file {FilePath}";

    private StreamWriter Open()
    {
        // A FIFO in its place would hold the open until some reader came. (A device such as /dev/null will do.)
        var kind = Platform.DataFile.KindOf(FilePath);
        if (kind is Platform.FileKind.Fifo or Platform.FileKind.Socket)
        {
            throw new Platform.DataFileException(FilePath, $"it is {Platform.DataFile.Describe(kind)}, not a regular file");
        }

        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        return new StreamWriter(stream);
    }
}
