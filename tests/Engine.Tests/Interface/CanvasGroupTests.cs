/*
 * Checks how the alpha of canvas groups reaches the images below them, and that an image outside
 * the groups is untouched.
 */
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Interface;

/// <summary>Canvas groups fade what lies below them, nested groups multiply, a stopped group counts for nothing.</summary>
public sealed class CanvasGroupTests
{
    [Fact]
    public void A_graphic_is_drawn_with_the_alphas_of_the_running_groups_above_it()
    {
        var ui = new UiFixture();
        var screen = ui.Box("screen", 0f, 0f, 400f, 300f);
        var outer = screen.AddComponent<CanvasGroup>();
        var card = ui.Box("card", 10f, 10f, 200f, 100f, screen.Transform);
        var inner = card.AddComponent<CanvasGroup>();
        var image = ui.Image("picture", 0f, 0f, 50f, 50f, card.Transform);
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        var outside = ui.Image("outside", 500f, 0f, 50f, 50f);
        ui.Host.Frame();

        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        // The image's own 0.8 times 0.5 and 0.5 gives 0.2; red, green and blue are not scaled.
        Assert.Equal(0.2f, image.DrawColor.A, 4);
        Assert.Equal((1f, 0.5f, 0.25f), (image.DrawColor.R, image.DrawColor.G, image.DrawColor.B));
        Assert.Equal(1f, outside.DrawColor.A);

        // A disabled group drops out of the product, which leaves 0.8 times 0.5, or 0.4.
        inner.Enabled = false;
        Assert.Equal(0.4f, image.DrawColor.A, 4);
        // An alpha above 1 counts as 1, so a group cannot make an image more opaque than its own
        // 0.8.
        outer.Alpha = 3f;
        Assert.Equal(0.8f, image.DrawColor.A, 4);
    }
}
