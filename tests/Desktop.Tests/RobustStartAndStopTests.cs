/*
 * Starts the real program on the fixture's display and checks both ends of its life. One test
 * plants a damaged preferences file and expects a normal run with the damaged file set aside. The
 * other keeps the game running, waits for its ready line, sends a signal and checks the exit code,
 * the last message and the closed score database.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gravemoor.Desktop.Tests;

/// <summary>The real program's start with damaged preferences, and the running game under a stop signal.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RobustStartAndStopTests
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    // The game itself stops within a frame or two; the rest is the process's own teardown.
    private static readonly TimeSpan StopBound = TimeSpan.FromSeconds(3);

    private readonly DisplayFixture _display;

    public RobustStartAndStopTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData("bytes that are not UTF-8")]
    [InlineData("a FIFO")]
    public void A_damaged_preference_file_neither_stops_nor_hangs_the_start(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("gravemoor-damaged-prefs-").FullName;
        var file = Path.Combine(folder, GameSession.PreferencesFileName);
        if (damage == "a FIFO")
        {
            // Opening a FIFO to read blocks until a writer comes, and none does here: a plain read
            // would hang the start.
            using var mkfifo = Process.Start("mkfifo", [file])!;
            mkfifo.WaitForExit();
        }
        else
        {
            // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue it; the JSON around
            // it is well formed.
            File.WriteAllBytes(file, [.. "{\"Cash\":{\"int\":300},\"Guest\":{\"text\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);
        }

        // The later --data-dir wins over the fresh folder the run is given.
        var run = ProgramRun.Start(_display.Display, "--data-dir", folder, "--frames", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Scene 0 is running", run.Output);
        Assert.True(File.Exists(file + ".corrupt"), "the original was not kept beside the file");
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_stop_signal_ends_the_game_at_once_with_its_score_server_stopped(int signal, string name)
    {
        // ProgramRun.Start returns only after the exit, so the process is started here to be
        // signalled while alive.
        var start = ProgramRun.StartInfo(_display.Display, null, [], out var dataDir);
        using var process = Process.Start(start)!;
        var lines = new ConcurrentQueue<string>();
        var running = new ManualResetEventSlim();
        // Handlers run on other threads, hence the concurrent queue and the event. Data is null
        // once the stream ends.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lines.Enqueue(line);
                if (line == "Scene 0 is running")
                {
                    running.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, e) => lines.Enqueue("stderr: " + e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(running.Wait(StartPatience), "the game never ran:\n" + string.Join('\n', lines));
            // SQLite keeps this write-ahead file while the database is open and removes it when
            // the last connection closes cleanly.
            var journal = Path.Combine(dataDir, "scores.db-wal");
            Assert.True(File.Exists(journal), "the embedded score server keeps its database open while the game runs");

            var clock = Stopwatch.StartNew();
            Assert.Equal(0, Kill(process.Id, signal));

            var ended = process.WaitForExit(StopBound);
            var took = clock.Elapsed;

            Assert.True(ended, $"the game was still running {StopBound.TotalSeconds} s after {name}");
            // The timed wait can return before the last output has been handled; this one also
            // waits for that, so the stopping message is in lines.
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode} after {took.TotalMilliseconds:F0} ms:\n" + string.Join('\n', lines));
            Assert.Contains($"Stopping on {name}: the preferences are saved and the score server stopped", lines);
            Assert.False(File.Exists(journal), "the score server's database was not closed");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>
    /// Process.Kill would end the game without letting it handle the signal, so libc's kill is
    /// called; it returns 0 when the signal was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
