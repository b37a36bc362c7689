/*
 * Works a form of two text fields and two buttons through a headless host, with key events and one
 * click on empty space. The constructor builds the form, gives its KeyboardScope a first field and
 * a main button, and runs frames, so a test starts with the name field already focused. Type and
 * Tap then queue input and run the frames that handle it. Tests read the result from
 * Interface.Selected, which may be a button, from Interface.FocusedField, set only while a field
 * is edited, and from _log.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

/// <summary>A form worked from the keyboard: Tab and Shift+Tab in reading order, Enter through to the main button, Escape as Cancel.</summary>
public sealed class FormKeyboardTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = new();
    private readonly KeyboardScope _scope;
    private readonly InputField _name;
    private readonly InputField _message;
    private readonly Button _cancel;
    private readonly Button _send;

    public FormKeyboardTests()
    {
        // Made out of reading order on purpose: the tree lists SEND first and the name field third.
        var form = _ui.Box("form", 0f, 0f, 1280f, 720f);
        _scope = form.AddComponent<KeyboardScope>();
        _scope.OnCancel.AddListener(() => _log.Add("cancel"));
        // Send stands 5 pixels higher than cancel (500 against 505), yet the tests expect cancel
        // first: widgets so close in height count as one row, read from left to right.
        _send = _ui.Button("send", 700f, 500f, 200f, 50f, form.Transform);
        _message = Field("message", 200f, form.Transform);
        _name = Field("name", 100f, form.Transform);
        _cancel = _ui.Button("cancel", 400f, 505f, 200f, 50f, form.Transform);
        _send.OnClick.AddListener(() => _log.Add("send:" + _name.Text + "/" + _message.Text));
        _cancel.OnClick.AddListener(() => _log.Add("cancel button"));
        _scope.FirstSelected = _name;
        _scope.SubmitButton = _send;
        _ui.Host.Frame();
        _ui.Host.Frame();
    }

    private InputSystem Input => _ui.World.Input;

    private InterfaceSystem Interface => _ui.World.Interface;

    [Fact]
    public void The_first_field_takes_the_typing_as_the_form_comes_up_and_tab_moves_to_the_next()
    {
        Type("Mara");
        Tap(Key.Tab);
        Type("Great game");

        Assert.Equal("Mara", _name.Text);
        Assert.Equal("Great game", _message.Text);
        Assert.Same(_message, Interface.FocusedField);
    }

    [Theory]
    [InlineData(false, "message,cancel,send,name,message")]
    [InlineData(true, "send,cancel,message,name,send")]
    public void Tab_and_shift_tab_walk_fields_and_buttons_in_reading_order_and_wrap(bool shift, string expected)
    {
        var seen = new List<string>();
        // Five taps over four widgets take the walk past the wrap. With Shift the first step wraps
        // at once, from name back to send.
        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Tab, shift);
            seen.Add(Interface.Selected!.GameObject.Name);
            Assert.Equal(Interface.Selected is InputField, Interface.FocusedField is not null);
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Tab_passes_over_widgets_that_do_not_run()
    {
        // With message inactive and cancel disabled, one Tab from name lands on send and the next
        // wraps to name.
        _cancel.Interactable = false;
        _message.GameObject.SetActive(false);
        Tap(Key.Tab);
        Assert.Same(_send, Interface.Selected);
        Tap(Key.Tab);
        Assert.Same(_name, Interface.FocusedField);
    }

    [Fact]
    public void Enter_moves_from_a_field_to_the_next_and_in_the_last_presses_the_main_button()
    {
        Type("Mara");
        Tap(Key.Enter);
        Assert.Same(_message, Interface.FocusedField);
        Type("Great game");
        Tap(Key.KeypadEnter);

        Assert.Equal(new[] { "send:Mara/Great game" }, _log);
        Assert.Null(Interface.FocusedField);
        Assert.Same(_send, Interface.Selected);
    }

    [Fact]
    public void Enter_in_the_last_field_of_a_form_without_a_main_button_only_ends_the_edit()
    {
        _scope.SubmitButton = null;
        _message.Focus();
        Tap(Key.Enter);

        Assert.Null(Interface.FocusedField);
        Assert.Empty(_log);
    }

    [Fact]
    public void Escape_while_a_field_is_edited_ends_the_edit_and_closes_the_form_once()
    {
        Type("Ma");
        Tap(Key.Escape);

        Assert.Null(Interface.FocusedField);
        // The cancel button's listener would have logged "cancel button", so this entry shows that
        // Escape raises OnCancel without pressing that button.
        Assert.Equal(new[] { "cancel" }, _log);
        Assert.Equal("Ma", _name.Text);
    }

    [Fact]
    public void Enter_on_a_field_whose_edit_ended_edits_it_again()
    {
        // The fields start at y = 100 and end at x = 700, so this point hits no widget. The click
        // ends the edit but keeps name selected, which is how Enter finds it again.
        _ui.Click(new System.Numerics.Vector2(1000f, 40f));
        Assert.Null(Interface.FocusedField);
        Assert.Same(_name, Interface.Selected);

        Tap(Key.Enter);
        Type("x");
        Assert.Equal("x", _name.Text);
    }

    private InputField Field(string name, float top, Transform parent)
    {
        var field = UiBuilder.CreateInputField(parent, name);
        // The anchor (0, 1) is the parent's top left corner and y grows upwards, hence the minus.
        field.GetComponent<UiRect>()!.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(100f, -top), new System.Numerics.Vector2(600f, 50f));
        return field;
    }

    private void Type(string text)
    {
        Input.TypeText(text);
        _ui.Host.Frame();
    }

    private void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            Input.PressKey(Key.LeftShift);
        }

        Input.TapKey(key);
        _ui.Host.Frame();
        // Shift stays down through the frame that handles the key, then goes up in a frame of its
        // own so that the next tap starts without it.
        Input.ReleaseKey(Key.LeftShift);
        _ui.Host.Frame();
    }
}
