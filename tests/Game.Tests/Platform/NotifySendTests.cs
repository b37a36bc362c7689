/*
 * Checks that desktop notifications are passed to an external program, and what happens when that
 * program fails. Each test writes a small shell script into its own temporary folder and hands its
 * path to NotifySend, either directly or through DesktopNotifications. Because the program runs
 * beside the game, a test first waits for it to exit and then runs a frame, in which the main
 * thread takes up the outcome. Only after that are the toast, the events and the log looked at.
 */
using System.Runtime.Versioning;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Tests.Platform;

/// <summary>The desktop's notifications through a stand-in notify-send program that writes down its arguments.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class NotifySendTests : IDisposable
{
    /// <summary>
    /// Only an upper limit for a slow machine: the wait returns as soon as the programs have
    /// exited.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-notify-").FullName;
    private readonly HeadlessHost _host = new HeadlessHost().StartWith(world => world.CreateObject("Menu"));
    /// <summary>
    /// Kept beside the notifications because Send has to wait on this same object; With must
    /// therefore run before Send.
    /// </summary>
    private NotifySend? _notifySend;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string ArgumentsFile => Path.Combine(_folder, "arguments");

    [Fact]
    public void Title_and_text_arrive_as_two_arguments_after_the_end_of_options_and_no_shell_runs_them()
    {
        // The text holds two commands that would create this file, so its absence shows that no
        // shell evaluated the text.
        var marker = Path.Combine(_folder, "ran");
        var notifications = With(Program(exitCode: 0));
        const string title = "Daily \"Reward\" ; exit 3";
        var text = "$(touch " + marker + ") `touch " + marker + "` --help | & \\n 'x'";

        Send(notifications, title, text);

        // Every argument ends with a NUL, so splitting four arguments gives five pieces, and the
        // range drops the empty last one.
        Assert.Equal(["--app-name=Gravemoor", "--", title, text], File.ReadAllText(ArgumentsFile).Split('\0')[..^1]);
        Assert.False(File.Exists(marker));
        Assert.Null(notifications.Toast);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_notify_send_fails_or_is_missing_the_notification_is_a_toast_inside_the_game(bool programExists)
    {
        // Two different failures must end alike: a program that starts and exits with 1, and a
        // path where there is nothing to start.
        var notifications = With(programExists ? Program(exitCode: 1) : Path.Combine(_folder, "missing"));

        Send(notifications, "Daily Reward", "Your Daily Reward is waiting for you.");

        Assert.True(notifications.Toast?.IsShowing);
        Assert.Equal("Daily Reward", notifications.Toast!.Title.Text);
        // Only the start and end of the line are compared, because the reason between them differs
        // between the two cases.
        Assert.Contains(_host.LogSink.Lines, l => l.StartsWith("notify-send ", StringComparison.Ordinal) && l.EndsWith("the notification is shown in the game", StringComparison.Ordinal));
    }

    [Fact]
    public void A_program_that_fails_at_once_many_times_over_is_heard_every_time_and_the_game_goes_on()
    {
        // Exits before the start has even returned, often: its exit must not be looked at before its error stream exists.
        var program = Path.Combine(_folder, "notify-send");
        File.WriteAllText(program, "#!/bin/sh\necho no daemon >&2\nexit 1\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _notifySend = new NotifySend(program, _host.World.Log);
        // Raised with Interlocked because the failure callbacks come from threads that watch the
        // programs, and several may run at once.
        var failures = 0;

        for (var i = 0; i < 40; i++)
        {
            Assert.True(_notifySend.Post("Daily Reward", "waiting", () => Interlocked.Increment(ref failures)));
        }

        Assert.True(_notifySend.WaitForIdle(Patience), "notify-send did not exit in time");
        _host.Frame();
        Assert.Equal(40, failures);
        // The reason joins the exit code with what the script wrote to its error stream, without
        // the trailing line break.
        Assert.Equal(40, _host.LogSink.Lines.Count(l => l == "notify-send failed (exit 1: no daemon); the notification is shown in the game"));
        Assert.DoesNotContain(_host.LogSink.Errors, l => l.Contains("background", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_on_the_thread_that_watches_the_program_is_logged_and_the_game_goes_on()
    {
        _notifySend = new NotifySend(Program(exitCode: 1), _host.World.Log);

        // Post still returns true: the program did start, and the callback throws only later, on
        // the watching thread.
        Assert.True(_notifySend.Post("Daily Reward", "waiting", () => throw new InvalidOperationException("the toast queue is gone")));

        Assert.True(_notifySend.WaitForIdle(Patience), "notify-send did not exit in time");
        _host.Frames(3);
        Assert.Contains("A background task failed (notify-send's exit): InvalidOperationException: the toast queue is gone; the game goes on", _host.LogSink.Errors);
        // No frame ran before these three, so a count of 3 means that none was lost to the
        // exception.
        Assert.Equal(3, _host.World.Time.FrameCount);
    }

    [Fact]
    public void The_received_event_comes_on_the_main_thread_in_the_next_frame()
    {
        var notifications = With(Program(exitCode: 0));
        var heard = new List<(ReceivedNotification Notification, int Thread)>();
        notifications.NotificationReceived += n => heard.Add((n, Environment.CurrentManagedThreadId));

        var id = Send(notifications, "Daily Reward", "waiting");

        var received = Assert.Single(heard);
        Assert.Equal(new ReceivedNotification(id, "channel_id", "Daily Reward", "waiting"), received.Notification);
        // The test's own thread runs the frames, so it stands as the main thread here.
        Assert.Equal(Environment.CurrentManagedThreadId, received.Thread);
    }

    private DesktopNotifications With(string program)
    {
        _notifySend = new NotifySend(program, _host.World.Log);
        var notifications = new DesktopNotifications(_host.World, _notifySend);
        // The channel is registered before anything is sent, under the id that Send uses.
        notifications.RegisterChannel(new NotificationChannel { Id = "channel_id" });
        return notifications;
    }

    /// <summary>
    /// The order matters: the frame must come after the program's exit, or it could run before
    /// there is an outcome to take up.
    /// </summary>
    private int Send(DesktopNotifications notifications, string title, string text)
    {
        var id = notifications.SendNotification(new LocalNotification { Title = title, Text = text }, "channel_id");
        Assert.True(_notifySend!.WaitForIdle(Patience), "notify-send did not exit in time");
        _host.Frame();
        return id;
    }

    /// <summary>A program that writes its arguments, each ended by a NUL, and exits with the given code.</summary>
    private string Program(int exitCode)
    {
        var path = Path.Combine(_folder, "notify-send");
        // The shell's printf repeats its format for each argument, and the quoted "$@" keeps
        // spaces and special characters within one argument.
        File.WriteAllText(path, "#!/bin/sh\nprintf '%s\\0' \"$@\" > '" + ArgumentsFile + "'\nexit " + exitCode + "\n");
        // A newly written file is not executable, so without this the program could not be
        // started.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
