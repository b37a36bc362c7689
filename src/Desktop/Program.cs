/*
 * Starts the game from the command line and turns each expected failure into an exit code. Main
 * goes from parsing through the time demo, data folder, folder lock and display to the session,
 * and a failed check writes its reason to standard error and returns before later steps run. The
 * signals, folder lock, session and fault handler are using declarations, so they are disposed in
 * reverse order when Main leaves.
 */
using Gravemoor.Desktop.Options;

namespace Gravemoor.Desktop;

public static class Program
{
    /// <summary>
    /// Also returned for an unreadable time demo and for a data folder that is unusable or already
    /// locked; only the message tells these apart.
    /// </summary>
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        var startup = new StartupTimes();
        // First of all: until the frame loop listens, a signal ends the start wherever it is.
        using var signals = new StopSignals();
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Gravemoor: {error}. Try --help.");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(Game.State.GameVersion.Text);
            return 0;
        }

        Input.InputTrack? track = null;
        if (options.Tracks.TimeDemoPath is { } demo)
        {
            try
            {
                track = Input.InputTrack.Load(demo);
                // Done before the data folder is resolved and the session created, since both work
                // from these options.
                options.UseTrack(track);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine($"Gravemoor: the time demo {demo} cannot be replayed: {e.Message}.");
                return ExitUsage;
            }
        }

        // Must come before the unguarded ResolveDataDir call below, so that a path which cannot be
        // resolved or created ends in a message, not an unhandled exception.
        if (!TryPrepareDataFolder(options, out var dataProblem))
        {
            Console.Error.WriteLine($"Gravemoor: {dataProblem}.");
            return ExitUsage;
        }

        // Before anything in the folder is read or written: two copies would claim the same prize and tear the log.
        var folder = GameSession.ResolveDataDir(options);
        using var folderLock = DataFolderLock.TryTake(folder, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Gravemoor: the data folder {folder} is in use by another copy of the game; close that one first, or give this one another folder with --data-dir.");
            return ExitUsage;
        }

        // A problem reported together with a lock is only a warning, and the start goes on; a null
        // lock has already returned above.
        if (lockProblem is not null)
        {
            Console.Error.WriteLine($"Gravemoor: {lockProblem}.");
        }

        if (!DisplayProbe.TryFind(out var problem))
        {
            Console.Error.WriteLine($"Gravemoor needs a display and found none: {problem} (run it under xvfb-run -a for a virtual one).");
            return ExitNoDisplay;
        }

        startup.Mark("checks");
        using var session = GameSession.Create(options);
        startup.Mark("session");
        // Needs the session's log, so it follows the session and is disposed before it.
        using var faults = Engine.Diagnostics.BackgroundFaults.Install(session.Log);
        return new DesktopApp(options, session, signals) { TimeDemo = track, Startup = startup }.Run();
    }

    private static bool TryPrepareDataFolder(DesktopOptions options, out string? problem)
    {
        // Declared outside the try so the message can name the resolved path; still null if
        // resolving itself threw, and then the configured value is shown.
        string? folder = null;
        try
        {
            folder = GameSession.ResolveDataDir(options);
            Directory.CreateDirectory(folder);
            problem = null;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {folder ?? options.Services.DataDir} cannot be used ({error.Message})";
            return false;
        }
    }
}
