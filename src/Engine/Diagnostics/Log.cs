namespace Gravemoor.Engine.Diagnostics;

/// <summary>The engine's log: plain text lines at info and error level, handed to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void Info(string text) => Write(new LogEntry(LogLevel.Info, text));

    public void Error(string text) => Write(new LogEntry(LogLevel.Error, text));

    private void Write(in LogEntry entry)
    {
        // The server thread of the embedded score server may log too; sinks see one line at a time.
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                _sinks[i].Write(entry);
            }
        }
    }
}
