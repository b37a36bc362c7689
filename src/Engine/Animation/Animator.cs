using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Runs a figure's <see cref="AnimatorController"/>: named parameters that game code sets (bools, triggers,
/// floats, ints) and the current state the transitions lead to, evaluated once a frame after the
/// after-every-frame steps, in game time. The front end poses the figure from <see cref="CurrentStateName"/>
/// and <see cref="PosePhase"/>. Like a figure that is taken off stage, an animator that is disabled or whose
/// object is deactivated forgets its state and parameters and starts again from the default state; values set
/// while it is not running are ignored.
/// </summary>
public sealed partial class Animator : Behaviour, IRenderListMember
{
    /// <summary>The state machine; shared by every figure of a kind.</summary>
    public AnimatorController? Controller;

    /// <summary>How fast every state plays.</summary>
    public float Speed = 1f;

    private AnimatorState? _state;
    private AnimatorState? _previousState;
    private float _stateTime;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    public AnimatorState? CurrentState => _state;

    /// <summary>The current state's name; empty before the first evaluation or without a controller.</summary>
    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>The state left by the last transition, for a front end that blends.</summary>
    public AnimatorState? PreviousState => _previousState;

    /// <summary>Seconds of (scaled, sped-up) time spent in the current state.</summary>
    public float StateTime => _stateTime;

    /// <summary>Plays of the current state so far: 0.5 half way through the first, 2.25 into the third.</summary>
    public float NormalizedTime => _state is null ? 0f : _stateTime / _state.Duration;

    /// <summary>Where in one play the pose is, 0 to 1: wraps for a looping state, holds at 1 for one that ends.</summary>
    public float PosePhase
    {
        get
        {
            var t = NormalizedTime;
            return _state is { Loop: true } ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        }
    }

    /// <summary>State changes so far, so a front end can see that a state was entered again.</summary>
    public int StateChangeCount { get; private set; }

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>Goes to a state at once, from its start; false if the controller has no such state.</summary>
    public bool Play(string stateName)
    {
        var state = Controller?.FindState(stateName);
        if (state is null)
        {
            return false;
        }

        Enter(state);
        return true;
    }

    protected internal override void OnEnable() => World.Animation.Animators.Add(this);

    protected internal override void OnDisable()
    {
        World.Animation.Animators.Remove(this);
        _state = null;
        _previousState = null;
        _stateTime = 0f;
        ResetParameters();
    }

    /// <summary>One frame: advance the state's time, then take the first transition whose tests pass.</summary>
    internal void Evaluate(float deltaTime)
    {
        var controller = Controller;
        EnsureBound();
        if (controller?.DefaultState is null)
        {
            return;
        }

        if (_state is null)
        {
            Enter(controller.DefaultState);
        }
        else
        {
            _stateTime += deltaTime * Speed * _state.Speed;
        }

        if (!TryTransitions(controller.FromAnyState, fromAnyState: true))
        {
            TryTransitions(controller.FromState(_state!.Index), fromAnyState: false);
        }
    }

    private bool TryTransitions(AnimatorTransition[] transitions, bool fromAnyState)
    {
        for (var i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            if (fromAnyState && transition.To == _state && !transition.CanTransitionToSelf)
            {
                continue;
            }

            if (!Passes(transition))
            {
                continue;
            }

            ConsumeTriggers(transition);
            Enter(transition.To);
            return true;
        }

        return false;
    }

    private bool Passes(AnimatorTransition transition)
    {
        // Frame times summed in floats fall a hair short of a whole play; within the tolerance it has played.
        if (transition.HasExitTime && NormalizedTime < transition.ExitTime - 1e-4f)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!condition.Holds(_values[condition.ParameterIndex]))
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].ParameterIndex;
            if (_types[index] == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    private void Enter(AnimatorState state)
    {
        _previousState = _state;
        _state = state;
        _stateTime = 0f;
        StateChangeCount++;
    }
}
