namespace Gravemoor.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, with an exit
/// time, once the state has played that far. Building it declares the parameters it names: a trigger for
/// <see cref="OnTrigger"/>, a bool for <see cref="WhenTrue"/> and <see cref="WhenFalse"/>, a float for the
/// comparisons unless the parameter was declared as an int.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>How far the state must have played, in plays (0.5 half way, 1 once through, 2 twice).</summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition OnTrigger(string trigger) =>
        Add(trigger, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenTrue(string boolean) =>
        Add(boolean, AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenFalse(string boolean) =>
        Add(boolean, AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) =>
        Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits until the state has played <paramref name="exitTime"/> times through (1 by default).</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, exitTime);
        _controller.Changed();
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        var index = _controller.IndexOrDeclare(name, type);
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        _controller.Changed();
        return this;
    }
}
