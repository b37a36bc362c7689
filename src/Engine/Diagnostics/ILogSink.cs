namespace Gravemoor.Engine.Diagnostics;

/// <summary>Where log lines go: the console, a file, or memory in tests.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
