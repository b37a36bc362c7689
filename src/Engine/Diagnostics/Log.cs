namespace Gravemoor.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain text lines at info and error level, handed to every sink. Logging never ends the
/// game: a sink that throws (a full disk, a closed console) is switched off, and the others are told once.
/// </summary>
public sealed class Log
{
    /// <summary>A text logged through <see cref="Shorten"/> keeps this many characters.</summary>
    public const int LongestText = 4096;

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

    /// <summary>Text from outside (a server's reply) cut to <see cref="LongestText"/> characters, its full length noted.</summary>
    public static string Shorten(string? text) =>
        text is null || text.Length <= LongestText
            ? text ?? string.Empty
            : $"{text.AsSpan(0, LongestText)}... ({text.Length} characters in all)";

    private void Write(in LogEntry entry)
    {
        // The server thread of the embedded score server may log too; sinks see one line at a time.
        lock (_gate)
        {
            List<(ILogSink Sink, Exception Error)>? failed = null;
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(entry);
                }
                catch (Exception error)
                {
                    (failed ??= new()).Add((_sinks[i], error));
                }
            }

            if (failed is null)
            {
                return;
            }

            foreach (var (sink, error) in failed)
            {
                _sinks.Remove(sink);
                Write(new LogEntry(LogLevel.Error, $"Logging to {sink} failed ({error.Message}); it is switched off"));
            }
        }
    }
}
