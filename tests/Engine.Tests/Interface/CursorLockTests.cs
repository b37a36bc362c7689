/*
 * Clicks the same point on a button with the cursor locked and then unlocked, to show that locking
 * blocks widgets just while it lasts and leaves the button working.
 */
using System.Numerics;

namespace Gravemoor.Engine.Tests.Interface;

public class CursorLockTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void A_captured_cursor_clicks_no_widget_and_a_released_one_does_again()
    {
        var clicks = 0;
        _ui.Button("Fire", 100f, 100f, 200f, 100f).OnClick.AddListener(() => clicks++);

        _ui.World.Input.CursorLocked = true;
        _ui.Click(new Vector2(150f, 150f));
        Assert.Equal(0, clicks);

        _ui.World.Input.CursorLocked = false;
        _ui.Click(new Vector2(150f, 150f));
        Assert.Equal(1, clicks);
    }
}
