/*
 * Parses command lines without starting the game. A good line gives an options object and no
 * error; a bad one gives null and a message that opens with the option at fault. The help text is
 * checked as well, against a list of option names and against the scenes the game registers.
 */
using Gravemoor.Desktop.Options;

namespace Gravemoor.Desktop.Tests.Options;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        // Parse returns null on a mistake, so the tests that expect success drop the null warning
        // with "!" and would fail on first use of the options.
        var options = DesktopOptions.Parse([], out var error)!;

        Assert.Null(error);
        Assert.Equal((1280, 720), (options.Window.Width, options.Window.Height));
        Assert.False(options.Window.Fullscreen);
        Assert.Null(options.Script.Frames);
        Assert.Null(options.Services.Server);
        Assert.True(options.Play.SandboxLightOn);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The values are picked for their awkward forms: --height=600 joins name and value, -7 is
        // a value although it starts with a dash, and the repeated --click and --screenshot-at add
        // up in the order given.
        var options = DesktopOptions.Parse(
            [
                "--data-dir", "/tmp/x", "--server", "http://127.0.0.1:5000/", "--width", "800", "--height=600",
                "--fullscreen", "--seed", "-7", "--scene", "1", "--frames", "12", "--screenshot", "a.png",
                "--click", "10,20@3", "--click", "1,2@4", "--sandbox-light", "off", "--no-ads",
                "--drag", "5,6>7,8@9", "--type", "Ada @ home@11", "--key", "Escape@12", "--hold", "W@20-80",
                "--screenshot-at", "3:shots/three.png", "--screenshot-at", "7:c:/seven.png",
            ],
            out var error)!;

        Assert.Null(error);
        Assert.Equal("/tmp/x", options.Services.DataDir);
        Assert.Equal(new Uri("http://127.0.0.1:5000"), options.Services.Server);
        Assert.Equal((800, 600), (options.Window.Width, options.Window.Height));
        Assert.True(options.Window.Fullscreen);
        Assert.Equal(-7, options.Play.Seed);
        Assert.Equal(1, options.Play.Scene);
        Assert.Equal(12, options.Script.Frames);
        Assert.Equal("a.png", options.Capture.Screenshot);
        Assert.Equal([new ScriptedClick(10, 20, 3), new ScriptedClick(1, 2, 4)], options.Script.Clicks);
        Assert.False(options.Play.SandboxLightOn);
        Assert.Equal([(Gravemoor.Engine.Input.Key.W, 20, 80)], options.Script.Holds);
        Assert.True(options.Services.NoAds);
        Assert.Equal([new ScriptedDrag(5, 6, 7, 8, 9)], options.Script.Drags);
        // The text holds an @ of its own, so the frame is what follows the last one: "Ada @
        // home@11" gives "Ada @ home" at frame 11.
        Assert.Equal([new ScriptedText("Ada @ home", 11)], options.Script.Typed);
        Assert.Equal([(Gravemoor.Engine.Input.Key.Escape, 12)], options.Script.Keys);
        // Here the split is at the first colon, which leaves a drive letter in the file name
        // whole: "7:c:/seven.png" is frame 7 and "c:/seven.png".
        Assert.Equal([(3, "shots/three.png"), (7, "c:/seven.png")], options.Capture.ScreenshotsAt);
    }

    [Fact]
    public void Drawing_settings_are_read()
    {
        var options = DesktopOptions.Parse(["--render-scale", "0.5", "--lights-per-object", "0", "--no-merge", "--no-depth-pass", "--flush-parts", "1"], out _)!;

        // The two --no- switches take no value and read as true. Zero lights and one flush part
        // are the lowest values allowed, so they also test the lower ends of those ranges.
        Assert.Equal((0.5f, 0, true, true, 1), (options.Drawing.RenderScale, options.Drawing.LightsPerObject, options.Drawing.NoMerge, options.Drawing.NoDepthPass, options.Drawing.FlushParts));
    }

    [Fact]
    public void Bench_takes_seconds()
    {
        var options = DesktopOptions.Parse(["--bench", "2.5"], out _)!;

        Assert.Equal(2.5, options.Bench.Seconds);
    }

    /// <summary>
    /// In each row the expected start of the message comes first and the rest is the command line.
    /// Many rows sit just outside a limit: a height of 0, a click at frame 0 since frames count
    /// from 1, five lights where four is the most, and a hold from 30 to 30, which must end later
    /// than it starts. The two malformed --screenshot-at rows pass --frames 9 as well, so that the
    /// form is what gets refused and not the missing length of the run.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--volume'", "--volume", "3")]
    [InlineData("--width needs a value", "--width")]
    [InlineData("--width needs a whole number", "--width", "wide")]
    [InlineData("--height needs a whole number", "--height", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-1")]
    [InlineData("--server needs an http or https address", "--server", "ftp://example.org")]
    [InlineData("--server needs an http or https address", "--server", "not a url")]
    [InlineData("--server needs an http or https address", "--server", "http://host:1/?q=1")]
    [InlineData("--click needs X,Y@FRAME", "--click", "10,20")]
    [InlineData("--click needs X,Y@FRAME", "--click", "10,20@0")]
    [InlineData("--sandbox-light needs on or off", "--sandbox-light", "dim")]
    [InlineData("--drag needs X,Y>X2,Y2@FRAME", "--drag", "1,2>3@4")]
    [InlineData("--type needs TEXT@FRAME", "--type", "hello")]
    [InlineData("--key needs NAME@FRAME", "--key", "Escap@3")]
    [InlineData("--key needs NAME@FRAME", "--key", "None@3")]
    [InlineData("--hold needs NAME@FROM-TO", "--hold", "W@30")]
    [InlineData("--hold needs NAME@FROM-TO", "--hold", "W@30-30")]
    [InlineData("--hold needs NAME@FROM-TO", "--hold", "Walk@30-60")]
    [InlineData("--screenshot-at needs FRAME:FILE", "--frames", "9", "--screenshot-at", "0:a.png")]
    [InlineData("--screenshot-at needs FRAME:FILE", "--frames", "9", "--screenshot-at", "5:")]
    [InlineData("--screenshot-at needs --frames N or --timedemo FILE", "--screenshot-at", "5:a.png")]
    [InlineData("--bench needs a number of seconds", "--bench", "0")]
    [InlineData("--render-scale needs a number from 0.25 to 1", "--render-scale", "0.2")]
    [InlineData("--render-scale needs a number from 0.25 to 1", "--render-scale", "half")]
    [InlineData("--lights-per-object needs a whole number from 0 to 4", "--lights-per-object", "5")]
    [InlineData("--flush-parts needs a whole number from 1 to 8", "--flush-parts", "0")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--bench and --frames cannot be used together", "--bench", "1", "--frames", "5")]
    [InlineData("--timedemo takes its frames from the track", "--timedemo", "a.track", "--frames", "5")]
    [InlineData("--record needs a file", "--record", "")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);

        Assert.Null(options);
        // Only the start is compared, so a message may go on to quote the bad value without
        // breaking these rows.
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // This list is kept by hand: a new option is looked for in the help only once its name is
        // added here.
        string[] names =
        [
            "--data-dir", "--server", "--width", "--height", "--fullscreen", "--seed", "--scene", "--frames",
            "--screenshot", "--bench", "--click", "--drag", "--type", "--key", "--sandbox-light", "--no-ads", "--help",
            "--render-scale", "--lights-per-object", "--no-merge", "--no-depth-pass", "--flush-parts", "--record", "--timedemo",
        ];

        foreach (var name in names)
        {
            Assert.Contains(name, DesktopOptions.HelpText);
        }
    }

    [Fact]
    public void Help_lists_every_scene_that_the_game_registers_with_what_it_is()
    {
        // Registering the scenes on a bare world is enough to ask which indices exist; no scene is
        // started.
        var world = new Gravemoor.Engine.World();
        Gravemoor.Game.Scenes.GameScenes.Register(world, new Gravemoor.Game.Scenes.SandboxScene());
        var lines = DesktopOptions.HelpText.Split('\n').Select(l => l.Trim()).ToList();

        // Indices from 0 to 20 are tried, and those with no scene are passed over, so gaps in the
        // numbering do no harm.
        for (var index = 0; index <= 20; index++)
        {
            if (!world.HasScene(index)) continue;
            // A scene may have its own line or come second on a shared one: index 4 is found in "4
            // text" and in "3 and 4  text". Two spaces and some description must follow, so a bare
            // number does not count. The lines were trimmed above, so the help's indent does not
            // matter.
            Assert.Contains(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, $"^({index}|\\d+ and {index})  \\S"));
        }

        Assert.Contains("0  the login scene, where the game starts", lines);
    }
}
