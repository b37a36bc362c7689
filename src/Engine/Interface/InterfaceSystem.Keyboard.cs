using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

// Keyboard use of the screens: the focused widget, the keyboard scopes and the keys that work them.
public sealed partial class InterfaceSystem
{
    private readonly List<KeyboardScope> _scopes = new();
    private const float SliderKeyStep = 0.05f;

    private readonly List<Selectable> _navigable = new();
    private readonly List<ScreenRect> _readingRects = new();
    private long _scopeSequence;

    // A scope that came up takes the focus at the start of the next frame, once its buttons run too.
    private KeyboardScope? _focusPending;

    /// <summary>The widget with the keyboard focus (Enter clicks it), if any.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The scope the keys go to: the one enabled last that is still running.</summary>
    public KeyboardScope? ActiveScope => _scopes.Count == 0 ? null : _scopes[^1];

    /// <summary>Gives a widget the keyboard focus; null clears it. A text field so chosen takes the typing too.</summary>
    public void Select(Selectable? selectable)
    {
        if (selectable is InputField { IsInteractable: true } field)
        {
            Focus(field);
            return;
        }

        if (FocusedField is not null && FocusedField != selectable)
        {
            ClearFocus();
        }

        SetSelected(selectable);
    }

    private void SetSelected(Selectable? selectable)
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

    private void ProcessKeyboard(InputSystem input)
    {
        var field = FocusedField;
        if (field is null)
        {
            ProcessScopeKeys(input);
            return;
        }

        if (!field.IsInteractable)
        {
            ClearFocus();
            return;
        }

        _world.RunScript(field, "keyboard input", input, static (target, value) => ((InputField)target).ApplyKeyboard(value));
        if (FocusedField == field)
        {
            ProcessFieldKeys(input, field);
        }
    }

    /// <summary>
    /// The keys that end an edit: Tab moves on in reading order; Enter in the form's last field presses its
    /// main button and in another field moves to the next; Escape ends the edit and closes the form as its Cancel does.
    /// </summary>
    private void ProcessFieldKeys(InputSystem input, InputField field)
    {
        var scope = ScopeOf(field);
        if (input.GetKeyDownOrRepeat(Key.Tab))
        {
            if (scope is null)
            {
                ClearFocus();
                return;
            }

            MoveFocusInReadingOrder(scope, input.ShiftHeld ? -1 : 1);
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            ClearFocus();
            if (scope is not null)
            {
                Cancel(scope);
            }

            return;
        }

        if (!input.GetKeyDown(Key.Enter) && !input.GetKeyDown(Key.KeypadEnter))
        {
            return;
        }

        var next = scope is null ? null : NextFieldAfter(scope, field);
        if (next is not null)
        {
            Focus(next);
            return;
        }

        ClearFocus();
        if (scope?.SubmitButton is { IsInteractable: true } submit)
        {
            SetSelected(submit);
            Click(submit);
        }
    }

    /// <summary>The running scope a widget belongs to: the nearest one above it.</summary>
    private static KeyboardScope? ScopeOf(Selectable selectable) =>
        selectable.GameObject.GetComponentInParent<KeyboardScope>() is { IsActiveAndEnabled: true } scope ? scope : null;

    private void Cancel(KeyboardScope scope) =>
        _world.RunScript(scope, nameof(KeyboardScope.OnCancel), static target => ((KeyboardScope)target).OnCancel.Invoke());

    private void Click(Button button) =>
        _world.RunScript(button, nameof(Button.OnClick), static target => ((Button)target).OnClick.Invoke());

    private void ProcessScopeKeys(InputSystem input)
    {
        ApplyPendingFocus();
        if (input.GetKeyDown(Key.Escape) && ActiveScope is { } scope)
        {
            Cancel(scope);
            return;
        }

        var enter = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter);
        if (enter && Selected is Button { IsInteractable: true } button)
        {
            Click(button);
            return;
        }

        if (enter && Selected is InputField { IsInteractable: true } field)
        {
            // Enter on a field whose edit ended starts editing it again.
            Focus(field);
            return;
        }

        if (ActiveScope is not { } active)
        {
            return;
        }

        if (input.GetKeyDownOrRepeat(Key.Tab))
        {
            MoveFocusInReadingOrder(active, input.ShiftHeld ? -1 : 1);
            return;
        }

        if (!active.Navigation)
        {
            return;
        }

        var navigable = active;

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

    /// <summary>
    /// Tab and Shift+Tab: the next or previous running button, slider or text field of the scope in reading
    /// order (rows from the top, each row from the left), wrapping round.
    /// </summary>
    private void MoveFocusInReadingOrder(KeyboardScope scope, int step)
    {
        CollectInReadingOrder(scope);
        if (_navigable.Count == 0)
        {
            return;
        }

        var current = Selected is { } selected ? _navigable.IndexOf(selected) : -1;
        var next = current < 0 ? (step > 0 ? 0 : _navigable.Count - 1) : (current + step + _navigable.Count) % _navigable.Count;
        Select(_navigable[next]);
    }

    /// <summary>The text field after <paramref name="field"/> in the scope's reading order, or null when it is the last.</summary>
    private InputField? NextFieldAfter(KeyboardScope scope, InputField field)
    {
        CollectInReadingOrder(scope);
        var at = _navigable.IndexOf(field);
        for (var i = at + 1; at >= 0 && i < _navigable.Count; i++)
        {
            if (_navigable[i] is InputField next)
            {
                return next;
            }
        }

        return null;
    }

    /// <summary>Fills the working list with the scope's running widgets, sorted as a page is read.</summary>
    private void CollectInReadingOrder(KeyboardScope scope)
    {
        _navigable.Clear();
        _readingRects.Clear();
        var selectables = scope.GameObject.GetComponentsInChildren<Selectable>();
        for (var i = 0; i < selectables.Count; i++)
        {
            var selectable = selectables[i];
            if (selectable is not (Button or Slider or InputField) || !selectable.IsInteractable)
            {
                continue;
            }

            // Insertion sort: a form has a handful of widgets, and ties keep the tree order.
            var rect = UiLayout.ScreenRectOf(selectable.GameObject);
            var at = _navigable.Count;
            while (at > 0 && ReadsBefore(rect, _readingRects[at - 1]))
            {
                at--;
            }

            _navigable.Insert(at, selectable);
            _readingRects.Insert(at, rect);
        }
    }

    /// <summary>True when <paramref name="a"/> is read before <paramref name="b"/>: a higher row, or the same row further left.</summary>
    private static bool ReadsBefore(ScreenRect a, ScreenRect b)
    {
        var sameRow = MathF.Abs(a.Center.Y - b.Center.Y) < MathF.Min(a.Height, b.Height) * 0.5f;
        return sameRow ? a.X < b.X : a.Center.Y < b.Center.Y;
    }
}
