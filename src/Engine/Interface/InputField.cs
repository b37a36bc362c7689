using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard focus; typed characters go in at the caret,
/// Backspace and Delete remove, the arrows, Home and End move the caret, Ctrl+V pastes and Ctrl+C copies the
/// text. Enter, Escape or a press elsewhere ends the edit and runs <see cref="OnEndEdit"/>.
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
        set => _caret = Math.Clamp(value, 0, _text.Length);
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
    }

    internal void LoseFocus()
    {
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Applies this frame's keyboard to the text; run by the event system while the field has the focus.</summary>
    internal void ApplyKeyboard(InputSystem input)
    {
        var text = _text;
        var caret = Math.Clamp(_caret, 0, text.Length);
        if (input.ControlHeld && input.GetKeyDown(Key.C))
        {
            input.Clipboard.SetText(text);
        }

        if (input.ControlHeld && input.GetKeyDownOrRepeat(Key.V))
        {
            text = Insert(text, ref caret, input.Clipboard.GetText());
        }

        for (var i = 0; i < input.TypedCount; i++)
        {
            text = Insert(text, input.GetTypedCharacter(i), ref caret);
        }

        if (input.GetKeyDownOrRepeat(Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }

        if (input.GetKeyDownOrRepeat(Key.Delete) && caret < text.Length)
        {
            text = text.Remove(caret, 1);
        }

        caret = MoveCaret(input, caret, text.Length);
        SetText(text, caret);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape))
        {
            Unfocus();
        }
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

    private static int MoveCaret(InputSystem input, int caret, int length)
    {
        if (input.GetKeyDownOrRepeat(Key.Left))
        {
            caret = Math.Max(0, caret - 1);
        }

        if (input.GetKeyDownOrRepeat(Key.Right))
        {
            caret = Math.Min(length, caret + 1);
        }

        if (input.GetKeyDown(Key.Home))
        {
            caret = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            caret = length;
        }

        return caret;
    }

    private string Insert(string text, ref int caret, string pasted)
    {
        for (var i = 0; i < pasted.Length; i++)
        {
            text = Insert(text, pasted[i], ref caret);
        }

        return text;
    }

    private string Insert(string text, char character, ref int caret)
    {
        // One line only: line breaks and other control characters from a paste are dropped.
        if (char.IsControl(character) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
        {
            return text;
        }

        text = text.Insert(caret, character.ToString());
        caret++;
        return text;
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
