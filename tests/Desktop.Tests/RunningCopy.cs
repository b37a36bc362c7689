using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The built program running as a child process in a fresh data folder, its output gathered line by line
/// (standard error marked "stderr: ") so a test can wait for a line rather than for a time. Killed at the end
/// if it still runs.
/// </summary>
public sealed class RunningCopy : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly List<(string Line, ManualResetEventSlim Seen)> _awaited = new();
    private readonly Lock _gate = new();

    private RunningCopy(Process process, string dataDir)
    {
        Process = process;
        DataDir = dataDir;
    }

    public Process Process { get; }

    public string DataDir { get; }

    public IReadOnlyCollection<string> Lines => _lines;

    public static RunningCopy Start(string display, string[] args)
    {
        var start = ProgramRun.StartInfo(display, null, args, out var dataDir);
        var copy = new RunningCopy(new Process { StartInfo = start }, dataDir);
        copy.Process.OutputDataReceived += (_, e) => copy.Take(e.Data);
        copy.Process.ErrorDataReceived += (_, e) => copy.Take(e.Data is null ? null : "stderr: " + e.Data);
        copy.Process.Start();
        copy.Process.BeginOutputReadLine();
        copy.Process.BeginErrorReadLine();
        return copy;
    }

    /// <summary>Waits until the program has printed <paramref name="line"/> (or had, before the call); false if it did not within the patience.</summary>
    public bool WaitFor(string line, TimeSpan patience)
    {
        ManualResetEventSlim seen;
        lock (_gate)
        {
            if (_lines.Contains(line))
            {
                return true;
            }

            seen = new ManualResetEventSlim();
            _awaited.Add((line, seen));
        }

        return seen.Wait(patience);
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }

        Process.Dispose();
    }

    public override string ToString() => string.Join('\n', _lines);

    private void Take(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _lines.Enqueue(line);
            foreach (var (awaited, seen) in _awaited)
            {
                if (awaited == line)
                {
                    seen.Set();
                }
            }
        }
    }
}
