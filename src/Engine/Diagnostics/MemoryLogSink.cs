/*
 * Gathers entries in logging order until Clear, with each view reading the same list.
 */
namespace Gravemoor.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests to assert on.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Lazy query: a stored result, enumerated again, includes lines logged since.
    /// </summary>
    public IEnumerable<string> Lines => _entries.Select(e => e.Text);

    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();
}
