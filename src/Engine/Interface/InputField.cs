using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// A one-line text field. A press on it (or Tab) gives it the keyboard focus; typed characters replace the
/// selection or go in at the caret; Backspace and Delete remove a character (with Ctrl a word); the arrows
/// (with Ctrl by words), Home and End move the caret, with Shift extending the selection; Ctrl+A selects all,
/// Ctrl+C and Ctrl+X copy and cut the selection (Ctrl+C copies the whole text when nothing is selected), Ctrl+V
/// pastes. Tab, Enter, Escape or a press elsewhere ends the edit and runs <see cref="OnEndEdit"/>; what Tab,
/// Enter and Escape do next is the event system's (see <see cref="KeyboardScope"/>).
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>Shows the text.</summary>
    public Label? TextComponent;

    /// <summary>Shown only while the text is empty.</summary>
    public Label? Placeholder;

    /// <summary>The longest text the field takes; 0 for no limit.</summary>
    public int CharacterLimit;

    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    [Copied] private string _text = string.Empty;
    private int _caret;

    // The other end of the selection; equal to the caret when nothing is selected.
    private int _anchor;

    /// <summary>The text; a text set from code is cut to the limit too, and a real change runs <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, _caret);
    }

    /// <summary>Where typing goes in: the number of characters before the caret.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _anchor = _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool IsFocused { get; private set; }

    /// <summary>Gives the field the keyboard focus, as a press on it does.</summary>
    public void Focus()
    {
        if (IsInteractable)
        {
            World.Interface.Focus(this);
        }
    }

    /// <summary>Ends the edit if the field has the focus.</summary>
    public void Unfocus()
    {
        if (IsFocused)
        {
            World.Interface.ClearFocus();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == MouseButton.Left)
        {
            Focus();
        }
    }

    internal void GainFocus()
    {
        IsFocused = true;
        _caret = _text.Length;
        _anchor = _caret;
    }

    internal void LoseFocus()
    {
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Applies this frame's keyboard to the text; run by the event system while the field has the focus.</summary>
    internal void ApplyKeyboard(InputSystem input)
    {
        var edit = new TextEdit(_text, Math.Clamp(_caret, 0, _text.Length), Math.Clamp(_anchor, 0, _text.Length), CharacterLimit);
        var control = input.ControlHeld;
        if (control && input.GetKeyDown(Key.A))
        {
            edit.SelectAll();
        }

        if (control && input.GetKeyDown(Key.C))
        {
            input.Clipboard.SetText(edit.HasSelection ? edit.Selected : edit.Text);
        }

        if (control && input.GetKeyDown(Key.X) && edit.HasSelection)
        {
            input.Clipboard.SetText(edit.Selected);
            edit.DeleteSelection();
        }

        if (control && input.GetKeyDownOrRepeat(Key.V))
        {
            edit.Insert(input.Clipboard.GetText());
        }

        for (var i = 0; i < input.TypedCount; i++)
        {
            edit.Insert(input.GetTypedCharacter(i));
        }

        if (input.GetKeyDownOrRepeat(Key.Backspace))
        {
            edit.DeleteBackward(wholeWord: control);
        }

        if (input.GetKeyDownOrRepeat(Key.Delete))
        {
            edit.DeleteForward(wholeWord: control);
        }

        MoveCaret(input, ref edit);
        _anchor = edit.Anchor;
        SetText(edit.Text, edit.Caret);
        _anchor = Math.Clamp(_anchor, 0, _text.Length);
    }

    /// <summary>Where the selection starts: the lower of the caret and the anchor.</summary>
    public int SelectionStart => Math.Min(_caret, Math.Min(_anchor, _text.Length));

    /// <summary>Where the selection ends: the higher of the caret and the anchor; equal to the start when nothing is selected.</summary>
    public int SelectionEnd => Math.Max(_caret, Math.Min(_anchor, _text.Length));

    /// <summary>Selects the whole text, as Ctrl+A does.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected internal override void OnCopied(Component template)
    {
        var field = (InputField)template;
        OnValueChanged = field.OnValueChanged.Copy();
        OnEndEdit = field.OnEndEdit.Copy();
    }

    private static void MoveCaret(InputSystem input, ref TextEdit edit)
    {
        var extend = input.ShiftHeld;
        var word = input.ControlHeld;
        if (input.GetKeyDownOrRepeat(Key.Left))
        {
            edit.MoveTo(word ? edit.WordStartBefore(edit.Caret) : edit.HasSelection && !extend ? edit.SelectionStart : edit.Caret - 1, extend);
        }

        if (input.GetKeyDownOrRepeat(Key.Right))
        {
            edit.MoveTo(word ? edit.WordEndAfter(edit.Caret) : edit.HasSelection && !extend ? edit.SelectionEnd : edit.Caret + 1, extend);
        }

        if (input.GetKeyDown(Key.Home))
        {
            edit.MoveTo(0, extend);
        }

        if (input.GetKeyDown(Key.End))
        {
            edit.MoveTo(edit.Text.Length, extend);
        }
    }

    private void SetText(string text, int caret)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text = text[..CharacterLimit];
        }

        var changed = !string.Equals(text, _text, StringComparison.Ordinal);
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        _anchor = Math.Min(_anchor, text.Length);
        if (!changed)
        {
            return;
        }

        ShowText();
        OnValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Text = _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
