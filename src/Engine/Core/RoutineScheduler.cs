namespace Gravemoor.Engine;

/// <summary>Resumes the timed sequences of a world in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    // Room for a scene's worth of sequences from the start, so a new high of them running at once does not grow the list in play.
    private readonly List<Routine> _routines = new(256);

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>How many routines are still running.</summary>
    public int Count
    {
        // Counted rather than read from the list's size, because finished routines linger until
        // the next Compact.
        get
        {
            var running = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (!_routines[i].IsFinished)
                {
                    running++;
                }
            }

            return running;
        }
    }

    internal void Start(Routine routine)
    {
        routine.Scheduled = true;
        _routines.Add(routine);
        Run(routine);
    }

    internal void ResumeReady()
    {
        var time = _world.Time;
        // PERF: indexed loop; routines started while resuming are appended and wait for a later frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsReady(time))
            {
                Run(routine);
            }
        }

        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsFinished && routine.Wait == RoutineWait.EndOfFrame)
            {
                Run(routine);
            }
        }

        Compact();
    }

    /// <summary>
    /// A failing routine is logged and finished, so the others still run; with ThrowScriptErrors
    /// set, the exception leaves the pass instead.
    /// </summary>
    private void Run(Routine routine)
    {
        try
        {
            routine.Advance(_world.Time);
        }
        catch (Exception error) when (!_world.ThrowScriptErrors)
        {
            _world.Log.Error($"Routine of {routine.Owner} failed: {error}");
            routine.Finish();
        }

        if (routine.IsFinished)
        {
            routine.Owner.ForgetRoutine(routine);
        }
    }

    /// <summary>
    /// Closes gaps in one pass, keeping start order: with A, finished B and C, C moves to slot 1
    /// and RemoveRange(2, 1) drops the tail.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (!routine.IsFinished)
            {
                _routines[write++] = routine;
            }
            else
            {
                routine.Scheduled = false;
            }
        }

        _routines.RemoveRange(write, _routines.Count - write);
    }
}
