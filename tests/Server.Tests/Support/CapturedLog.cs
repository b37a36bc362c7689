/*
 * Collects log lines in memory: the loggers it creates, whatever their category, append to one
 * concurrent queue, so server threads can log while a test reads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Keeps every line a server logs, formatted, so a test can read what an operator would see.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>
    /// Copies the queue, so lines logged later do not show up in a list already taken.
    /// </summary>
    public IReadOnlyList<string> Lines => [.. lines];

    public IReadOnlyList<string> Containing(string text) => [.. lines.Where(line => line.Contains(text, StringComparison.Ordinal))];

    public ILogger CreateLogger(string categoryName) => new Sink(lines);

    public void Dispose()
    {
    }

    private sealed class Sink(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Stores the level and the formatted message, such as "Warning: text"; the exception
        /// appears only if the formatter includes it.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel}: {formatter(state, exception)}");
    }
}
