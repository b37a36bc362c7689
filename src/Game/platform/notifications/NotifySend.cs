using System.ComponentModel;
using System.Diagnostics;
using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The desktop's notify-send program. The title and text go to it as separate arguments after "--", never
/// through a shell, so no text can run a command or pass itself off as an option.
/// </summary>
public sealed class NotifySend
{
    public const string ProgramName = "notify-send";
    public const string AppName = "Gravemoor";

    private readonly Log _log;
    private int _running;

    public NotifySend(string programPath, Log log)
    {
        ProgramPath = programPath;
        _log = log;
    }

    public string ProgramPath { get; }

    /// <summary>The program on the PATH, or null when the desktop has none.</summary>
    public static NotifySend? Find(Log log)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, ProgramName);
            if (File.Exists(candidate) && IsExecutable(candidate))
            {
                return new NotifySend(candidate, log);
            }
        }

        return null;
    }

    /// <summary>
    /// Starts the program; false when it could not start. <paramref name="failed"/> runs, on a pool thread,
    /// when it exits with a failure (no notification daemon, for one).
    /// </summary>
    public bool Post(string title, string text, Action failed)
    {
        var start = new ProcessStartInfo(ProgramPath)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--app-name=" + AppName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(text);

        var process = new Process { StartInfo = start };
        Interlocked.Increment(ref _running);
        try
        {
            if (process.Start())
            {
                // Watched only once started: its error stream exists from here on. (An exit handler set before
                // the start could run first and find no stream, which ended the whole process.)
                // Counted as running until what went wrong in the watch, if anything, is logged.
                _ = BackgroundFaults.Run(_log, ProgramName + "'s exit", () => Finished(process, failed))
                    .ContinueWith(_ => Interlocked.Decrement(ref _running), TaskScheduler.Default);
                return true;
            }
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            _log.Info($"{ProgramName} could not start ({error.Message}); the notification is shown in the game");
        }

        Interlocked.Decrement(ref _running);
        process.Dispose();
        return false;
    }

    /// <summary>Blocks (bounded) until every program started has exited and been looked at.</summary>
    public bool WaitForIdle(TimeSpan timeout) => SpinWait.SpinUntil(() => Volatile.Read(ref _running) == 0, timeout);

    private async Task Finished(Process process, Action failed)
    {
        try
        {
            var errors = (await process.StandardError.ReadToEndAsync().ConfigureAwait(false)).Trim();
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                _log.Info($"{ProgramName} failed (exit {process.ExitCode}{(errors.Length > 0 ? ": " + errors : string.Empty)}); the notification is shown in the game");
                failed();
            }
        }
        finally
        {
            process.Dispose();
        }
    }

    private static bool IsExecutable(string file) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
