using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Input;

/// <summary>
/// Where a run's input comes from, chosen once at start: the player's mouse and keyboard, a script from the
/// command line, or a recorded track. It also sets the pace: the time the world steps by on each frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Feeds frame <paramref name="frame"/>'s input (frames count from 1).</summary>
    void Feed(InputSystem input, int frame);

    /// <summary>The time the world steps by on <paramref name="frame"/>, given the wall time the frame before it took.</summary>
    float FrameTime(int frame, double measured);

    /// <summary>Whether <paramref name="frame"/> ends the run.</summary>
    bool IsLastFrame(int frame);
}
