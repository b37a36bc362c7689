/*
 * Checks how an InputField edits text: typing, caret and selection keys, clipboard chords, the
 * character limit, and the ways an edit begins and ends. A test makes a field with Field, focuses
 * it by a click or by Focus, queues keys through Type and Tap, and reads the field after the frame
 * they run. Field also wires the change and end-of-edit events to _changes and _endEdits, so a
 * test can count events as well as compare texts. xUnit builds a new instance for each case, so
 * both lists and the world start fresh.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

public class InputFieldTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _changes = new();
    private readonly List<string> _endEdits = new();

    private InputSystem Input => _ui.World.Input;

    /// <summary>A field whose rectangle covers (100, 100) to (400, 140).</summary>
    private InputField Field(int limit = 0)
    {
        // The default limit of 0 means no limit: fields made without one take texts of six and
        // eight characters whole below.
        var field = UiBuilder.CreateInputField(_ui.Canvas.Transform, "Name", "Your name", limit);
        field.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(300f, 40f));
        field.OnValueChanged.AddListener(_changes.Add);
        field.OnEndEdit.AddListener(_endEdits.Add);
        return field;
    }

    private void Type(string text)
    {
        Input.TypeText(text);
        _ui.Host.Frame();
    }

    private void Tap(Key key)
    {
        Input.TapKey(key);
        _ui.Host.Frame();
    }

    [Fact]
    public void A_press_focuses_the_field_and_typing_goes_in_at_the_caret()
    {
        var field = Field();
        // Nothing has focus yet, so this text is lost and must not turn up once the field is
        // pressed.
        Type("ignored");
        Assert.False(field.IsFocused);

        _ui.Click(new Vector2(200f, 120f));
        Type("Jo");
        Type("hn");

        Assert.True(field.IsFocused);
        Assert.True(_ui.World.Interface.IsEditingText);
        Assert.Equal("John", field.Text);
        Assert.Equal("John", field.TextComponent!.Text);
        Assert.Equal(4, field.CaretPosition);
        // One change is reported for each frame's typing, not for each character: "Jo" arrives as
        // a single event.
        Assert.Equal(new[] { "Jo", "John" }, _changes);
    }

    [Fact]
    public void Backspace_delete_and_the_caret_keys_edit_where_the_caret_is()
    {
        var field = Field();
        field.Focus();
        Type("abcd");

        Tap(Key.Backspace);
        Assert.Equal("abc", field.Text);
        Tap(Key.Home);
        Tap(Key.Delete);
        Assert.Equal("bc", field.Text);
        // The caret stood at 0 after Home and Delete, so Right puts it at 1 and X lands between b
        // and c.
        Tap(Key.Right);
        Type("X");
        Assert.Equal("bXc", field.Text);
        Tap(Key.End);
        // The key is pressed and not let go, so the repeat that follows belongs to a held key.
        // Press and repeat take one character each: "bXc", "bX", "b".
        Input.PressKey(Key.Backspace);
        _ui.Host.Frame();
        Input.RepeatKey(Key.Backspace);
        _ui.Host.Frame();
        Assert.Equal("b", field.Text);

        Tap(Key.Left);
        // The caret is at 0 here, so Backspace has nothing to delete, and the Left after it must
        // not take the caret below 0.
        Tap(Key.Backspace);
        Tap(Key.Left);
        Assert.Equal("b", field.Text);
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_as_one_line_and_Ctrl_C_copies_the_text()
    {
        var field = Field();
        field.Focus();
        // Both characters of the line break are dropped and no space takes their place, which
        // gives "Maddog".
        Input.Clipboard.SetText("Mad\r\ndog");

        Input.PressKey(Key.LeftControl);
        Tap(Key.V);
        Assert.Equal("Maddog", field.Text);

        field.Text = "copied";
        // Control is still down from the paste. No key has selected anything, yet the whole text
        // is copied.
        Tap(Key.C);
        Assert.Equal("copied", Input.Clipboard.GetText());
    }

    [Theory]
    [InlineData("abcdef", "abcd")]
    [InlineData("ab", "ab")]
    public void The_character_limit_holds_for_typing_pasting_and_text_set_from_code(string typed, string expected)
    {
        var field = Field(limit: 4);
        field.Focus();
        Type(typed);
        Assert.Equal(expected, field.Text);

        // The field is emptied first, since a full one would leave the paste no room and hide
        // whether the paste itself is cut to four.
        field.Text = string.Empty;
        Input.Clipboard.SetText(typed);
        Input.PressKey(Key.RightControl);
        Tap(Key.V);
        Assert.Equal(expected, field.Text);

        field.Text = "0123456789";
        Assert.Equal("0123", field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_and_later_typing_goes_nowhere()
    {
        var field = Field();
        field.Focus();
        Type("Ann");
        Tap(Key.Enter);
        Type("e");

        Assert.False(field.IsFocused);
        Assert.Equal("Ann", field.Text);
        Assert.Equal(new[] { "Ann" }, _endEdits);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_a_press_on_another_field_moves_the_focus()
    {
        var first = Field();
        // Made without Field, so its events are not recorded: _endEdits holds the first field's
        // "a" alone, although the second field's edit ends too.
        var second = UiBuilder.CreateInputField(_ui.Canvas.Transform, "Message");
        second.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(100f, -300f), new Vector2(300f, 40f));

        _ui.Click(new Vector2(200f, 120f));
        Type("a");
        _ui.Click(new Vector2(200f, 320f));
        Type("b");
        _ui.Click(new Vector2(900f, 600f));
        Type("c");

        Assert.Equal("a", first.Text);
        Assert.Equal("b", second.Text);
        Assert.Null(_ui.World.Interface.FocusedField);
        Assert.Equal(new[] { "a" }, _endEdits);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var field = Field();
        _ui.Host.Frame();
        Assert.True(field.Placeholder!.Enabled);
        Assert.Contains(field.Placeholder, _ui.World.Interface.DrawList);

        // No frame runs between setting the text and the checks, so the placeholder must follow at
        // once. Text set from code raises OnValueChanged just as typing does.
        field.Text = "x";
        Assert.False(field.Placeholder.Enabled);
        Assert.DoesNotContain(field.Placeholder, _ui.World.Interface.DrawList);
        field.Text = string.Empty;
        Assert.True(field.Placeholder.Enabled);
        Assert.Equal(new[] { "x", string.Empty }, _changes);
    }

    [Fact]
    public void Deactivating_or_making_the_field_non_interactable_ends_the_edit()
    {
        var field = Field();
        field.Focus();
        field.GameObject.SetActive(false);
        Assert.False(field.IsFocused);

        field.GameObject.SetActive(true);
        field.Focus();
        field.Interactable = false;
        Type("z");

        Assert.False(field.IsFocused);
        Assert.Equal(string.Empty, field.Text);
        // One end of edit for the deactivation and one for the loss of Interactable; the second
        // Focus is what makes the second possible.
        Assert.Equal(2, _endEdits.Count);
    }

    /// <summary>
    /// Each case gives a start text, steps parted by "|", and the text and caret expected. Word
    /// deletion takes trailing spaces along with the word: "Mara Great game  " shrinks to "Mara
    /// Great " and then to "Mara ". An arrow without Shift closes a selection at its edge and moves
    /// no further: two shift+Left from 15 select 13 to 15, Left puts the caret at 13, and "_"
    /// leaves it at 14.
    /// </summary>
    [Theory]
    [InlineData("Mara Great game", "ctrl+A|type:Jill", "Jill", 4)]
    [InlineData("Mara Great game", "ctrl+A|Backspace", "", 0)]
    [InlineData("Mara Great game", "ctrl+Backspace", "Mara Great ", 11)]
    [InlineData("Mara Great game  ", "ctrl+Backspace|ctrl+Backspace", "Mara ", 5)]
    [InlineData("Mara Great game", "Home|ctrl+Delete", " Great game", 0)]
    [InlineData("Mara Great game", "ctrl+Left|ctrl+Left|type:so ", "Mara so Great game", 8)]
    [InlineData("Mara Great game", "Home|ctrl+Right|shift+End|Delete", "Mara", 4)]
    [InlineData("Mara Great game", "shift+Home|type:X", "X", 1)]
    [InlineData("Mara Great game", "shift+Left|shift+Left|Left|type:_", "Mara Great ga_me", 14)]
    [InlineData("abc", "ctrl+A|Right|type:d", "abcd", 4)]
    [InlineData("abc", "Home|Delete|Delete|Delete|Delete", "", 0)]
    public void The_editing_keys_of_a_desktop_field(string start, string steps, string expected, int caret)
    {
        var field = Field(limit: 40);
        field.Text = start;
        // Steps start with the caret behind the last character, which is why a bare ctrl+Backspace
        // deletes the last word.
        field.Focus();
        foreach (var step in steps.Split('|'))
        {
            if (step.StartsWith("type:", StringComparison.Ordinal))
            {
                Type(step["type:".Length..]);
                continue;
            }

            var parts = step.Split('+');
            // Any prefix other than "ctrl" counts as Shift. The last part must be the name of a
            // Key, or Enum.Parse throws.
            var modifier = parts.Length == 2 ? (parts[0] == "ctrl" ? Key.LeftControl : Key.LeftShift) : (Key?)null;
            if (modifier is { } held)
            {
                Input.PressKey(held);
            }

            Tap(Enum.Parse<Key>(parts[^1]));
            if (modifier is { } released)
            {
                // Let go only after Tap has run its frame, so that the modifier does not leak into
                // the next step.
                Input.ReleaseKey(released);
            }
        }

        Assert.Equal(expected, field.Text);
        Assert.Equal(caret, field.CaretPosition);
        Assert.Equal(field.SelectionStart, field.SelectionEnd);
    }

    [Fact]
    public void Ctrl_A_selects_everything_and_ctrl_X_cuts_the_selection_to_the_clipboard()
    {
        var field = Field();
        field.Text = "Mara";
        field.Focus();
        Input.PressKey(Key.LeftControl);
        Tap(Key.A);
        Assert.Equal((0, 4), (field.SelectionStart, field.SelectionEnd));
        Tap(Key.X);

        Assert.Equal(string.Empty, field.Text);
        Assert.Equal("Mara", Input.Clipboard.GetText());
    }

    [Fact]
    public void A_paste_over_a_selection_at_the_limit_replaces_it()
    {
        var field = Field(limit: 4);
        field.Text = "abcd";
        field.Focus();
        // Five characters against a limit of four. The selected "abcd" has to go before the room
        // is counted, or nothing would fit; then "wxyz" goes in and "!" is cut.
        Input.Clipboard.SetText("wxyz!");
        Input.PressKey(Key.LeftControl);
        Tap(Key.A);
        Tap(Key.V);

        Assert.Equal("wxyz", field.Text);
    }

    [Theory]
    [InlineData(Key.LeftControl, "Mara", "MaraMara")]
    [InlineData(Key.RightControl, "Mara", "MaraMara")]
    [InlineData(Key.LeftShift, "Mara", "MaraV")]
    public void A_chord_pressed_and_let_go_within_one_frame_still_counts(Key modifier, string start, string expected)
    {
        var field = Field();
        field.Text = start;
        field.Focus();
        Input.Clipboard.SetText(start);

        // Ctrl down, V down and up, Ctrl up, all before the frame looks: a quick hand on a 30-a-second menu.
        Input.PressKey(modifier);
        Input.PressKey(Key.V);
        Input.ReleaseKey(Key.V);
        Input.ReleaseKey(modifier);
        if (modifier == Key.LeftShift)
        {
            // Key events alone put no letter in the field; the character comes as an event of its
            // own. With Shift it is typed, while the Control cases paste at the end.
            Input.TypeCharacter('V');
        }

        _ui.Host.Frame();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Held_backspace_keeps_deleting_with_each_repeat()
    {
        var field = Field();
        field.Text = "abcdef";
        field.Focus();
        Input.PressKey(Key.Backspace);
        _ui.Host.Frame();
        // The press deletes one character and three repeats one each, so six become two. The
        // frames in between, with the key merely held, must delete nothing.
        for (var i = 0; i < 3; i++)
        {
            _ui.Host.Frame();
            Input.RepeatKey(Key.Backspace);
            _ui.Host.Frame();
        }

        Assert.Equal("ab", field.Text);
    }
}
