namespace Gravemoor.Engine;

/// <summary>
/// Runs the creation, enable, disable, start and destroy steps, and keeps the lists of behaviours whose
/// every-frame and after-every-frame steps run. Lists are compacted after each pass, so steps may
/// enable, disable or destroy anything while a pass runs.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly Stack<List<Component>> _spareDeferred = new();
    private List<Component> _deferred = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _starting = new();
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private int _batchDepth;
    private bool _updatersDirty;
    private bool _lateUpdatersDirty;

    public Lifecycle(World world) => _world = world;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        // Creation steps run in the order the components were added, after the batch set every field. The list
        // is taken whole first: a batch that a creation step opens (a spawn) collects and finishes its own.
        var pending = _deferred;
        _deferred = _spareDeferred.Count > 0 ? _spareDeferred.Pop() : new List<Component>();
        for (var i = 0; i < pending.Count; i++)
        {
            var component = pending[i];
            if (component.IsAlive && component.GameObject.ActiveInHierarchy)
            {
                ActivateNow(component);
            }
        }

        pending.Clear();
        _spareDeferred.Push(pending);
    }

    public void Activate(Component component)
    {
        if (_batchDepth > 0)
        {
            _deferred.Add(component);
            return;
        }

        ActivateNow(component);
    }

    private void ActivateNow(Component component)
    {
        if (component.Stage == LifeStage.Added)
        {
            component.Stage = LifeStage.Created;
            _world.RunScript(component, "OnCreate", static c => c.OnCreate());
        }

        if (component is Behaviour behaviour)
        {
            Refresh(behaviour);
        }
    }

    public void Deactivate(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        // Deactivating an object stops its sequences, whether or not the behaviour was enabled.
        behaviour.StopAllRoutines();
        Refresh(behaviour);
    }

    public void Destroy(Component component)
    {
        if (component.Stage == LifeStage.Destroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            // Disabled first, so that a sequence its disable step starts is stopped with the rest.
            SetRunning(behaviour, false);
            behaviour.StopAllRoutines();
        }

        var wasCreated = component.Stage != LifeStage.Added;
        component.Stage = LifeStage.Destroyed;
        if (wasCreated)
        {
            _world.RunScript(component, "OnDestroy", static c => c.OnDestroy());
        }
    }

    /// <summary>
    /// A created behaviour's enabled flag changed. Inside a batch an enable waits for the batch to close, as a
    /// creation does, so a flag switched on and off again within one batch raises nothing.
    /// </summary>
    public void EnabledChanged(Behaviour behaviour)
    {
        if (_batchDepth > 0 && behaviour.Enabled)
        {
            _deferred.Add(behaviour);
            return;
        }

        Refresh(behaviour);
    }

    /// <summary>Brings a behaviour's running state in line with its enabled flag and its object.</summary>
    public void Refresh(Behaviour behaviour)
    {
        var should = behaviour.IsAlive && behaviour.Stage != LifeStage.Added && behaviour.Enabled &&
                     behaviour.GameObject.ActiveInHierarchy;
        SetRunning(behaviour, should);
    }

    private void SetRunning(Behaviour behaviour, bool running)
    {
        if (behaviour.IsRunning == running)
        {
            return;
        }

        behaviour.IsRunning = running;
        var steps = BehaviourSteps.Of(behaviour.GetType());
        if (running)
        {
            if (steps.HasUpdate)
            {
                behaviour.UpdateSlot = _updaters.Count;
                _updaters.Add(behaviour);
            }

            if (steps.HasLateUpdate)
            {
                behaviour.LateUpdateSlot = _lateUpdaters.Count;
                _lateUpdaters.Add(behaviour);
            }

            if (behaviour.Stage == LifeStage.Created && !behaviour.StartPending)
            {
                behaviour.StartPending = true;
                _startQueue.Add(behaviour);
            }

            _world.RunScript(behaviour, "OnEnable", static b => ((Behaviour)b).OnEnable());
        }
        else
        {
            if (behaviour.UpdateSlot >= 0)
            {
                _updaters[behaviour.UpdateSlot] = null;
                behaviour.UpdateSlot = -1;
                _updatersDirty = true;
            }

            if (behaviour.LateUpdateSlot >= 0)
            {
                _lateUpdaters[behaviour.LateUpdateSlot] = null;
                behaviour.LateUpdateSlot = -1;
                _lateUpdatersDirty = true;
            }

            _world.RunScript(behaviour, "OnDisable", static b => ((Behaviour)b).OnDisable());
        }
    }

    /// <summary>Runs the start step of every behaviour that became active and has not started yet.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Starts may enable further behaviours; those wait for the next frame's pass.
        _starting.AddRange(_startQueue);
        _startQueue.Clear();
        for (var i = 0; i < _starting.Count; i++)
        {
            var behaviour = _starting[i];
            behaviour.StartPending = false;
            if (!behaviour.IsRunning || behaviour.Stage != LifeStage.Created)
            {
                // Disabled or destroyed before its start: it starts when it runs again, if ever.
                continue;
            }

            behaviour.Stage = LifeStage.Started;
            _world.RunScript(behaviour, "Start", static b => ((Behaviour)b).Start());
        }

        _starting.Clear();
    }

    public void RunUpdates()
    {
        RunPass(_updaters, "Update", static b => ((Behaviour)b).Update());
        if (_updatersDirty)
        {
            Compact(_updaters, static (b, slot) => b.UpdateSlot = slot);
            _updatersDirty = false;
        }
    }

    public void RunLateUpdates()
    {
        RunPass(_lateUpdaters, "LateUpdate", static b => ((Behaviour)b).LateUpdate());
        if (_lateUpdatersDirty)
        {
            Compact(_lateUpdaters, static (b, slot) => b.LateUpdateSlot = slot);
            _lateUpdatersDirty = false;
        }
    }

    private void RunPass(List<Behaviour?> slots, string stepName, Action<Component> step)
    {
        // PERF: indexed loop over a slot list; behaviours added during the pass wait for the next frame.
        var count = slots.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = slots[i];
            if (behaviour is not null && behaviour.Stage == LifeStage.Started)
            {
                _world.RunScript(behaviour, stepName, step);
            }
        }
    }

    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var behaviour = list[read];
            if (behaviour is null)
            {
                continue;
            }

            setSlot(behaviour, write);
            list[write++] = behaviour;
        }

        list.RemoveRange(write, list.Count - write);
    }
}
