namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Pictures of the screen. A game asks with <see cref="Request"/> (usually after waiting for the end of the
/// frame, so the picture shows the drawn frame); a front end that draws answers pending requests after its
/// drawing with <see cref="Answer"/>. Requests still open at the end of a frame are answered with an opaque
/// black picture of the screen's size unless <see cref="AnsweredByFrontEnd"/> is set, so headless runs and
/// tests never wait forever.
/// </summary>
public sealed class ScreenCapture
{
    private readonly World _world;
    private readonly List<ScreenCaptureRequest> _pending = new();

    internal ScreenCapture(World world) => _world = world;

    /// <summary>Set by a front end that reads real pixels; open requests then wait for its answer.</summary>
    public bool AnsweredByFrontEnd { get; set; }

    public bool HasPending => _pending.Count > 0;

    public int PendingCount => _pending.Count;

    public ScreenCaptureRequest Request()
    {
        var request = new ScreenCaptureRequest(_world.Time.FrameCount);
        _pending.Add(request);
        return request;
    }

    /// <summary>Answers every open request with one picture.</summary>
    public void Answer(CapturedImage image)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            _pending[i].Complete(image);
        }

        _pending.Clear();
    }

    internal void AnswerUnanswered()
    {
        if (_pending.Count == 0 || AnsweredByFrontEnd)
        {
            return;
        }

        Answer(CapturedImage.Filled(_world.Screen.Width, _world.Screen.Height, Color.Black));
    }
}
