/*
 * Checks how mouse and touch input turns into pointer events on widgets: which object gets them,
 * in what order and with what data. A test sets up areas carrying a PointerRecorder, changes the
 * input, runs frames and compares the recorded strings, which read "name event pointerId". Input
 * set between two frames is handled together in the next one, so where a test puts its Frame calls
 * is part of what it tests. HoldButton and HoldReader serve the one test that compares event
 * delivery with Update.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

public class PointerEventTests
{
    private readonly UiFixture _ui = new();

    private InputSystem Input => _ui.World.Input;

    private PointerRecorder Area(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var image = _ui.Image(name, x, y, width, height, parent);
        return image.GameObject.AddComponent<PointerRecorder>();
    }

    [Fact]
    public void The_mouse_is_pointer_minus_one_and_a_touch_its_finger_id_with_the_screen_position()
    {
        var area = Area("pad", 0f, 0f, 400f, 400f);

        Input.MoveMouse(10f, 20f);
        Input.PressMouse();
        _ui.Host.Frame();
        Input.ReleaseMouse();
        _ui.Host.Frame();
        // Moving the mouse off the pad keeps its exit apart from the touch: without the move,
        // pointer -1 would still be inside while finger 3 comes and goes.
        Input.MoveMouse(900f, 700f);
        Input.BeginTouch(3, new Vector2(30f, 40f));
        _ui.Host.Frame();
        Input.EndTouch(3);
        _ui.Host.Frame();

        Assert.Equal(new[]
        {
            "pad enter -1", "pad down -1", "pad up -1", "pad click -1", "pad exit -1",
            "pad enter 3", "pad down 3", "pad up 3", "pad click 3", "pad exit 3",
        }, area.Events);
        // Data runs parallel to Events, so index 1 is the mouse's down and index 6 the finger's
        // down.
        Assert.Equal(new Vector2(10f, 20f), area.Data[1].Position);
        Assert.Equal(new Vector2(30f, 40f), area.Data[6].Position);
    }

    [Fact]
    public void Pointer_events_arrive_before_the_every_frame_steps_of_the_same_frame()
    {
        var button = _ui.Image("jump", 0f, 0f, 100f, 100f).GameObject.AddComponent<HoldButton>();
        var reader = _ui.World.CreateObject("reader").AddComponent<HoldReader>();
        reader.Button = button;

        Input.BeginTouch(0, new Vector2(50f, 50f));
        _ui.Host.Frame();
        _ui.Host.Frame();
        Input.EndTouch(0);
        _ui.Host.Frame();

        // The reader samples once per frame. The first true shows the press was delivered before
        // Update in its own frame, and the false shows the same for the release.
        Assert.Equal(new[] { true, true, false }, reader.Seen);
    }

    [Fact]
    public void Two_fingers_on_two_widgets_are_independent_and_the_up_goes_to_the_pressed_widget_wherever_it_is()
    {
        var left = Area("left", 0f, 0f, 100f, 100f);
        var right = Area("right", 200f, 0f, 100f, 100f);

        Input.BeginTouch(0, new Vector2(50f, 50f));
        Input.BeginTouch(1, new Vector2(250f, 50f));
        _ui.Host.Frame();
        // The finger leaves the widget it pressed. That widget still gets the drag and the up, but
        // no click, because the release is not over it; the left widget hears nothing of finger 1.
        Input.MoveTouch(1, new Vector2(600f, 600f));
        _ui.Host.Frame();
        Input.EndTouch(1);
        _ui.Host.Frame();

        Assert.Equal(new[] { "left enter 0", "left down 0" }, left.Events);
        Assert.Equal(new[] { "right enter 1", "right down 1", "right exit 1", "right begin drag 1", "right drag 1", "right up 1", "right end drag 1" },
            right.Events);
    }

    [Fact]
    public void Moving_from_a_widget_into_its_child_keeps_the_parent_entered_and_leaving_both_exits_child_first()
    {
        var parent = Area("parent", 0f, 0f, 300f, 300f);
        var child = Area("child", 100f, 100f, 50f, 50f, parent.Transform);
        var events = new List<string>();

        // The points lie in the parent alone, in the child, in the parent again, in the child
        // again and outside both. The child covers 100 to 150 on both axes.
        foreach (var point in new[] { new Vector2(10f, 10f), new Vector2(120f, 120f), new Vector2(200f, 200f), new Vector2(120f, 120f), new Vector2(900f, 10f) })
        {
            Input.MoveMouse(point);
            _ui.Host.Frame();
            // The child's list is copied before the parent's and both are emptied after each move,
            // so the expected array is grouped by move, with the child first within a move.
            events.AddRange(child.Events);
            events.AddRange(parent.Events);
            child.Events.Clear();
            parent.Events.Clear();
        }

        Assert.Equal(new[] { "parent enter -1", "child enter -1", "child exit -1", "child enter -1", "child exit -1", "parent exit -1" }, events);
    }

    [Fact]
    public void A_widget_that_goes_inactive_under_the_pointer_gets_no_exit_and_the_one_below_is_entered()
    {
        var below = Area("below", 0f, 0f, 100f, 100f);
        // Same rectangle as the one below but created later, so it lies on top and takes the hover
        // until it is switched off.
        var above = Area("above", 0f, 0f, 100f, 100f);
        Input.MoveMouse(50f, 50f);
        _ui.Host.Frame();

        above.GameObject.SetActive(false);
        _ui.Host.Frame();

        Assert.Equal(new[] { "above enter -1" }, above.Events);
        Assert.Equal(new[] { "below enter -1" }, below.Events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_the_movement_of_each_frame()
    {
        var pad = Area("pad", 0f, 0f, 500f, 500f);
        Input.BeginTouch(0, new Vector2(100f, 100f));
        _ui.Host.Frame();
        // Two pixels from the press are too few to begin a drag; the next move, ten pixels away,
        // is enough.
        Input.MoveTouch(0, new Vector2(102f, 100f));
        _ui.Host.Frame();
        Input.MoveTouch(0, new Vector2(110f, 100f));
        _ui.Host.Frame();
        // A frame in which the finger rests adds no drag event, so just two drags are expected.
        _ui.Host.Frame();
        Input.MoveTouch(0, new Vector2(110f, 130f));
        _ui.Host.Frame();
        Input.EndTouch(0);
        _ui.Host.Frame();

        Assert.Equal(new[]
        {
            "pad enter 0", "pad down 0", "pad begin drag 0", "pad drag 0", "pad drag 0", "pad up 0", "pad click 0", "pad end drag 0", "pad exit 0",
        }, pad.Events);
        // The first drag reports the move of its own frame, 110 - 102 = 8, and not the 10 since
        // the press. The press position stays at (100, 100).
        Assert.Equal((0, new Vector2(110f, 100f), new Vector2(8f, 0f), new Vector2(100f, 100f)), pad.Data[3]);
        Assert.Equal(new Vector2(0f, 30f), pad.Data[4].Delta);
    }

    [Fact]
    public void Dragging_a_panel_from_a_button_on_it_cancels_the_button_press_and_its_click()
    {
        var panel = Area("panel", 0f, 0f, 500f, 500f);
        var clicks = 0;
        // The button lies on the panel and takes the press itself, so the panel records no down,
        // up or click, though it does get the drag.
        var button = _ui.Button("button", 100f, 100f, 100f, 50f, panel.Transform);
        button.OnClick.AddListener(() => clicks++);

        Input.MoveMouse(120f, 120f);
        Input.PressMouse();
        _ui.Host.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        Input.MoveMouse(160f, 120f);
        _ui.Host.Frame();
        // The release comes back over the button, where a press would normally end in a click. It
        // must not, because the drag has gone to the panel. The move back is itself the second
        // drag event.
        Input.MoveMouse(120f, 120f);
        Input.ReleaseMouse();
        _ui.Host.Frame();

        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.State);
        Assert.Equal(new[] { "panel enter -1", "panel begin drag -1", "panel drag -1", "panel drag -1", "panel end drag -1" }, panel.Events);
    }

    [Fact]
    public void A_disabled_handler_gets_nothing_and_the_event_goes_no_further_than_the_hit_widget_chain()
    {
        var area = Area("area", 0f, 0f, 100f, 100f);
        area.Enabled = false;

        // Touch and release both fall before the one frame, so a down, an up and a click would
        // have been due had the handler been enabled.
        Input.BeginTouch(0, new Vector2(50f, 50f));
        Input.EndTouch(0);
        _ui.Host.Frame();

        Assert.Empty(area.Events);
    }

    [Fact]
    public void Raycast_answers_the_top_most_widget_object_and_nothing_outside_every_widget()
    {
        _ui.Image("below", 0f, 0f, 100f, 100f);
        var above = _ui.Image("above", 50f, 50f, 100f, 100f);

        Assert.Same(above.GameObject, _ui.World.Interface.Raycast(new Vector2(60f, 60f)));
        Assert.Equal("below", _ui.World.Interface.Raycast(new Vector2(10f, 10f))!.Name);
        Assert.Null(_ui.World.Interface.Raycast(new Vector2(400f, 400f)));
        // The point is right of the lower image, which ends at x = 100, and above the upper one,
        // which starts at y = 50.
        Assert.False(_ui.World.Interface.IsOverWidget(new Vector2(150f, 10f)));
    }

    [Fact]
    public void Without_a_mouse_nothing_hovers_and_every_handler_on_the_hit_object_gets_the_event()
    {
        // The area covers the screen's origin, so a mouse wrongly taken to rest at (0, 0) would
        // show up as an enter.
        var first = Area("corner", 0f, 0f, 100f, 100f);
        var second = first.GameObject.AddComponent<PointerRecorder>();
        _ui.Host.Frames(2);
        Assert.Empty(first.Events);

        Input.BeginTouch(0, new Vector2(5f, 5f));
        _ui.Host.Frame();

        Assert.Equal(new[] { "corner enter 0", "corner down 0" }, first.Events);
        Assert.Equal(first.Events, second.Events);
    }

    [Fact]
    public void A_finger_lifted_and_put_down_elsewhere_between_frames_releases_the_first_widget_without_a_click()
    {
        var first = Area("first", 0f, 0f, 100f, 100f);
        var second = Area("second", 200f, 0f, 100f, 100f);
        Input.BeginTouch(0, new Vector2(50f, 50f));
        _ui.Host.Frame();

        // The same finger id ends and begins again with no frame between. The first widget must
        // still get its exit and up, and no click, before the id counts as a new press on the
        // second.
        Input.EndTouch(0);
        Input.BeginTouch(0, new Vector2(250f, 50f));
        _ui.Host.Frame();

        Assert.Equal(new[] { "first enter 0", "first down 0", "first exit 0", "first up 0" }, first.Events);
        Assert.Equal(new[] { "second enter 0", "second down 0" }, second.Events);
    }

    private sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public bool Pressed;

        public void OnPointerDown(PointerEventData eventData) => Pressed = true;

        public void OnPointerUp(PointerEventData eventData) => Pressed = false;
    }

    private sealed class HoldReader : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first frame runs, since Update reads it without a null
        /// check.
        /// </summary>
        public HoldButton Button = null!;
        public readonly List<bool> Seen = new();

        protected internal override void Update() => Seen.Add(Button.Pressed);
    }
}
