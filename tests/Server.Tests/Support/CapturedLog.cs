using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Gravemoor.Server.Tests.Support;

/// <summary>Keeps every line a server logs, formatted, so a test can read what an operator would see.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly ConcurrentQueue<Exception> exceptions = new();

    /// <summary>
    /// Copies the queue, so lines logged later do not show up in a list already taken.
    /// </summary>
    public IReadOnlyList<string> Lines => [.. lines];

    /// <summary>The exceptions the lines carried (each with its stack trace in a real sink).</summary>
    public IReadOnlyList<Exception> Exceptions => [.. exceptions];

    public IReadOnlyList<string> Containing(string text) => [.. lines.Where(line => line.Contains(text, StringComparison.Ordinal))];

    public ILogger CreateLogger(string categoryName) => new Sink(lines, exceptions);

    public void Dispose()
    {
    }

    private sealed class Sink(ConcurrentQueue<string> lines, ConcurrentQueue<Exception> exceptions) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lines.Enqueue($"{logLevel}: {formatter(state, exception)}");
            if (exception is not null) exceptions.Enqueue(exception);
        }
    }
}
