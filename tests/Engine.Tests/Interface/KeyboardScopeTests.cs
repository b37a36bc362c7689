/*
 * Drives screens by keyboard alone and checks where the focus goes and which listener answers. The
 * Screen helper builds a full-size object with a KeyboardScope and a column of buttons, whose
 * clicks and cancels are written to _log as "screen/caption" or "screen/cancel". Tap sends a key
 * and runs a frame, after which the tests read the interface's Selected, ActiveScope or
 * FocusedField. A screen is opened or closed by switching its object on or off, and the focus it
 * takes is checked after the next frame.
 */
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

/// <summary>Screens worked from the keyboard: the focus a scope takes, Enter, the arrows, Escape and scopes over scopes.</summary>
public sealed class KeyboardScopeTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = new();

    [Fact]
    public void A_screen_that_comes_up_focuses_its_first_running_button_and_enter_clicks_it()
    {
        var (screen, buttons) = Screen("menu", "play", "settings");
        // With the first button out of action, the focus has to skip to the second one when the
        // screen comes up.
        buttons[0].Interactable = false;
        screen.SetActive(false);
        _ui.Host.Frame();

        screen.SetActive(true);
        _ui.Host.Frame();
        Assert.Same(buttons[1], _ui.World.Interface.Selected);
        Assert.Equal(SelectionState.Highlighted, buttons[1].State);

        Tap(Key.Enter);
        Tap(Key.KeypadEnter);
        Assert.Equal(new[] { "menu/settings", "menu/settings" }, _log);
    }

    [Fact]
    public void The_arrow_keys_move_the_focus_among_the_running_buttons_and_wrap_round()
    {
        var (_, buttons) = Screen("menu", "a", "b", "c");
        buttons[1].GameObject.SetActive(false);
        _ui.Host.Frame();

        var seen = new List<string>();
        // Only a and c are running and a has the focus. Down goes past b to c, Right wraps from
        // the end to a, Up wraps from the start to c, and the two Lefts give a and c.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Up, Key.Left, Key.Left })
        {
            Tap(key);
            seen.Add(_ui.World.Interface.Selected!.GameObject.Name);
        }

        Assert.Equal(new[] { "c", "a", "c", "a", "c" }, seen);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_up_and_down_move_on()
    {
        var (screen, buttons) = Screen("settings", "done");
        var slider = UiBuilder.CreateSlider(screen.Transform, "volume", 0f, 1f, 0.5f);
        _ui.Host.Frame();

        Tap(Key.Down);
        Assert.Same(slider, _ui.World.Interface.Selected);
        // Each tap moves the value by 0.05, a twentieth of the range: 0.5, 0.45, 0.4. The focus
        // stays on the slider meanwhile.
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        Tap(Key.Right);
        Assert.Equal(0.45f, slider.Value, 4);
        // The slider is last in the order, so Down wraps round to the button.
        Tap(Key.Down);
        Assert.Same(buttons[0], _ui.World.Interface.Selected);
    }

    [Fact]
    public void Escape_goes_to_the_scope_on_top_only_and_closing_it_gives_the_focus_back_below()
    {
        var (game, gameButtons) = Screen("game", "pause", "map");
        var (pause, pauseButtons) = Screen("pause", "resume", "menu");
        // The upper screen is switched off before any frame runs, so the lower one takes the focus
        // first. Down then moves it to the second button, which tells a restored focus from a
        // fresh start on the first.
        pause.SetActive(false);
        _ui.Host.Frame();
        Tap(Key.Down);
        Assert.Same(gameButtons[1], _ui.World.Interface.Selected);

        Tap(Key.Escape);
        Assert.Equal(new[] { "game/cancel" }, _log);

        pause.SetActive(true);
        _ui.Host.Frame();
        Assert.Same(pauseButtons[0], _ui.World.Interface.Selected);
        Assert.Same(pause.GetComponent<KeyboardScope>(), _ui.World.Interface.ActiveScope);
        Tap(Key.Escape);
        Assert.Equal(new[] { "game/cancel", "pause/cancel" }, _log);

        pause.SetActive(false);
        // Closing the scope clears the selection immediately, but the scope below gets its
        // remembered button back only when the next frame runs.
        Assert.Null(_ui.World.Interface.Selected);
        _ui.Host.Frame();
        Assert.Same(gameButtons[1], _ui.World.Interface.Selected);
        Assert.False(pauseButtons[0].IsSelected);
    }

    [Fact]
    public void While_a_text_field_is_edited_enter_and_escape_are_the_fields()
    {
        Screen("form", "send");
        // The form's scope is active as well, so a key that leaked past the field would log
        // "form/send" or "form/cancel".
        var field = UiBuilder.CreateInputField(_ui.Canvas.Transform, "name");
        _ui.Host.Frame();

        // Each key ends the edit, and that is all it does.
        foreach (var key in new[] { Key.Enter, Key.Escape })
        {
            _ui.World.Interface.Focus(field);
            Tap(key);
            Assert.Null(_ui.World.Interface.FocusedField);
        }

        Assert.Empty(_log);
    }

    /// <summary>A screen object with a keyboard scope whose cancel is logged, and a column of logged buttons.</summary>
    private (GameObject Screen, Button[] Buttons) Screen(string name, params string[] captions)
    {
        var screen = _ui.Box(name, 0f, 0f, 1280f, 720f);
        var scope = screen.AddComponent<KeyboardScope>();
        scope.OnCancel.AddListener(() => _log.Add(name + "/cancel"));
        var buttons = new Button[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // The listener needs a local of its own for each round. A lambda reading captions[i]
            // would share the loop variable and index past the end by the time a click came.
            var caption = captions[i];
            buttons[i] = _ui.Button(caption, 100f, 100f + (60f * i), 200f, 50f, screen.Transform);
            buttons[i].OnClick.AddListener(() => _log.Add(name + "/" + caption));
        }

        return (screen, buttons);
    }

    private void Tap(Key key)
    {
        _ui.World.Input.TapKey(key);
        _ui.Host.Frame();
    }
}
