/*
 * Starts the program where no window can open and checks the exit code and what it writes. A
 * missing or silent display ends in 3, a bad option or data folder in 2, and help and version in 0
 * because they need no display. No display fixture is used, so these tests need no X server.
 */
namespace Gravemoor.Desktop.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        var run = ProgramRun.Start(display: null, "--frames", "5");

        Assert.Equal(3, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single hands back the only line, so a second line of errors, such as a stack
        // trace, fails the test too.
        Assert.Equal("Gravemoor needs a display and found none: DISPLAY is not set (run it under xvfb-run -a for a virtual one).", Assert.Single(lines));
        Assert.Equal(string.Empty, run.Output);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named()
    {
        var run = ProgramRun.Start(display: ":4999", "--frames", "5");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("the X display ':4999' does not answer", run.Errors);
    }

    /// <summary>
    /// An empty name leaves the path at the plain file itself; "inside" gives a folder whose parent
    /// is that file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("inside")]
    public void A_data_folder_that_cannot_be_made_is_named_in_one_line(string below)
    {
        // A plain file where the folder, or one of its parents, should be.
        var file = Path.Combine(Directory.CreateTempSubdirectory("gravemoor-data-blocked-").FullName, "file");
        File.WriteAllText(file, "");
        var folder = Path.Combine(file, below);

        var run = ProgramRun.Start(display: null, "--data-dir", folder, "--frames", "5");

        // There is no display here either, yet the code is 2 and not 3: the data folder is checked
        // first.
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The match stops at the bracket, leaving the reason inside it unchecked.
        Assert.StartsWith($"Gravemoor: the data folder {Path.GetFullPath(folder)} cannot be used (", line);
        Assert.Equal(string.Empty, run.Output);
    }

    [Fact]
    public void Help_needs_no_display()
    {
        var run = ProgramRun.Start(display: null, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [Fact]
    public void Version_needs_no_display_and_says_the_version_the_build_props_set()
    {
        var run = ProgramRun.Start(display: null, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Gravemoor {BuildVersion()}\n", run.Output.ReplaceLineEndings("\n"));
        // If the pattern finds no version, BuildVersion returns an empty string; this check of the
        // form catches that.
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildVersion());
    }

    /// <summary>The Version in the repository's Directory.Build.props, the one place it is set.</summary>
    private static string BuildVersion()
    {
        // Climbs from the test's output folder to the nearest folder that holds the props file. If
        // none does, folder ends as null and the read below throws.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent;
        }

        var props = File.ReadAllText(Path.Combine(folder!.FullName, "Directory.Build.props"));
        return System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
    }

    [Fact]
    public void A_wrong_option_exits_with_a_usage_error()
    {
        var run = ProgramRun.Start(display: null, "--frames", "many");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a whole number", run.Errors);
    }
}
