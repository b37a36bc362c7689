using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine;

/// <summary>
/// The engine's state: scenes and objects, the clock, the timed sequences, the services (log, stored
/// preferences, random source) and the subsystems stepped each frame. One frame is <see cref="Step"/>
/// (events, every-frame steps, sequences, after-every-frame steps), the front end's drawing, then
/// <see cref="EndFrame"/> (end-of-frame sequences, due destroys, a requested scene load).
/// </summary>
public sealed partial class World
{
    private readonly List<(int Order, IWorldSystem System)> _systems = new();

    // The systems in step order, rebuilt on each addition: a system created lazily inside a phase (a button
    // handler's first web request) joins from the next phase on and never makes a running loop skip or repeat.
    private IWorldSystem[] _stepOrder = Array.Empty<IWorldSystem>();

    private double _preferenceRetryAt;
    private bool _pausedFrame;

    public World(Log? log = null, IPreferenceStore? preferences = null, int seed = 0)
    {
        Log = log ?? new Log();
        Preferences = preferences ?? new MemoryPreferenceStore(Log);
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        PersistentScene = new Scene(-1, "DontDestroyOnLoad");
        ActiveScene = new Scene(0, "Empty");
        _current = this;
    }

    [ThreadStatic] private static World? _current;

    /// <summary>
    /// The world last created or stepped on this thread: the game's one world, reached by code that has no
    /// object at hand (a single-instance lookup).
    /// </summary>
    public static World? Current => _current;

    public Log Log { get; }

    public IPreferenceStore Preferences { get; }

    public RandomSource Random { get; }

    public GameTime Time { get; } = new();

    public RoutineScheduler Routines { get; }

    /// <summary>When true, a failing lifecycle step or sequence throws instead of being logged (tests).</summary>
    public bool ThrowScriptErrors { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Defers creation and enable steps until the returned scope is disposed.</summary>
    public BatchScope Batch() => new(this);

    /// <summary>Adds a subsystem; systems run in ascending <paramref name="order"/> within each phase.</summary>
    public T AddSystem<T>(T system, int order) where T : IWorldSystem
    {
        var index = _systems.Count;
        while (index > 0 && _systems[index - 1].Order > order)
        {
            index--;
        }

        _systems.Insert(index, (order, system));
        var stepOrder = new IWorldSystem[_systems.Count];
        for (var i = 0; i < stepOrder.Length; i++)
        {
            stepOrder[i] = _systems[i].System;
        }

        _stepOrder = stepOrder;
        return system;
    }

    /// <summary>
    /// The game is paused from outside it, as a phone pauses an app under a full-screen ad: game time stands
    /// still whatever the time scale, no every-frame step runs and no sequence resumes, so nothing moves and
    /// the game reads no input, while start steps, the interface, web completions and the systems go on.
    /// Read at the start of each frame, so a change made during a frame counts from the next one.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>The first half of a frame: everything up to the drawing.</summary>
    public void Step(float frameTime)
    {
        _current = this;
        _pausedFrame = Paused;
        Time.Advance(frameTime, _pausedFrame);
        var dt = Time.DeltaTime;
        // Behaviours that became active since the last frame start before anything reaches them this frame:
        // a click, a trigger event or a hit never finds a component whose start step is still to come.
        Lifecycle.RunStarts();
        var systems = _stepOrder;
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i].BeforeUpdate(dt);
        }

        // Those enabled by this frame's events start before their first every-frame step.
        Lifecycle.RunStarts();
        if (!_pausedFrame)
        {
            Lifecycle.RunUpdates();
        }

        systems = _stepOrder;
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i].AfterUpdate(dt);
        }

        if (!_pausedFrame)
        {
            Routines.ResumeReady();
            Lifecycle.RunLateUpdates();
        }

        systems = _stepOrder;
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i].AfterLateUpdate(dt);
        }
    }

    /// <summary>The second half of a frame, after the drawing.</summary>
    public void EndFrame()
    {
        if (!_pausedFrame)
        {
            Routines.ResumeEndOfFrame();
        }

        DestroyDue();
        SweepDestroyedComponents();
        ApplySceneLoad();
        var systems = _stepOrder;
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i].EndFrame();
        }

        // A change is saved at the end of its frame, so a kill right after a game over loses nothing. A store
        // whose disk refused is tried again once a second rather than every frame.
        if (Preferences.IsDirty && Time.UnscaledTimeAsDouble >= _preferenceRetryAt)
        {
            Preferences.Save();
            if (Preferences.IsDirty)
            {
                _preferenceRetryAt = Time.UnscaledTimeAsDouble + 1.0;
            }
        }
    }
}
