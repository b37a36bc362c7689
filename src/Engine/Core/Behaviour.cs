using System.Collections;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine;

/// <summary>
/// A component with an enabled flag and the per-frame lifecycle steps. The world calls a step only when a
/// derived type overrides it, so empty steps cost nothing.
/// </summary>
public abstract class Behaviour : Component
{
    [Copied] private bool _enabled = true;
    private readonly List<Routine> _routines = new();
    private int _idleRoutines;

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool StartPending;
    internal bool IsRunning;

    /// <summary>Whether the behaviour runs; changing it raises the enable and disable steps on a real change.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAlive && Stage != LifeStage.Added)
            {
                World.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>The start step: runs before the behaviour's first every-frame step.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>The every-frame step.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>The after-every-frame step.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Another collider entered a trigger volume on this object, or this object's collider entered one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The pair of colliders stopped overlapping, or one of them was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A moving body ran into a solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. It runs at once up to its first wait. It stops when
    /// the object is deactivated or destroyed; disabling the behaviour alone does not stop it.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        if (!IsAlive || Stage == LifeStage.Added || !GameObject.ActiveInHierarchy)
        {
            // A sequence cannot start on an inactive object; it is returned already finished.
            World.Log.Error($"Routine could not be started because {GameObject.Name} is inactive");
            var dead = new Routine(this, steps);
            dead.Finish();
            return dead;
        }

        var routine = new Routine(this, steps);
        _routines.Add(routine);
        World.Routines.Start(routine);
        return routine;
    }

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator)"/>, but on <paramref name="reuse"/>, a finished routine of this
    /// behaviour, when the world is done with it: a sequence started again and again (with a reusable
    /// <paramref name="steps"/>) then allocates nothing. Otherwise a new routine starts.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps, Routine? reuse)
    {
        if (reuse is null || reuse.Owner != this || !reuse.IsFinished || reuse.Scheduled
            || !IsAlive || Stage == LifeStage.Added || !GameObject.ActiveInHierarchy)
        {
            return StartRoutine(steps);
        }

        reuse.Restart(steps);
        _routines.Add(reuse);
        World.Routines.Start(reuse);
        return reuse;
    }

    /// <summary>
    /// A routine of this behaviour that has finished without running, for a pool that
    /// <see cref="StartRoutine(IEnumerator, Routine?)"/> draws on later: made in a start step, it keeps the
    /// first runs of a sequence that overlaps itself from allocating during play.
    /// </summary>
    public Routine IdleRoutine()
    {
        var routine = new Routine(this, IdleSteps.Instance);
        routine.Finish();
        // Room for it among this behaviour's running sequences, for the day it runs beside the others.
        _idleRoutines++;
        _routines.EnsureCapacity(_routines.Count + _idleRoutines);
        return routine;
    }

    /// <summary>Stops one sequence of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Finish();
            _routines.Remove(routine);
        }
    }

    /// <summary>Stops every sequence this behaviour owns.</summary>
    public void StopAllRoutines()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            _routines[i].Finish();
        }

        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines.Remove(routine);
}
