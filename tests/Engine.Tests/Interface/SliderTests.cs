/*
 * Checks how a slider turns pointer positions and assigned values into its value, its change event
 * and the layout of its fill and handle. The Slider helper places it from x = 100 to 300 and y =
 * 100 to 120, so at the default range a pointer at x gives (x - 100) / 200. Changes are collected
 * in _changes through a listener. Pointer tests run a frame after each input step, while tests
 * that assign values check them directly.
 */
using System.Numerics;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

public class SliderTests
{
    private readonly UiFixture _ui = new();
    private readonly List<float> _changes = new();

    /// <summary>A slider 200 pixels wide whose left edge is at x = 100 on the reference screen.</summary>
    private Slider Slider(float min = 0f, float max = 1f, float value = 0f)
    {
        var slider = UiBuilder.CreateSlider(_ui.Canvas.Transform, "Volume", min, max, value);
        slider.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(200f, 20f));
        // Added after the slider has its starting value, so _changes holds later changes only.
        slider.OnValueChanged.AddListener(_changes.Add);
        return slider;
    }

    [Fact]
    public void Dragging_the_slider_moves_its_value_with_the_pointer_and_clamps_at_the_ends()
    {
        var slider = Slider();
        var input = _ui.World.Input;

        input.MoveMouse(150f, 110f);
        input.PressMouse();
        _ui.Host.Frame();
        Assert.Equal(0.25f, slider.Value, 4);

        // A move of two pixels already counts: 52 / 200 = 0.26.
        input.MoveMouse(152f, 110f);
        _ui.Host.Frame();
        Assert.Equal(0.26f, slider.Value, 4);

        // The pointer keeps driving the slider when it leaves the slider's rectangle.
        input.MoveMouse(260f, 400f);
        _ui.Host.Frame();
        Assert.Equal(0.8f, slider.Value, 4);
        input.MoveMouse(900f, 110f);
        _ui.Host.Frame();
        Assert.Equal(1f, slider.Value);
        input.ReleaseMouse();
        _ui.Host.Frame();
        // Would give 0.1 if the slider still followed the mouse; after the release it must stay at
        // 1.
        input.MoveMouse(120f, 110f);
        _ui.Host.Frame();

        Assert.Equal(1f, slider.Value);
        // The four changes are 0.25, 0.26, 0.8 and 1.
        Assert.Equal(4, _changes.Count);
    }

    [Fact]
    public void A_finger_drags_a_whole_number_slider_through_its_range()
    {
        var slider = Slider(0f, 10f);
        slider.WholeNumbers = true;
        var input = _ui.World.Input;

        input.BeginTouch(0, new Vector2(100f, 105f));
        _ui.Host.Frame();
        input.MoveTouch(0, new Vector2(147f, 105f));
        _ui.Host.Frame();
        input.MoveTouch(0, new Vector2(290f, 105f));
        _ui.Host.Frame();

        // The press at the left edge gives 0, which is no change. Then 47 / 200 of 10 is 2.35 and
        // becomes 2, and 190 / 200 of 10 is 9.5 and becomes 10.
        Assert.Equal(new[] { 2f, 10f }, _changes);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
    }

    [Theory]
    [InlineData(0f, 3f, 5f, 3f)]
    [InlineData(0f, 3f, -1f, 0f)]
    [InlineData(0f, 100f, 42.5f, 42.5f)]
    [InlineData(1f, 0f, 0.5f, 1f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void The_value_stays_in_the_range(float min, float max, float set, float expected)
    {
        var slider = Slider();
        // The range is set before the value. With the ends reversed, 1 to 0, the result is the
        // minimum, and NaN comes out as 0.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_the_value_runs_the_event_only_on_a_real_change_and_moves_fill_and_handle()
    {
        var slider = Slider(0f, 3f, 3f);
        _changes.Clear();

        slider.Value = 3f;
        slider.Value = 1.5f;
        // Moves the slider back to 3 silently, so the next assignment of 1.5 is a real change
        // again.
        slider.SetValueWithoutNotify(3f);

        Assert.Equal(new[] { 1.5f }, _changes);
        Assert.Equal(1f, slider.NormalizedValue);
        slider.Value = 1.5f;
        Assert.Equal(new Vector2(0.5f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0f), slider.HandleRect!.AnchorMin);
        // Half of the 200 pixel width: the fill starts at the slider's left edge and is 100 wide.
        Assert.Equal(new ScreenRect(100f, 100f, 100f, 20f), slider.FillRect.ScreenRect);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var slider = Slider();
        slider.Interactable = false;

        _ui.Click(new Vector2(250f, 110f));

        Assert.Equal(0f, slider.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_bottom_to_top_slider_grows_upward()
    {
        var slider = Slider();
        slider.Direction = SliderDirection.BottomToTop;
        slider.GetComponent<UiRect>()!.SizeDelta = new Vector2(20f, 200f);

        // The slider now spans y from 100 to 300. The click is 150 pixels above the bottom edge,
        // and 150 / 200 = 0.75.
        _ui.Click(new Vector2(110f, 150f));

        Assert.Equal(0.75f, slider.Value, 4);
    }
}
