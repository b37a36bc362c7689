/*
 * Saves chosen frames as PNG files in two steps around the draw. BeforeDraw picks a path and, if
 * there is one, requests a capture from the world; AfterDraw writes the picture once the request
 * holds a result. A failed write is logged and lets the run go on, but makes Finish return false.
 */
using Gravemoor.Desktop.Options;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Frames;

/// <summary>
/// "--screenshot" and "--screenshot-at": asks the world for a capture on the frames wanted and saves the
/// picture once the frame is on the screen.
/// </summary>
public sealed class ScreenshotTaker : IFrameObserver
{
    private readonly CaptureOptions _options;
    private readonly World _world;
    private ScreenCaptureRequest? _pending;
    private string? _pendingPath;
    private bool _failed;

    public ScreenshotTaker(CaptureOptions options, World world)
    {
        _options = options;
        _world = world;
    }

    public void BeforeDraw(int frame, bool last)
    {
        // On the last frame the Screenshot path wins over an entry for that same frame; when it is
        // not set, the last frame is looked up like the others.
        _pendingPath = last && _options.Screenshot is not null ? _options.Screenshot : PathAt(frame);
        _pending = _pendingPath is null ? null : _world.ScreenCapture.Request();
    }

    public void AfterDraw()
    {
        // Covers both a frame with no request and a request that holds no picture.
        if (_pending?.Result is not { } picture)
        {
            return;
        }

        try
        {
            ScreenGrab.SavePng(picture, _pendingPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"The screenshot could not be written to {_pendingPath}: {e.Message}");
            _failed = true;
        }

        _pending = null;
    }

    public bool Finish() => !_failed;

    private string? PathAt(int frame)
    {
        foreach (var (at, path) in _options.ScreenshotsAt)
        {
            if (at == frame)
            {
                return path;
            }
        }

        return null;
    }
}
