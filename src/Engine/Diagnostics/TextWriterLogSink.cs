namespace Gravemoor.Engine.Diagnostics;

/// <summary>Writes lines to a text writer: the console, or a writer the caller opened.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly string _name;

    public TextWriterLogSink(TextWriter writer, string name = "the console")
    {
        _writer = writer;
        _name = name;
    }

    public void Write(in LogEntry entry)
    {
        _writer.WriteLine(LineOf(entry));
        _writer.Flush();
    }

    public override string ToString() => _name;

    internal static string LineOf(in LogEntry entry) => entry.Level == LogLevel.Error ? $"[error] {entry.Text}" : entry.Text;
}
