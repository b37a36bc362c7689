namespace Gravemoor.Engine;

/// <summary>
/// The world's clock. Game time advances by the frame time times the time scale; unscaled time by the
/// frame time alone, and game time stands still while the world is paused. The host advances it once a
/// frame; nothing here reads the wall clock.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Scaled seconds since the world started, at full precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 stopped, 0.2 slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate asked of the front end; -1 lets it choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical-sync count asked of the front end; 0 turns vertical sync off.</summary>
    public int VSyncCount { get; set; } = 1;

    internal void Advance(float frameTime, bool paused)
    {
        if (frameTime < 0f || float.IsNaN(frameTime))
        {
            frameTime = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = frameTime;
        DeltaTime = paused ? 0f : frameTime * _timeScale;
        UnscaledTimeAsDouble += frameTime;
        TimeAsDouble += DeltaTime;
    }
}
