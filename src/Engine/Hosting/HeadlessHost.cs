using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame time, no wall clock (the calendar clock is a
/// <see cref="ManualClock"/> that only moves when a test moves it), every log line captured. Tests build a
/// scene, step frames and assert.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int seed = 0, IPreferenceStore? preferences = null, float frameTime = DefaultFrameTime)
    {
        FrameTime = frameTime;
        LogSink = new MemoryLogSink();
        World = new World(new Log(LogSink), preferences ?? new MemoryPreferenceStore(), seed)
        {
            ThrowScriptErrors = true,
            Clock = Clock,
        };
    }

    /// <summary>The world's calendar clock, at <see cref="ManualClock.DefaultStart"/> until moved.</summary>
    public ManualClock Clock { get; } = new();

    public World World { get; }

    public MemoryLogSink LogSink { get; }

    public float FrameTime { get; set; }

    public HeadlessHost Scene(int index, SceneBuild build, string? name = null)
    {
        World.RegisterScene(index, name ?? $"Scene {index}", build);
        return this;
    }

    /// <summary>Loads a scene at once, as the process does at start.</summary>
    public HeadlessHost Start(int sceneIndex = 0)
    {
        World.LoadSceneNow(sceneIndex);
        return this;
    }

    /// <summary>Builds a one-off scene 0 from <paramref name="build"/> and loads it.</summary>
    public HeadlessHost StartWith(SceneBuild build) => Scene(0, build).Start(0);

    /// <summary>Runs one whole frame.</summary>
    public void Frame()
    {
        World.Step(FrameTime);
        World.EndFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count && !World.QuitRequested; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> of real (unscaled) frame time.</summary>
    public void RunSeconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }
}
