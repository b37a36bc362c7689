namespace Gravemoor.Engine.Diagnostics;

/// <summary>Writes lines to a text writer: the console, or a log file the caller opened.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public TextWriterLogSink(TextWriter writer) => _writer = writer;

    public void Write(in LogEntry entry)
    {
        _writer.WriteLine(entry.Level == LogLevel.Error ? $"[error] {entry.Text}" : entry.Text);
        _writer.Flush();
    }
}
