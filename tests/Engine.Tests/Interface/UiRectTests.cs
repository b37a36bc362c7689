/*
 * Checks how a UI rectangle's anchors, pivot, anchored position and size delta turn into pixels on
 * screen. The layout side measures up from the bottom left, so anchor (1, 1) is the top right
 * corner, while the resulting screen rectangle measures down from the top left. Expected numbers
 * rest on a 1280 by 720 screen, where one canvas unit is one pixel. Tests build objects through
 * the two helpers, then read the result straight away, without running a frame between a change
 * and the read.
 */
using System.Numerics;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

public class UiRectTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a screen size or scale mode
    /// set by one test does not reach the next.
    /// </summary>
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Without a parent the object hangs directly under the canvas, so its anchors refer to the
    /// whole screen.
    /// </summary>
    private UiRect Rect(string name, Transform? parent = null) =>
        _ui.World.CreateObject(name, parent ?? _ui.Canvas.Transform).AddComponent<UiRect>();

    private void Screen(int width, int height)
    {
        _ui.World.Screen.Width = width;
        _ui.World.Screen.Height = height;
    }

    /// <summary>
    /// The offset of -10 moves the button in from the corner, and the scale multiplies offset and
    /// size alike. At 2560 by 1440 the scale is 2, so the right edge is 2560 - 20 = 2540 and the
    /// width is 400.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1270f, 10f, 200f, 50f)]
    [InlineData(2560, 1440, 2f, 2540f, 20f, 400f, 100f)]
    [InlineData(640, 360, 0.5f, 635f, 5f, 100f, 25f)]
    public void A_top_right_button_stays_in_the_corner_and_scales_with_the_screen(int width, int height, float scale,
        float right, float top, float buttonWidth, float buttonHeight)
    {
        Screen(width, height);
        var rect = Rect("pause").Place(Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 50f));

        Assert.Equal(scale, _ui.Canvas.ScaleFactor, 4);
        var screen = rect.ScreenRect;
        Assert.Equal(right, screen.Right, 3);
        Assert.Equal(top, screen.Y, 3);
        Assert.Equal(buttonWidth, screen.Width, 3);
        Assert.Equal(buttonHeight, screen.Height, 3);
    }

    /// <summary>
    /// Anchors stretched over the width make the size delta a difference from the parent's width:
    /// 1280 - 40 = 1240, centred at x = 20. Height is plain: the bottom edge sits 10 above the
    /// screen's, so the top is 720 - 10 - 60 = 650.
    /// </summary>
    [Fact]
    public void The_same_layout_read_under_two_screen_sizes_follows_the_new_size_at_once()
    {
        var bar = Rect("bar");
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(-40f, 60f);
        bar.AnchoredPosition = new Vector2(0f, 10f);

        Assert.Equal(new ScreenRect(20f, 650f, 1240f, 60f), bar.ScreenRect);

        Screen(1920, 1080);
        // The scale is now 1.5, and each of the four earlier numbers is multiplied by it, such as
        // 650 * 1.5 = 975.
        Assert.Equal(new ScreenRect(30f, 975f, 1860f, 90f), bar.ScreenRect);
    }

    [Fact]
    public void A_wider_screen_blends_width_and_height_scales_and_keeps_a_centred_panel_centred()
    {
        Screen(2560, 720);
        var panel = Rect("panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));

        // Half width, half height: 2 and 1 meet at the square root of 2.
        var scale = MathF.Sqrt(2f);
        Assert.Equal(scale, _ui.Canvas.ScaleFactor, 4);
        var screen = panel.ScreenRect;
        Assert.Equal(1280f, screen.Center.X, 3);
        Assert.Equal(360f, screen.Center.Y, 3);
        Assert.Equal(400f * scale, screen.Width, 3);
    }

    [Fact]
    public void A_constant_pixel_canvas_does_not_scale()
    {
        Screen(2560, 1440);
        _ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var rect = Rect("box").Place(new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(100f, 50f));

        Assert.Equal(new ScreenRect(10f, 10f, 100f, 50f), rect.ScreenRect);
    }

    /// <summary>
    /// The panel covers 100 to 500 across and 100 to 300 down. The child takes its right half, 200
    /// by 200 from x = 300, and the size delta of -20 trims 10 from each side, giving 310, 110,
    /// 180, 180.
    /// </summary>
    [Fact]
    public void A_child_is_placed_inside_its_parent_and_an_object_without_a_rectangle_fills_its_parent()
    {
        var panel = Rect("panel").Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(400f, 200f));
        var child = Rect("child", panel.Transform);
        child.AnchorMin = new Vector2(0.5f, 0f);
        child.AnchorMax = new Vector2(1f, 1f);
        child.SizeDelta = new Vector2(-20f, -20f);
        // This object has no rectangle of its own, so the label below it must resolve through it
        // to the child's rectangle.
        var plain = _ui.World.CreateObject("plain", child.Transform);
        var label = _ui.World.CreateObject("label", plain.Transform).AddComponent<Label>();

        Assert.Equal(new ScreenRect(310f, 110f, 180f, 180f), child.ScreenRect);
        Assert.Equal(child.ScreenRect, label.ScreenRect);
    }

    /// <summary>
    /// The content is centred on x = 640 and each row is hung by its top centre, so row 3 starts at
    /// y = 300 and its left edge is the centre, less the offset, less half of 500.
    /// </summary>
    [Fact]
    public void Rows_placed_at_anchored_positions_going_negative_run_down_the_screen()
    {
        var content = Rect("content").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 600f));
        var rows = new List<UiRect>();
        for (var k = 0; k < 4; k++)
        {
            var row = Rect($"row {k}", content.Transform).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500f, 90f));
            row.AnchoredPosition = new Vector2(-220.06f, -100f * k);
            rows.Add(row);
        }

        Assert.Equal(0f, rows[0].ScreenRect.Y, 3);
        Assert.Equal(300f, rows[3].ScreenRect.Y, 3);
        Assert.Equal(640f - 220.06f - 250f, rows[3].ScreenRect.X, 3);
    }

    /// <summary>
    /// Pivot (0, 1) is the rectangle's top left corner, so that corner lands on the screen's
    /// centre. The layout and screen rectangles agree here because the scale is 1.
    /// </summary>
    [Fact]
    public void The_pivot_decides_which_point_the_anchored_position_places()
    {
        var rect = Rect("box");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 40f);
        rect.Pivot = new Vector2(0f, 1f);

        Assert.Equal(new ScreenRect(640f, 360f, 100f, 40f), rect.ScreenRect);
        Assert.Equal(rect.ScreenRect, rect.LayoutRect);
    }

    /// <summary>
    /// A horizontal fill keeps the left part: a quarter of 200 is 50. A vertical fill keeps the
    /// lower part, so at one half the top moves down by 20 to y = 120.
    /// </summary>
    [Fact]
    public void A_fill_image_shows_the_part_for_its_fill_amount()
    {
        var image = _ui.Image("health", 100f, 100f, 200f, 40f);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0.25f;
        Assert.Equal(new ScreenRect(100f, 100f, 50f, 40f), image.FillRect);
        Assert.Equal((0.25f, 1f), image.FillFraction);

        image.FillMethod = ImageFillMethod.Vertical;
        // An amount above 1 shows the full image and no more.
        image.FillAmount = 2f;
        Assert.Equal(new ScreenRect(100f, 100f, 200f, 40f), image.FillRect);
        image.FillAmount = 0.5f;
        Assert.Equal(new ScreenRect(100f, 120f, 200f, 20f), image.FillRect);
    }

    [Fact]
    public void A_label_font_grows_with_the_canvas()
    {
        var label = UiBuilder.CreateLabel(_ui.Canvas.Transform, "title", "Gravemoor", fontSize: 30f);
        // The screen grows after the label is made, so the font size has to follow the current
        // scale: 30 * 2 = 60.
        Screen(2560, 1440);

        Assert.Equal(60f, label.ScaledFontSize, 3);
    }
}
