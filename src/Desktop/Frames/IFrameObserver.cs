using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Frames;

/// <summary>
/// Something that watches the frames go by without steering them: a bench timing them, a recorder keeping
/// their input, a time demo's report, the screenshots asked for. Each hook is called once a frame, in order.
/// </summary>
public interface IFrameObserver
{
    /// <summary>Frame <paramref name="frame"/> begins; the frame before it took <paramref name="measured"/> seconds.</summary>
    void FrameBegun(int frame, double measured)
    {
    }

    /// <summary>True when this observer has seen all it came for, and the run should end before this frame goes on.</summary>
    bool Done => false;

    /// <summary>The frame's input was fed; the world is about to step by <paramref name="frameTime"/>.</summary>
    void InputFed(InputSystem input, float frameTime)
    {
    }

    /// <summary>The world stepped; the frame is about to be drawn. <paramref name="last"/> when it ends the run.</summary>
    void BeforeDraw(int frame, bool last)
    {
    }

    /// <summary>The frame is on the screen.</summary>
    void AfterDraw()
    {
    }

    /// <summary>The run ended: write what was kept and report. False when something could not be written.</summary>
    bool Finish() => true;
}
