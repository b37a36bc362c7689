using Gravemoor.Engine.Input;

namespace Gravemoor.Game.Settings;

/// <summary>
/// The key or mouse button of every action. A binding another action holds is swapped: that action takes
/// the one given up, so no two actions ever share an input. Escape (pause and back) and the keys the
/// screens themselves answer are never bound.
/// </summary>
public sealed class ActionBindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private static readonly InputBinding[] Defaults =
    {
        InputBinding.Of(Key.W),
        InputBinding.Of(Key.S),
        InputBinding.Of(Key.A),
        InputBinding.Of(Key.D),
        InputBinding.Of(Key.Space),
        InputBinding.Of(MouseButton.Left),
        InputBinding.Of(Key.R),
        InputBinding.Of(Key.E),
        InputBinding.Of(Key.H),
        InputBinding.Of(Key.M),
        InputBinding.Of(Key.F3),
        InputBinding.Of(Key.F12),
        InputBinding.Of(Key.Alpha1),
        InputBinding.Of(Key.Alpha2),
        InputBinding.Of(Key.Alpha3),
        InputBinding.Of(Key.Alpha4),
        InputBinding.Of(Key.Alpha5),
        InputBinding.Of(Key.Alpha6),
    };

    private readonly InputBinding[] _bindings = (InputBinding[])Defaults.Clone();

    /// <summary>Raised after any change, with the actions whose binding changed.</summary>
    public event Action? Changed;

    public InputBinding this[ControlAction action] => _bindings[(int)action];

    public static InputBinding DefaultOf(ControlAction action) => Defaults[(int)action];

    /// <summary>Inputs no action may take: Escape backs out of everything, Enter and Tab work the screens.</summary>
    public static bool IsReserved(InputBinding binding) =>
        binding.Button is null && binding.Key is Key.None or Key.Escape or Key.Enter or Key.KeypadEnter or Key.Tab or Key.F11;

    /// <summary>Binds <paramref name="binding"/> to <paramref name="action"/>; the action that held it, if any, gets the old one.</summary>
    public RebindOutcome Rebind(ControlAction action, InputBinding binding) => Rebind(action, binding, out _);

    public RebindOutcome Rebind(ControlAction action, InputBinding binding, out ControlAction? swappedWith)
    {
        var outcome = Bind(action, binding, out swappedWith);
        if (outcome != RebindOutcome.Refused)
        {
            Changed?.Invoke();
        }

        return outcome;
    }

    private RebindOutcome Bind(ControlAction action, InputBinding binding, out ControlAction? swappedWith)
    {
        swappedWith = null;
        if (IsReserved(binding))
        {
            return RebindOutcome.Refused;
        }

        var old = _bindings[(int)action];
        if (old == binding)
        {
            return RebindOutcome.Bound;
        }

        var outcome = RebindOutcome.Bound;
        for (var i = 0; i < _bindings.Length; i++)
        {
            if (i != (int)action && _bindings[i] == binding)
            {
                _bindings[i] = old;
                swappedWith = (ControlAction)i;
                outcome = RebindOutcome.Swapped;
            }
        }

        _bindings[(int)action] = binding;
        return outcome;
    }

    public void Reset()
    {
        Defaults.CopyTo(_bindings, 0);
        Changed?.Invoke();
    }

    public bool IsHeld(InputSystem input, ControlAction action) => _bindings[(int)action].IsHeld(input);

    public bool WentDown(InputSystem input, ControlAction action) => _bindings[(int)action].WentDown(input);

    /// <summary>
    /// Takes bindings read from a file; one that is reserved or repeats an earlier action's is left at the
    /// action's default (swapped as a rebinding would) and named in <paramref name="refused"/>.
    /// </summary>
    internal void Load(IReadOnlyDictionary<ControlAction, InputBinding> read, List<string> refused)
    {
        Defaults.CopyTo(_bindings, 0);
        foreach (var action in Actions)
        {
            if (read.TryGetValue(action, out var binding) && Bind(action, binding, out _) == RebindOutcome.Refused)
            {
                refused.Add(action.ToString());
            }
        }
    }
}
