using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Input;

/// <summary>A recorded track played back: its input and its frame times, frame by frame, as fast as the machine goes.</summary>
public sealed class TimeDemoInputSource : IInputSource
{
    private readonly InputTrack _track;

    public TimeDemoInputSource(InputTrack track) => _track = track;

    public void Feed(InputSystem input, int frame) => _track.Feed(input, frame - 1);

    public float FrameTime(int frame, double measured) => _track.FrameTime(frame - 1);

    public bool IsLastFrame(int frame) => frame >= Math.Max(1, _track.FrameCount);
}
