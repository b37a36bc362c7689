using Gravemoor.Engine.Input;
using Gravemoor.Game.Settings;

namespace Gravemoor.Desktop.Input;

/// <summary>The player at the window: raylib's mouse, keyboard and gamepad, at the pace the frames really take.</summary>
public sealed class LiveInputSource : IInputSource
{
    /// <summary>The longest step a slow frame gives the world, so a stall does not throw everything through walls.</summary>
    public const float LongestFrameTime = 0.1f;

    private readonly RaylibInput _raylib;

    public LiveInputSource(GameSettings settings, InputSystem input, bool touchMouse)
    {
        _raylib = new RaylibInput { Settings = settings, TouchMouse = touchMouse };
        input.Clipboard = new RaylibClipboard();
    }

    public void Feed(InputSystem input, int frame) => _raylib.Feed(input);

    // The first frame has no frame before it to measure.
    public float FrameTime(int frame, double measured) =>
        frame == 1 ? InputTrack.FixedFrameTime : (float)Math.Min(measured, LongestFrameTime);

    public bool IsLastFrame(int frame) => false;
}
