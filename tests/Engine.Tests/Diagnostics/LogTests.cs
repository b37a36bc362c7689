/*
 * Tests the log's handling of a failing sink, file rotation at a size limit and the shortening of
 * long text. A log passes each entry to its sinks, so a memory sink placed beside a failing file
 * sink shows what still gets through. File tests write below a temporary folder that is deleted on
 * disposal.
 */
using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each test gets a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_sink_on_a_full_disk_is_switched_off_with_one_line_and_logging_goes_on()
    {
        // Where this device does not exist the test returns early and passes without checking
        // anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        // Every write to /dev/full fails as on a disk with no space left.
        using var full = new FileLogSink("/dev/full");
        var memory = new MemoryLogSink();
        var log = new Log(full, memory);

        log.Info("first");
        log.Error("second");

        Assert.Equal("first", memory.Entries[0].Text);
        Assert.Contains("Logging to the log file /dev/full failed", memory.Entries[1].Text);
        Assert.Contains("switched off", memory.Entries[1].Text);
        Assert.Equal("second", memory.Entries[2].Text);
        Assert.Equal(3, memory.Entries.Count);
    }

    [Fact]
    public void The_log_file_is_rotated_at_its_size_limit()
    {
        var path = Path.Combine(_folder, "gravemoor.log");
        // The sink must be disposed before the files are read, so that its lines are written out
        // and the handle is closed.
        using (var sink = new FileLogSink(path, maxBytes: 100))
        {
            var log = new Log(sink);
            for (var i = 0; i < 30; i++)
            {
                log.Info($"line {i:00} of the run");
            }
        }

        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + ".1");
        // The limit may be overrun by one line: 18 characters plus a line break of one or two
        // bytes fit in the 20 allowed.
        Assert.InRange(new FileInfo(path).Length, 1, 100 + 20);
        Assert.InRange(new FileInfo(path + ".1").Length, 100, 100 + 20);
        Assert.Equal("line 29 of the run", current[^1]);
        Assert.Equal(older[^1][..7], $"line {int.Parse(current[0][5..7]) - 1:00}");
    }

    [Fact]
    public void Long_outside_text_is_cut_with_its_full_length_noted()
    {
        var text = new string('x', 16 * 1024 * 1024);

        var shortened = Log.Shorten(text);

        Assert.True(shortened.Length < Log.LongestText + 64);
        Assert.EndsWith($"... ({text.Length} characters in all)", shortened);
        Assert.Equal("short", Log.Shorten("short"));
    }
}
