/*
 * Starts the built program through ProgramRun with photo options and judges it by its exit code,
 * error text and PNG files. One test asks for three pictures and checks their names, size and
 * content; the other passes a lone --photo and expects exit code 2 with a matching message.
 */
namespace Gravemoor.Desktop.Tests;

/// <summary>"--photos": the named pictures of the game's look, taken in the real window and written as PNG files.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PhotoSetTests
{
    private readonly DisplayFixture _display;

    public PhotoSetTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_chosen_photos_are_written_whole_and_each_shows_its_own_view()
    {
        var folder = Directory.CreateTempSubdirectory("gravemoor-photos-").FullName;
        string[] names = ["hall", "menu-main", "fight"];
        var args = new List<string> { "--seed", "7", "--no-ads", "--photos", folder };
        foreach (var name in names)
        {
            // The option is repeated once per name, so three names add six arguments.
            args.AddRange(["--photo", name]);
        }

        var run = ProgramRun.Start(_display.Display, args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        // Both sides are sorted because GetFiles promises no order. Comparing whole lists fails on
        // an extra file as well as on a missing one.
        Assert.Equal(names.Order(), Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).Order());
        var pictures = names.Select(n => PngImage.Read(Path.Combine(folder, n + ".png"))).ToArray();
        foreach (var picture in pictures)
        {
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.CountDistinctColours() > 500, "a photo is (nearly) one flat colour");
        }

        // The lit hall and the dim menu are different views, not one frame written twice.
        var (mean, _) = pictures[0].DifferenceFrom(pictures[1], 24);
        Assert.True(mean > 10, $"the hall and the menu differ by {mean:0.0} only");
    }

    [Theory]
    [InlineData("--photo", "nowhere", "--photo needs one of")]
    [InlineData("--photo", "hall", "--photo needs --photos DIR")]
    public void A_photo_that_is_not_in_the_set_or_without_a_folder_is_refused(string option, string value, string message)
    {
        // Neither case passes --photos, so the "nowhere" row also needs the name to be judged
        // before the missing folder is reported.
        var run = ProgramRun.Start(_display.Display, option, value);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }
}
