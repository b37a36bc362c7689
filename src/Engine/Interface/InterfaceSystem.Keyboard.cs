using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

// Keyboard use of the screens: the focused widget, the keyboard scopes and the keys that work them.
public sealed partial class InterfaceSystem
{
    private readonly List<KeyboardScope> _scopes = new();
    private const float SliderKeyStep = 0.05f;

    private readonly List<Selectable> _navigable = new();
    private long _scopeSequence;

    // A scope that came up takes the focus at the start of the next frame, once its buttons run too.
    private KeyboardScope? _focusPending;

    /// <summary>The widget with the keyboard focus (Enter clicks it), if any.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The scope the keys go to: the one enabled last that is still running.</summary>
    public KeyboardScope? ActiveScope => _scopes.Count == 0 ? null : _scopes[^1];

    /// <summary>Gives a widget the keyboard focus; null clears it.</summary>
    public void Select(Selectable? selectable)
    {
        if (Selected == selectable)
        {
            return;
        }

        if (Selected is not null)
        {
            Selected.IsSelected = false;
        }

        Selected = selectable;
        if (selectable is not null)
        {
            selectable.IsSelected = true;
        }

        if (ActiveScope is { } scope)
        {
            scope.LastSelected = selectable;
        }
    }

    internal long NextScopeSequence() => ++_scopeSequence;

    internal void AddScope(KeyboardScope scope)
    {
        _scopes.Remove(scope);
        _scopes.Add(scope);
        if (scope.TakesFocus)
        {
            _focusPending = scope;
        }
    }

    internal void RemoveScope(KeyboardScope scope)
    {
        var wasActive = ActiveScope == scope;
        _scopes.Remove(scope);
        if (Selected is { } selected && (wasActive || selected.GameObject.Transform.IsChildOf(scope.Transform)))
        {
            // The scope below keeps what it had focused, to get it back.
            Deselect(selected);
        }

        if (_focusPending == scope)
        {
            _focusPending = null;
        }

        if (wasActive && ActiveScope is { } below && below.TakesFocus)
        {
            _focusPending = below;
        }
    }

    /// <summary>The scope that came up (or got the keys back) focuses its first button, or the one it had.</summary>
    private void ApplyPendingFocus()
    {
        var scope = _focusPending;
        _focusPending = null;
        if (scope is null || !scope.IsActiveAndEnabled)
        {
            return;
        }

        var pick = scope.LastSelected is { IsInteractable: true } last ? last : scope.FindFirstSelectable();
        Select(pick);
        scope.LastSelected = pick;
    }

    /// <summary>A widget that stops running loses the focus.</summary>
    internal void Deselect(Selectable selectable)
    {
        if (Selected == selectable)
        {
            Selected = null;
            selectable.IsSelected = false;
        }
    }

    private void ProcessScopeKeys(InputSystem input)
    {
        ApplyPendingFocus();
        if (input.GetKeyDown(Key.Escape) && ActiveScope is { } scope)
        {
            _world.RunScript(scope, nameof(KeyboardScope.OnCancel), static target => ((KeyboardScope)target).OnCancel.Invoke());
            return;
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) && Selected is Button { IsInteractable: true } button)
        {
            _world.RunScript(button, nameof(Button.OnClick), static target => ((Button)target).OnClick.Invoke());
            return;
        }

        if (ActiveScope is not { Navigation: true } navigable)
        {
            return;
        }

        var sideways = input.GetKeyDownOrRepeat(Key.Right) ? 1 : input.GetKeyDownOrRepeat(Key.Left) ? -1 : 0;
        if (sideways != 0 && Selected is Slider { IsInteractable: true } slider)
        {
            // A focused slider takes left and right for itself, a twentieth of its range a press.
            slider.Value += sideways * (slider.MaxValue - slider.MinValue) * SliderKeyStep;
            return;
        }

        var step = input.GetKeyDownOrRepeat(Key.Down) ? 1 : input.GetKeyDownOrRepeat(Key.Up) ? -1 : sideways;
        if (step != 0)
        {
            MoveFocus(navigable, step);
        }
    }

    /// <summary>The next or previous running button or slider of the scope, in tree order, wrapping round.</summary>
    private void MoveFocus(KeyboardScope scope, int step)
    {
        _navigable.Clear();
        var selectables = scope.GameObject.GetComponentsInChildren<Selectable>();
        for (var i = 0; i < selectables.Count; i++)
        {
            if (selectables[i] is Button or Slider && selectables[i].IsInteractable)
            {
                _navigable.Add(selectables[i]);
            }
        }

        if (_navigable.Count == 0)
        {
            return;
        }

        var current = Selected is { } selected ? _navigable.IndexOf(selected) : -1;
        var next = current < 0 ? (step > 0 ? 0 : _navigable.Count - 1) : (current + step + _navigable.Count) % _navigable.Count;
        Select(_navigable[next]);
    }
}
