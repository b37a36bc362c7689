namespace Gravemoor.Engine.Animation;

/// <summary>
/// The state machine that scene content describes for a kind of figure, shared by every animator that uses
/// it: parameters, states (the first added is the default) and transitions. Each frame an animator takes at
/// most one transition: those from any state are tried first, then those of the current state, each list in
/// the order the transitions were added.
/// </summary>
public sealed class AnimatorController
{
    private static readonly AnimatorTransition[] NoTransitions = Array.Empty<AnimatorTransition>();

    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorTransition[] _fromAnyState = NoTransitions;
    private AnimatorTransition[][] _fromState = Array.Empty<AnimatorTransition[]>();
    private bool _compiled;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState { get; set; }

    /// <summary>Bumped on every change, so animators bound to the controller pick up new parameters.</summary>
    public int Version { get; private set; }

    public AnimatorController AddBool(string name, bool initial = false) => Declare(name, AnimatorParameterType.Bool, initial ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddFloat(string name, float initial = 0f) => Declare(name, AnimatorParameterType.Float, initial);

    public AnimatorController AddInt(string name, int initial = 0) => Declare(name, AnimatorParameterType.Int, initial);

    /// <summary>Adds a state; the first one added is where every animator starts.</summary>
    public AnimatorState AddState(string name, float duration = 1f, bool loop = true)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The controller {Name} already has a state {name}.", nameof(name));
        }

        var state = new AnimatorState(_states.Count, name, duration, loop);
        _states.Add(state);
        DefaultState ??= state;
        Changed();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return _states[i];
            }
        }

        return null;
    }

    public AnimatorTransition AddTransition(string from, string to) => AddTransition(RequireState(from), RequireState(to));

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var transition = new AnimatorTransition(this, from, to);
        _transitions.Add(transition);
        Changed();
        return transition;
    }

    /// <summary>A transition tried in every state (a death that can interrupt anything).</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddAnyStateTransition(RequireState(to));

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var transition = new AnimatorTransition(this, null, to);
        _transitions.Add(transition);
        Changed();
        return transition;
    }

    public int IndexOf(string parameter) => _parameterIndex.TryGetValue(parameter, out var index) ? index : -1;

    internal AnimatorTransition[] FromAnyState
    {
        get
        {
            Compile();
            return _fromAnyState;
        }
    }

    internal AnimatorTransition[] FromState(int stateIndex)
    {
        Compile();
        return _fromState[stateIndex];
    }

    internal int IndexOrDeclare(string name, AnimatorParameterType type)
    {
        if (_parameterIndex.TryGetValue(name, out var index))
        {
            return index;
        }

        Declare(name, type, 0f);
        return _parameterIndex[name];
    }

    internal void Changed()
    {
        Version++;
        _compiled = false;
    }

    private AnimatorController Declare(string name, AnimatorParameterType type, float initial)
    {
        if (_parameterIndex.TryGetValue(name, out var existing))
        {
            _parameters[existing] = new AnimatorParameter(name, type, initial);
        }
        else
        {
            _parameterIndex[name] = _parameters.Count;
            _parameters.Add(new AnimatorParameter(name, type, initial));
        }

        Changed();
        return this;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"The controller {Name} has no state {name}.", nameof(name));

    // Sorts the transitions into arrays once, so an animator's frame walks plain arrays.
    private void Compile()
    {
        if (_compiled)
        {
            return;
        }

        var any = new List<AnimatorTransition>();
        var perState = new List<AnimatorTransition>[_states.Count];
        for (var i = 0; i < perState.Length; i++)
        {
            perState[i] = new List<AnimatorTransition>();
        }

        foreach (var transition in _transitions)
        {
            (transition.From is null ? any : perState[transition.From.Index]).Add(transition);
        }

        _fromAnyState = any.ToArray();
        _fromState = new AnimatorTransition[_states.Count][];
        for (var i = 0; i < perState.Length; i++)
        {
            _fromState[i] = perState[i].ToArray();
        }

        _compiled = true;
    }
}
