/*
 * Checks the pictures TextureFactory draws by sampling pixels of 64 x 64 textures. Make turns a
 * kind's name into a call with fixed arguments, so the tests share the same pictures and vary only
 * the seed. Two theories check rules across kinds, namely repeatable output, full opacity and the
 * effect of the seed, and the facts after them look at one pattern each. Their sample points and
 * thresholds depend on the arguments in Make and must change together with them.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class TextureFactoryTests
{
    /// <summary>
    /// The two differ most clearly in green, 0.25 against 0.8, which is why the brick test compares
    /// G.
    /// </summary>
    private static readonly Color Brick = new(0.6f, 0.25f, 0.2f);
    private static readonly Color Mortar = new(0.8f, 0.8f, 0.75f);

    public static TheoryData<string> Makers => new() { "checker", "bricks", "planks", "noise", "solid", "gradient", "tiles", "plaster", "wallpaper" };

    /// <summary>
    /// The seed reaches only the kinds that take one; checker, solid and gradient ignore it.
    /// Wallpaper is Plaster with stripes, and a name not listed here gives the gradient.
    /// </summary>
    private static Texture Make(string kind, int seed = 1) => kind switch
    {
        "checker" => TextureFactory.Checker(kind, 64, 4, Color.White, Color.Black),
        "bricks" => TextureFactory.Bricks(kind, 64, Brick, Mortar, 8, seed),
        "planks" => TextureFactory.Planks(kind, 64, new Color(0.5f, 0.35f, 0.2f), 6, seed),
        "noise" => TextureFactory.Noise(kind, 64, Color.Black, Color.White, 8, seed),
        "solid" => TextureFactory.Solid(kind, 64, Color.Red),
        "tiles" => TextureFactory.Tiles(kind, 64, 4, Color.White, new Color(0.5f, 0.5f, 0.5f), seed),
        "plaster" => TextureFactory.Plaster(kind, 64, Color.Black, Color.White, seed: seed),
        "wallpaper" => TextureFactory.Plaster(kind, 64, Color.Black, Color.White, stripes: 8, seed: seed),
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
        // A pixel is four bytes with alpha last, so the alphas sit at 3, 7, 11 and so on.
        for (var i = 3; i < first.Pixels.Length; i += 4)
        {
            Assert.Equal(255, first.Pixels[i]);
        }
    }

    [Theory]
    [InlineData("bricks")]
    [InlineData("planks")]
    [InlineData("noise")]
    [InlineData("tiles")]
    [InlineData("plaster")]
    public void The_seed_changes_the_randomised_pictures(string kind) =>
        Assert.NotEqual(Make(kind, 1).Pixels, Make(kind, 2).Pixels);

    [Fact]
    public void Checker_alternates_by_cell()
    {
        // Four cells over 64 pixels are 16 wide, so x = 16 is the first pixel of the second cell.
        // The point (17, 17) is one cell over and one down, which brings white back.
        var board = Make("checker");
        Assert.Equal(Color.White, board.GetPixel(0, 0));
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
        // Row 0 lies in a joint and row 4 in a brick. The limits leave room for shading around the
        // mortar's 0.8 and the brick's 0.25.
        Assert.True(joint.G > 0.6f, $"joint {joint}");
        Assert.True(face.G < 0.3f, $"face {face}");
    }

    [Fact]
    public void Tiles_are_grouted_and_no_two_alike()
    {
        var floor = Make("tiles");
        var grout = floor.GetPixel(0, 8);
        var face = floor.GetPixel(8, 8);
        Assert.True(grout.R < face.R - 0.2f, $"grout {grout}, face {face}");

        // The same colour of tile, a shade apart from tile to tile.
        var tones = new[] { (8, 8), (40, 8), (24, 24), (56, 24), (8, 40), (40, 40) }.Select(p => Math.Round(floor.GetPixel(p.Item1, p.Item2).R, 2)).Distinct().Count();
        // The six points are centres of different 16-pixel tiles. Tones are rounded to two
        // decimals, so two tiles may come out equal by chance; four distinct ones are enough.
        Assert.True(tones >= 4, $"only {tones} tones among six white tiles");
    }

    [Fact]
    public void Wallpaper_has_its_stripes_and_plaster_none()
    {
        // Averaging a whole column evens out the plaster's random grain, so that what remains
        // between two columns is the stripe.
        static float Column(Texture t, int x) => Enumerable.Range(0, 64).Average(y => t.GetPixel(x, y).R);
        var paper = Make("wallpaper");
        var plain = Make("plaster");
        // Eight stripes over 64 pixels are 8 wide, so columns 2 and 10 lie at the same place in
        // neighbouring stripes.
        Assert.True(Column(paper, 2) - Column(paper, 10) > 0.05f, $"stripes {Column(paper, 2):0.00} against {Column(paper, 10):0.00}");
        Assert.True(Math.Abs(Column(plain, 2) - Column(plain, 10)) < 0.08f, "plaster is striped");
    }

    [Fact]
    public void Gradient_runs_from_top_to_bottom()
    {
        var sky = Make("gradient");
        Assert.Equal(Color.White, sky.GetPixel(5, 0));
        // The last row must be exactly black, so the blend has to run over 63 steps; over 64 it
        // would stop with 1/64 of white left.
        Assert.Equal(Color.Black, sky.GetPixel(5, 63));
    }

    [Fact]
    public void Noise_tiles_without_a_seam()
    {
        var dirt = Make("noise");
        // Columns 63 and 0 become neighbours when the texture repeats. The noise runs from black
        // to white, so red alone gives its value.
        var difference = MathF.Abs(dirt.GetPixel(63, 20).R - dirt.GetPixel(0, 20).R);
        Assert.True(difference < 0.15f, $"seam {difference}");
    }
}
