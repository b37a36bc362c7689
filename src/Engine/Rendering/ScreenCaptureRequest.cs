namespace Gravemoor.Engine.Rendering;

/// <summary>One asked-for picture of the screen; a timed sequence can wait for it.</summary>
public sealed class ScreenCaptureRequest : IAsyncOperation
{
    internal ScreenCaptureRequest(long frame) => Frame = frame;

    /// <summary>The frame in which it was asked for.</summary>
    public long Frame { get; }

    public bool IsDone => Result is not null;

    /// <summary>The picture, once answered.</summary>
    public CapturedImage? Result { get; private set; }

    internal void Complete(CapturedImage image) => Result ??= image;
}
