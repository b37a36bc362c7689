/*
 * Checks that the interface allocates nothing per frame once it is running, with widgets driven by
 * a mouse and two fingers, and with a text field that merely holds the focus. Both tests build
 * their widgets, run some frames uncounted, then hand a frame loop to Allocations.During and
 * expect zero. They also check the state of the widgets afterwards, since input that missed them
 * would make a zero worthless. The class sits in a named xUnit collection, whose test classes do
 * not run in parallel with one another.
 */
using System.Numerics;
using Gravemoor.Engine.Interface;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Interface;

[Collection(RunsAloneCollection.Name)]
public class EventSystemAllocationTests
{
    private readonly UiFixture _ui = new();
    private int _clicks;
    private float _sliderSum;

    private sealed class HoldField : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public bool Pressed;
        public Vector2 Moved;

        public void OnPointerDown(PointerEventData eventData) => Pressed = true;

        public void OnPointerUp(PointerEventData eventData) => Pressed = false;

        public void OnDrag(PointerEventData eventData) => Moved += eventData.Delta;
    }

    [Fact]
    public void Hovering_clicking_dragging_and_holding_allocate_nothing_per_frame_in_steady_play()
    {
        for (var i = 0; i < 20; i++)
        {
            var button = UiBuilder.CreateButton(_ui.Canvas.Transform, $"button {i}", $"Button {i}");
            // Place takes y upwards from the top left anchor while pointer positions count
            // downwards, so button i covers x from 60i to 60i + 50 and y from 10 to 50.
            button.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(i * 60f, -10f), new Vector2(50f, 40f));
            button.OnClick.AddListener(() => _clicks++);
        }

        var slider = UiBuilder.CreateSlider(_ui.Canvas.Transform, "slider");
        slider.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(100f, -300f), new Vector2(400f, 20f));
        slider.OnValueChanged.AddListener(value => _sliderSum += value);
        var look = _ui.Image("look", 700f, 300f, 500f, 400f).GameObject.AddComponent<HoldField>();
        UiBuilder.CreateInputField(_ui.Canvas.Transform, "field", "Name");

        var input = _ui.World.Input;
        input.BeginTouch(0, new Vector2(110f, 305f));
        input.BeginTouch(1, new Vector2(800f, 400f));
        // Thirty frames bring the mouse over all 20 buttons and start both touches moving, so the
        // first hover, click and drag fall outside the count.
        RunFrames(30);

        var clicksBefore = _clicks;
        var allocated = Allocations.During(() => RunFrames(300));

        Assert.Equal(0, allocated);
        Assert.True(_clicks > clicksBefore);
        Assert.True(_sliderSum > 0f);
        Assert.True(look.Pressed);
        // The deltas alternate between 30 and -30. Both runs have an even number of frames and so
        // stop with the finger at 830, 30 pixels from its press at 800; an odd number would bring
        // the sum back to zero.
        Assert.NotEqual(Vector2.Zero, look.Moved);
    }

    [Fact]
    public void A_focused_text_field_left_alone_allocates_nothing_per_frame()
    {
        var field = UiBuilder.CreateInputField(_ui.Canvas.Transform, "field", "Name");
        field.Text = "Typed before";
        field.Focus();
        _ui.World.Input.MoveMouse(5f, 5f);
        _ui.Host.Frames(10);

        var allocated2 = Allocations.During(() => _ui.Host.Frames(200));
        Assert.Equal(0, allocated2);
        Assert.True(field.IsFocused);
    }

    private void RunFrames(int count)
    {
        var input = _ui.World.Input;
        for (var frame = 0; frame < count; frame++)
        {
            // The mouse sweeps over the row of buttons and clicks one every tenth frame.
            input.MoveMouse(25f + (frame % 20 * 60f), 30f);
            if (frame % 10 == 0)
            {
                input.PressMouse();
                input.ReleaseMouse();
            }

            // One finger slides along the slider, the other drags over the look field.
            input.MoveTouch(0, new Vector2(110f + (frame % 50 * 7f), 305f));
            input.MoveTouch(1, new Vector2(800f + (frame % 2 * 30f), 400f));
            _ui.Host.Frame();
        }
    }
}
