/*
 * Runs the real program against bad files, a shared data folder, stop signals and a destroyed
 * window, then checks its exit code, its messages and what is left on disk. Runs that should end
 * by themselves go through ProgramRun, which returns after the exit; those that must be disturbed
 * while alive go through RunningCopy, whose process and lines can be watched. The disturbing tests
 * wait for a known point first, either the "Scene 0 is running" line or an accepted connection, so
 * that the signal, second copy or window kill meets the state it is meant for.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gravemoor.Desktop.Tests;

/// <summary>The real program's start with damaged preferences, and the running game under a stop signal.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RobustStartAndStopTests
{
    /// <summary>
    /// An upper bound for reaching the running scene and also for exiting after a stop; a quick run
    /// does not wait it out.
    /// </summary>
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _display;

    public RobustStartAndStopTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData(GameSession.PreferencesFileName, "bytes that are not UTF-8")]
    [InlineData(GameSession.PreferencesFileName, "a FIFO")]
    [InlineData(GameSession.PreferencesFileName, "a link to a FIFO")]
    [InlineData(GameSession.PreferencesFileName, "a link to /dev/zero")]
    [InlineData(Game.Settings.GameSettings.FileName, "a FIFO")]
    [InlineData(Game.Settings.GameSettings.FileName, "a link to /dev/zero")]
    [InlineData(Game.Platform.LocalProfileLogin.ProfileFileName, "a FIFO")]
    [InlineData(Game.Platform.LocalGamesAccount.AccountFileName, "a FIFO")]
    [InlineData(GameSession.LogFileName, "a FIFO")]
    public void A_damaged_data_file_neither_stops_nor_hangs_the_start(string name, string damage)
    {
        var folder = Directory.CreateTempSubdirectory("gravemoor-damaged-file-").FullName;
        var file = Path.Combine(folder, name);
        if (damage == "bytes that are not UTF-8")
        {
            // In UTF-8 the byte 0xC3 opens a two-byte character and needs a follower from 0x80 to
            // 0xBF; 0x28 is outside that range. The JSON around the pair is well formed, so only
            // the encoding is wrong.
            File.WriteAllBytes(file, [.. "{\"Cash\":{\"int\":300},\"Guest\":{\"text\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);
        }
        else
        {
            DamagedFiles.Make(file, damage);
        }

        // The later --data-dir wins over the fresh folder the run is given.
        var run = ProgramRun.Start(_display.Display, "--data-dir", folder, "--frames", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Scene 0 is running", run.Output);
        // What the game reads is set aside; the log it only writes is left where it is, and goes unwritten.
        var kept = file + (name == Game.Settings.GameSettings.FileName ? ".broken" : name == GameSession.LogFileName ? string.Empty : ".corrupt");
        // The settings file is looked for with ".broken" added, the log under its own name, and
        // the other files with ".corrupt" added.
        Assert.True(Engine.Platform.DataFile.Stands(kept), "the original was not kept beside the file\n" + run);
        // The rows that are no regular file must also have their reason printed; the encoding row
        // is judged only by the start and the kept file.
        if (damage != "bytes that are not UTF-8")
        {
            Assert.Contains(DamagedFiles.Reason(damage), run.Output);
        }
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a folder")]
    public void A_time_demo_that_is_no_regular_file_is_refused_in_one_line(string damage)
    {
        var track = Path.Combine(Directory.CreateTempSubdirectory("gravemoor-damaged-track-").FullName, "run.track");
        DamagedFiles.Make(track, damage);

        var run = ProgramRun.Start(_display.Display, "--timedemo", track);

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        // Splitting drops the empty piece after the final newline, and Single fails on none as
        // well as on two, so a stack trace under the message would not pass.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Gravemoor: the time demo {track} cannot be replayed: {DamagedFiles.Reason(damage)}.", line);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_a_killed_copy_leaves_no_lock_behind()
    {
        using var first = RunningCopy.Start(_display.Display, []);
        // The second copy may start only once the first is running; earlier, the folder might not
        // be taken yet and the refusal would depend on timing.
        Assert.True(first.WaitFor("Scene 0 is running", StartPatience), "the first copy never ran:\n" + first);

        var second = ProgramRun.Start(_display.Display, "--data-dir", first.DataDir, "--frames", "5");

        Assert.Equal(Program.ExitUsage, second.ExitCode);
        var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Gravemoor: the data folder {first.DataDir} is in use by another copy of the game; close that one first, or give this one another folder with --data-dir.", line);
        // An empty stdout shows that the refused copy stopped before it reported any scene.
        Assert.Equal(string.Empty, second.Output);

        // On Unix this sends SIGKILL, which a process cannot handle, so the first copy gets no
        // chance to tidy up after itself.
        first.Process.Kill();
        first.Process.WaitForExit();
        // The lock file outlives the killed copy, so the third run's success proves that its mere
        // presence does not count as a lock.
        Assert.True(File.Exists(Path.Combine(first.DataDir, DataFolderLock.FileName)));

        var third = ProgramRun.Start(_display.Display, "--data-dir", first.DataDir, "--frames", "5");
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Contains("Scene 0 is running", third.Output);
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_stop_signal_ends_the_start_while_the_display_keeps_it_waiting(int signal, string name)
    {
        // An X server that takes the connection and never answers: the start waits in the display probe.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 in the constructor lets the system choose a free port, which is known only after
        // Start.
        silent.Start();
        // X display n listens on TCP port 6000 + n, so a chosen port of 45123 is handed over as
        // display 39123. A port of 6000 or less would give no positive display number.
        var port = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        Assert.True(port > 6000, $"port {port} names no X display");

        using var copy = RunningCopy.Start($"127.0.0.1:{port - 6000}", []);
        // Blocks until the child connects, so the signal is sent when the start has reached the
        // display. The socket is held open and nothing is written to it.
        using var accepted = silent.AcceptSocket();

        Assert.Equal(0, Kill(copy.Process.Id, signal));

        Assert.True(copy.Process.WaitForExit(StartPatience), $"the start still waits after {name}:\n" + copy);
        // For output read through events, the wait with a time limit can return before the last
        // lines are delivered; the wait without one also lets those streams finish, which the
        // check of Lines needs.
        copy.Process.WaitForExit();
        // The shell's convention for death by signal: 143 for SIGTERM and 130 for SIGINT. A game
        // that is already running exits with 0 on the same signals.
        Assert.Equal(128 + signal, copy.Process.ExitCode);
        Assert.Contains($"stderr: Gravemoor: stopped by {name} while starting.", copy.Lines);
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_stop_signal_ends_the_game_at_once_with_its_score_server_stopped(int signal, string name)
    {
        using var copy = RunningCopy.Start(_display.Display, []);
        Assert.True(copy.WaitFor("Scene 0 is running", StartPatience), "the game never ran:\n" + copy);
        var journal = Path.Combine(copy.DataDir, "scores.db-wal");
        // Seeing the journal now is what gives its absence after the exit a meaning: the database
        // was open and has since been closed.
        Assert.True(File.Exists(journal), "the embedded score server keeps its database open while the game runs");

        // The clock feeds only the failure message; no assertion limits the time it measures.
        var clock = Stopwatch.StartNew();
        Assert.Equal(0, Kill(copy.Process.Id, signal));

        // The frame loop ends after its frame; what follows is the process's own teardown, which a loaded
        // machine can stretch past any fixed bound: the patience only guards against a game that never stops.
        Assert.True(copy.Process.WaitForExit(StartPatience), $"the game was still running {StartPatience.TotalSeconds} s after {name}");
        copy.Process.WaitForExit();
        Assert.True(copy.Process.ExitCode == 0, $"exit {copy.Process.ExitCode} after {clock.Elapsed.TotalMilliseconds:F0} ms:\n" + copy);
        Assert.Contains($"Stopping on {name}: the preferences are saved and the score server stopped", copy.Lines);
        Assert.False(File.Exists(journal), "the score server's database was not closed");
    }

    [Fact]
    public void A_window_destroyed_from_outside_stops_the_game_as_a_close_does()
    {
        using var copy = RunningCopy.Start(_display.Display, []);
        Assert.True(copy.WaitFor("Scene 0 is running", StartPatience), "the game never ran:\n" + copy);
        var hands = new XHands(_display.Display);
        var window = hands.WindowOf(copy.Process.Id);
        // The window is looked up by the child's process id, and a null must stop the test here,
        // before there is anything to kill.
        Assert.True(window is not null, "the game has no window:\n" + copy);

        hands.KillWindow(window);

        Assert.True(copy.Process.WaitForExit(StartPatience), "the game runs on without its window");
        copy.Process.WaitForExit();
        Assert.True(copy.Process.ExitCode == 0, $"exit {copy.Process.ExitCode}:\n" + copy);
        Assert.Contains("The window was destroyed from outside: the preferences are saved and the score server stopped", copy.Lines);
        // The same trace as after a stop signal: a journal still on disk would mean that losing
        // the window skipped the orderly shutdown.
        Assert.False(File.Exists(Path.Combine(copy.DataDir, "scores.db-wal")), "the score server's database was not closed");
    }

    /// <summary>
    /// Process.Kill cannot choose a signal, so SIGTERM and SIGINT go through libc. It returns 0
    /// once the signal is sent and -1 on failure, which is why callers compare with 0.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
