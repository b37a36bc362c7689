using System.Numerics;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

public class ButtonClickTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void A_click_on_overlapping_buttons_reaches_only_the_later_sibling_on_top()
    {
        var clicks = new List<string>();
        var below = _ui.Button("below", 100f, 100f, 200f, 100f);
        var above = _ui.Button("above", 150f, 120f, 200f, 100f);
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));

        _ui.Click(new Vector2(160f, 130f));
        _ui.Click(new Vector2(110f, 110f));

        Assert.Equal(new[] { "above", "below" }, clicks);
    }
}
