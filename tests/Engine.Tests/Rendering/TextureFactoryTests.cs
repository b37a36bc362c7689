/*
 * Checks the generated textures: the same arguments give the same pixels, seeds matter where
 * randomness is used, and each pattern has its expected shape. Make maps a kind name to a factory
 * call with fixed arguments, so the theories can run over names. The remaining tests sample single
 * pixels chosen to fall on a known cell, joint, row or edge.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class TextureFactoryTests
{
    private static readonly Color Brick = new(0.6f, 0.25f, 0.2f);
    private static readonly Color Mortar = new(0.8f, 0.8f, 0.75f);

    public static TheoryData<string> Makers => new() { "checker", "bricks", "planks", "noise", "solid", "gradient" };

    /// <summary>
    /// The seed reaches just bricks, planks and noise; the other makers take none. Gradient is
    /// handled by the default arm, so a misspelt kind would quietly produce a gradient.
    /// </summary>
    private static Texture Make(string kind, int seed = 1) => kind switch
    {
        "checker" => TextureFactory.Checker(kind, 64, 4, Color.White, Color.Black),
        "bricks" => TextureFactory.Bricks(kind, 64, Brick, Mortar, 8, seed),
        "planks" => TextureFactory.Planks(kind, 64, new Color(0.5f, 0.35f, 0.2f), 6, seed),
        "noise" => TextureFactory.Noise(kind, 64, Color.Black, Color.White, 8, seed),
        "solid" => TextureFactory.Solid(kind, 64, Color.Red),
        _ => TextureFactory.Gradient(kind, 64, 64, Color.White, Color.Black),
    };

    [Theory]
    [MemberData(nameof(Makers))]
    public void Every_maker_gives_the_same_opaque_picture_for_the_same_arguments(string kind)
    {
        var first = Make(kind);
        var second = Make(kind);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal((64, 64), (first.Width, first.Height));
        Assert.True(first.Version > 0, "applied for upload");
        // Starts at 3 and steps by 4 to visit the alpha byte of each RGBA pixel.
        for (var i = 3; i < first.Pixels.Length; i += 4)
        {
            Assert.Equal(255, first.Pixels[i]);
        }
    }

    [Theory]
    [InlineData("bricks")]
    [InlineData("planks")]
    [InlineData("noise")]
    public void The_seed_changes_the_randomised_pictures(string kind) =>
        Assert.NotEqual(Make(kind, 1).Pixels, Make(kind, 2).Pixels);

    [Fact]
    public void Checker_alternates_by_cell()
    {
        var board = Make("checker");
        Assert.Equal(Color.White, board.GetPixel(0, 0));
        // Four cells across 64 pixels are 16 wide, so x = 16 is the first pixel of the second
        // cell. Pixel (17, 17) is one cell over and one down, which brings it back to white.
        Assert.Equal(Color.Black, board.GetPixel(16, 0));
        Assert.Equal(Color.Black, board.GetPixel(0, 16));
        Assert.Equal(Color.White, board.GetPixel(17, 17));
    }

    [Fact]
    public void Bricks_have_mortar_joints_between_courses()
    {
        var wall = Make("bricks");
        var joint = wall.GetPixel(10, 0);
        var face = wall.GetPixel(10, 4);
        // Green separates the two colours best by a wide margin: mortar has 0.8 and brick 0.25.
        // The bounds of 0.6 and 0.3 leave room for some variation in shade.
        Assert.True(joint.G > 0.6f, $"joint {joint}");
        Assert.True(face.G < 0.3f, $"face {face}");
    }

    [Fact]
    public void Gradient_runs_from_top_to_bottom()
    {
        var sky = Make("gradient");
        Assert.Equal(Color.White, sky.GetPixel(5, 0));
        // Row 63 is the last, so both end colours must be reached exactly and not merely
        // approached.
        Assert.Equal(Color.Black, sky.GetPixel(5, 63));
    }

    [Fact]
    public void Noise_tiles_without_a_seam()
    {
        var dirt = Make("noise");
        // Columns 63 and 0 become neighbours when the texture repeats. The noise runs from black
        // to white, so red alone shows the step in brightness.
        var difference = MathF.Abs(dirt.GetPixel(63, 20).R - dirt.GetPixel(0, 20).R);
        Assert.True(difference < 0.15f, $"seam {difference}");
    }
}
