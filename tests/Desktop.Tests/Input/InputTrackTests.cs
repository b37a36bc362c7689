/*
 * Saves and loads input tracks through a temporary folder that each test gets afresh and deletes
 * afterwards. One test takes a recording from capture to file and back into a new input system;
 * another loads a hand-written file of version 1. The last feeds in files that must be refused and
 * checks the reason given.
 */
using Gravemoor.Desktop.Input;
using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Tests.Input;

/// <summary>A track's file: what a frame held, its frame time, and the tracks written before frame times were kept.</summary>
public sealed class InputTrackTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-track").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Frame_times_and_input_come_back_from_the_file_as_they_were_kept()
    {
        var input = new InputSystem();
        var track = new InputTrack(scene: 2, seed: 9, width: 640, height: 360);
        // The loaded times are compared exactly, with no tolerance, so the file has to keep enough
        // digits for values such as 1/60 and 1/144 to come back as the same float.
        float[] times = [1f / 60f, 0.0337f, 0.1f, 1f / 144f];
        for (var i = 0; i < times.Length; i++)
        {
            // W goes down before frame 1 is captured and is not released, so frame 0 must lack it
            // and frame 2 must still hold it.
            if (i == 1)
            {
                input.PressKey(Key.W);
            }

            track.Capture(input, times[i]);
        }

        var path = Path.Combine(_folder, "run.track");
        track.Save(path);
        var read = InputTrack.Load(path);

        Assert.Equal((2, 9, 640, 360, 4), (read.Scene, read.Seed, read.Width, read.Height, read.FrameCount));
        Assert.Equal(times, Enumerable.Range(0, times.Length).Select(read.FrameTime));
        var replayed = new InputSystem();
        read.Feed(replayed, 0);
        Assert.False(replayed.GetKey(Key.W));
        // Frame 1 is skipped on purpose: a frame lists the keys held in it, so W is down without
        // the frame that pressed it.
        read.Feed(replayed, 2);
        Assert.True(replayed.GetKey(Key.W));
    }

    [Fact]
    public void A_track_written_before_frame_times_were_kept_replays_at_the_fixed_step()
    {
        var path = Path.Combine(_folder, "old.track");
        // Version 1 lines end at f= and have no dt=, which is why both frames fall back to
        // FixedFrameTime.
        File.WriteAllLines(path, ["gravemoor-track 1 scene=2 seed=7 width=1280 height=720", "k=W d= m=640,360 b=000 s=0 f=01", "k= d= m=640,360 b=100 s=0 f=01"]);

        var track = InputTrack.Load(path);

        Assert.Equal(2, track.FrameCount);
        Assert.Equal([InputTrack.FixedFrameTime, InputTrack.FixedFrameTime], new[] { track.FrameTime(0), track.FrameTime(1) });
        var input = new InputSystem();
        track.Feed(input, 0);
        Assert.True(input.GetKey(Key.W));
    }

    [Theory]
    [InlineData("gravemoor-track 3 scene=2 seed=7 width=1280 height=720", "is not an input track")]
    [InlineData("a shopping list", "is not an input track")]
    [InlineData("gravemoor-track 2 scene=2 seed=7 width=1280 height=720\nk= d= m=0,0 b=000 s=0 f=01 dt=-0.5", "line 2: \"-0.5\" is not a frame time")]
    [InlineData("gravemoor-track 2 scene=2 seed=7 width=1280 height=720\nk= d= m=0,0 b=000 s=0 f=01 dt=soon", "line 2: \"soon\" is not a frame time")]
    public void A_file_that_is_not_a_track_this_build_reads_is_refused_with_where(string text, string expected)
    {
        var path = Path.Combine(_folder, "bad.track");
        File.WriteAllText(path, text + "\n");

        var error = Assert.Throws<InvalidDataException>(() => InputTrack.Load(path));

        Assert.Contains(expected, error.Message);
    }
}
