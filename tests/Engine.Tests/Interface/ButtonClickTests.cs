/*
 * Checks which button receives a click, when a press counts as one, and how a button shows its
 * state. A fixture supplies the world, a canvas and helpers that place widgets and click at a
 * point; listeners write their button's name to a shared list, which the tests compare in order.
 * The topmost raycast target under the pointer decides: it hides what lies below, and a target
 * inside a button passes the click up to that button. Most tests go through real input and frames,
 * so the whole path from pointer to listener is covered.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Interface;

public class ButtonClickTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// All buttons made here are 200 by 100, so one at (100, 100) covers x from 100 to 300 and y
    /// from 100 to 200.
    /// </summary>
    private Button Button(string name, float x, float y)
    {
        var button = _ui.Button(name, x, y, 200f, 100f);
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    [Fact]
    public void A_click_on_overlapping_buttons_reaches_only_the_later_sibling_on_top()
    {
        Button("below", 100f, 100f);
        Button("above", 150f, 120f);

        // The point (160, 130) lies in both buttons and goes to the upper one; (110, 110) lies
        // left of and above the upper button's corner (150, 120), so it reaches the lower one.
        _ui.Click(new Vector2(160f, 130f));
        _ui.Click(new Vector2(110f, 110f));

        Assert.Equal(new[] { "above", "below" }, _clicks);
    }

    [Fact]
    public void An_inactive_button_on_top_lets_the_click_through_to_the_one_below()
    {
        Button("below", 100f, 100f);
        var above = Button("above", 100f, 100f);
        above.GameObject.SetActive(false);

        _ui.Click(new Vector2(150f, 150f));
        // Reactivating the button puts it back on top, so the same point now gives a different
        // result.
        above.GameObject.SetActive(true);
        _ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "below", "above" }, _clicks);
    }

    [Fact]
    public void A_non_interactable_button_on_top_eats_the_click_without_running_its_event()
    {
        Button("below", 100f, 100f);
        var above = Button("above", 100f, 100f);
        above.Interactable = false;

        // A button that is not interactable still blocks the pointer, unlike an inactive one, so
        // the button below gets nothing either.
        _ui.Click(new Vector2(150f, 150f));
        Assert.Empty(_clicks);

        above.Interactable = true;
        _ui.Click(new Vector2(150f, 150f));
        Assert.Equal(new[] { "above" }, _clicks);
    }

    [Fact]
    public void A_decorative_image_that_is_no_raycast_target_is_click_through_and_a_caption_is_too()
    {
        var button = Button("button", 100f, 100f);
        UiBuilder.CreateLabel(button.Transform, "Text", "Play");
        // The decoration is created last and covers the whole button, so it would take the click
        // if it were still a raycast target.
        var decoration = _ui.Image("decoration", 100f, 100f, 200f, 100f);
        decoration.RaycastTarget = false;

        _ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void A_click_on_an_icon_inside_a_button_reaches_the_button()
    {
        var button = Button("button", 100f, 100f);
        // The icon's place is relative to the button, so it covers 110 to 140 on both axes and the
        // click at (120, 120) hits it first.
        _ui.Image("icon", 10f, 10f, 30f, 30f, button.Transform);

        _ui.Click(new Vector2(120f, 120f));

        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_lies_on_top_whatever_the_order_of_creation()
    {
        // This canvas is made before the "back" button, so creation order alone would not put it
        // on top; the sort order of 5 does.
        var front = UiBuilder.CreateCanvas(_ui.World, "front", sortOrder: 5);
        Button("back", 100f, 100f);
        var frontButton = _ui.Button("front", 100f, 100f, 200f, 100f, front.Transform);
        frontButton.OnClick.AddListener(() => _clicks.Add("front"));

        _ui.Click(new Vector2(150f, 150f));
        // Lowering the sort order below that of the fixture's canvas takes effect by the next
        // click, without rebuilding anything by hand.
        front.SortOrder = -1;
        _ui.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { "front", "back" }, _clicks);
    }

    [Fact]
    public void A_disabled_canvas_takes_no_clicks()
    {
        Button("button", 100f, 100f);
        _ui.Canvas.Enabled = false;

        _ui.Click(new Vector2(150f, 150f));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        Button("left", 0f, 0f);
        Button("right", 300f, 0f);
        var input = _ui.World.Input;

        input.MoveMouse(50f, 50f);
        input.PressMouse();
        // The frame in between lets the press land on the left button before the pointer moves, so
        // press and release have different targets.
        _ui.Host.Frame();
        input.MoveMouse(350f, 50f);
        input.ReleaseMouse();
        _ui.Host.Frame();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_held_press_clicks_on_release_over_the_same_button_and_the_right_button_never_clicks()
    {
        Button("button", 0f, 0f);
        var input = _ui.World.Input;
        // The right button is pressed and released over the widget, which would be a full click
        // with the left one.
        input.MoveMouse(50f, 50f);
        input.PressMouse(MouseButton.Right);
        input.ReleaseMouse(MouseButton.Right);
        _ui.Host.Frame();
        Assert.Empty(_clicks);

        input.PressMouse();
        // Holding for several frames must not click; the listener runs on release.
        _ui.Host.Frames(3);
        Assert.Empty(_clicks);
        input.ReleaseMouse();
        _ui.Host.Frame();

        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void A_tap_of_a_finger_clicks_like_the_mouse()
    {
        Button("button", 0f, 0f);
        var input = _ui.World.Input;

        // The first tap spreads over two frames and the second begins and ends within one; both
        // must count, because a quick tap can fall between two frames.
        input.BeginTouch(0, new Vector2(20f, 20f));
        _ui.Host.Frame();
        input.EndTouch(0);
        _ui.Host.Frame();
        input.BeginTouch(1, new Vector2(30f, 30f));
        input.EndTouch(1);
        _ui.Host.Frame();

        Assert.Equal(new[] { "button", "button" }, _clicks);
    }

    [Fact]
    public void The_button_tints_its_image_for_hover_press_and_disabled()
    {
        var button = Button("button", 0f, 0f);
        var image = button.GetComponent<UiImage>()!;
        image.Color = new Color(1f, 0.5f, 0.5f);
        var input = _ui.World.Input;
        // Starts with the pointer outside the button, so the image shows its own colour unchanged.
        input.MoveMouse(500f, 500f);
        _ui.Host.Frame();
        Assert.Equal(image.Color, image.DrawColor);

        input.MoveMouse(50f, 50f);
        _ui.Host.Frame();
        Assert.Equal(SelectionState.Highlighted, button.State);
        // The tint multiplies the image's colour and leaves the colour itself as set, so returning
        // to normal needs no saved value.
        Assert.Equal(image.Color * button.HighlightedColor, image.DrawColor);

        input.PressMouse();
        _ui.Host.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(image.Color * button.PressedColor, image.DrawColor);

        button.Interactable = false;
        // No frame runs after the change, so the disabled tint has to show at once, even while the
        // button is still pressed.
        Assert.Equal(image.Color * button.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void A_caption_is_the_first_label_among_the_button_children()
    {
        var button = UiBuilder.CreateButton(_ui.Canvas.Transform, "Pause", "Pause");

        Assert.Equal("Pause", button.Label!.Text);
        // The button takes the image on its own object as the graphic to tint, not one among its
        // children.
        Assert.Same(button.GetComponent<UiImage>(), button.TargetGraphic);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_frame_goes_on_when_errors_are_not_thrown()
    {
        // With this flag off, an exception from a script is written to the log instead of being
        // thrown out of the frame.
        _ui.World.ThrowScriptErrors = false;
        var button = Button("button", 0f, 0f);
        // Added after the recording listener, which has therefore already run when this one
        // throws.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));

        _ui.Click(new Vector2(50f, 50f));

        Assert.Equal(new[] { "button" }, _clicks);
        // The log line has to name both the handler and the exception's message, so that the
        // failing script can be found.
        Assert.Contains(_ui.Host.LogSink.Errors, line => line.Contains("OnPointerClick") && line.Contains("broken listener"));
    }

    [Fact]
    public void A_spawned_copy_of_a_button_keeps_the_listeners_but_gets_a_list_of_its_own()
    {
        var template = _ui.World.CreateTemplate("template");
        template.AddComponent<UiImage>();
        var original = template.AddComponent<Button>();
        original.OnClick.AddListener(() => _clicks.Add("shared"));

        var copy = _ui.World.Spawn(template, Vector3.Zero, Quaternion.Identity, _ui.Canvas.Transform).GetComponent<Button>()!;
        // Added after the spawn; if the two buttons shared one list, the original's listener count
        // would be 2.
        copy.OnClick.AddListener(() => _clicks.Add("copy only"));

        Assert.Equal(1, original.OnClick.ListenerCount);
        // Listeners run in the order they were added, so the inherited one comes before the copy's
        // own.
        copy.OnClick.Invoke();
        Assert.Equal(new[] { "shared", "copy only" }, _clicks);
    }
}
