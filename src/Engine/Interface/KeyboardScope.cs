namespace Gravemoor.Engine.Interface;

/// <summary>
/// Makes a screen work from the keyboard. The scope enabled last is the one the keys go to: when it comes
/// up, its first button (or <see cref="FirstSelected"/>) takes the focus; Enter clicks the focused button,
/// the arrow keys move the focus among the scope's buttons, Tab and Shift+Tab among its buttons, sliders and
/// text fields in reading order, and Escape (also while a field is edited) runs <see cref="OnCancel"/>. When
/// it goes, the scope below it gets the keys back, with the focus it had.
/// </summary>
public sealed class KeyboardScope : Behaviour
{
    /// <summary>The widget that takes the focus when the scope comes up; the first running button below it when left empty.</summary>
    public Selectable? FirstSelected;

    /// <summary>The form's main button (SEND, SIGN IN): Enter in the form's last text field presses it.</summary>
    public Button? SubmitButton;

    /// <summary>What Escape does while this scope has the keys (close, resume, answer no); nothing when empty.</summary>
    public UiEvent OnCancel = new();

    /// <summary>False keeps the arrow keys for the game (a play screen whose buttons are not for the keyboard).</summary>
    public bool Navigation = true;

    /// <summary>False leaves the focus where it is when the scope comes up (a play screen with nothing to focus).</summary>
    public bool TakesFocus = true;

    /// <summary>The widget focused when the scope last had the keys.</summary>
    public Selectable? LastSelected { get; internal set; }

    internal long EnableSequence { get; private set; }

    protected internal override void OnEnable()
    {
        LastSelected = null;
        EnableSequence = World.Interface.NextScopeSequence();
        World.Interface.AddScope(this);
    }

    protected internal override void OnDisable() => World.Interface.RemoveScope(this);

    protected internal override void OnCopied(Component template) => OnCancel = ((KeyboardScope)template).OnCancel.Copy();

    /// <summary>The first running, interactable button under the scope, in tree order.</summary>
    public Selectable? FindFirstSelectable()
    {
        if (FirstSelected is { IsInteractable: true })
        {
            return FirstSelected;
        }

        var buttons = GameObject.GetComponentsInChildren<Button>();
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].IsInteractable)
            {
                return buttons[i];
            }
        }

        return null;
    }
}
