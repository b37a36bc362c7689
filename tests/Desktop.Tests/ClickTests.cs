/*
 * Runs the real program on the sandbox scene with scripted input and compares screenshots taken
 * with and without that input. ScreenRectOf builds the same scene headless to learn where a widget
 * lies, which gives both the click position and the region to compare. Shoot runs the program and
 * loads its picture, and the two pixel counters measure how much of a region changed. The quit
 * test starts the program itself, because there a missing picture is the expected result.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>A click scripted on the command line reaches the sandbox's widgets like a mouse click.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ClickTests
{
    /// <summary>
    /// Both pictures of a comparison are taken after this many frames, so the scripted input is the
    /// intended difference between them.
    /// </summary>
    private const int Frames = 30;
    private readonly DisplayFixture _display;

    public ClickTests(DisplayFixture display) => _display = display;

    [Fact]
    public void A_click_on_the_light_button_changes_its_caption_in_the_next_frame()
    {
        var button = ScreenRectOf("LightButton");
        var other = ScreenRectOf("DoorButton");
        var x = (int)button.Center.X;
        var y = (int)button.Center.Y;

        // Pressed on the frame before the last and released on the last: the click lands in the last frame.
        var before = Shoot("--frames", $"{Frames}");
        var after = Shoot("--frames", $"{Frames}", "--click", $"{x},{y}@{Frames - 1}");

        var changed = DarkPixelsThatDiffer(before, after, button);
        // The other button is the control: if it changed too, the pictures would differ for some
        // reason other than the click.
        var unchanged = DarkPixelsThatDiffer(before, after, other);
        Assert.True(changed > 40, $"only {changed} caption pixels changed");
        Assert.True(unchanged < 5, $"{unchanged} pixels of the other button changed");
    }

    [Fact]
    public void Clicking_the_light_off_darkens_the_room()
    {
        var button = ScreenRectOf("LightButton");
        var lit = Shoot("--frames", $"{Frames}");
        // Clicking at frame 5 leaves the room well over twenty frames to darken before the picture
        // is taken.
        var dark = Shoot("--frames", $"{Frames}", "--click", $"{(int)button.Center.X},{(int)button.Center.Y}@5");

        // The far wall and floor right of the panel.
        Assert.True(lit.MeanBrightness(600, 200, 400, 300) > 2 * dark.MeanBrightness(600, 200, 400, 300));
    }

    [Fact]
    public void Text_typed_into_the_field_shows_in_it()
    {
        var field = ScreenRectOf("NameField");
        var greeting = ScreenRectOf("Greeting");
        var click = $"{(int)field.Center.X},{(int)field.Center.Y}@5";
        // This run clicks the field as well, so focus is common to both pictures and the typed
        // text makes the difference.
        var empty = Shoot("--frames", $"{Frames}", "--click", click);
        var typed = Shoot("--frames", $"{Frames}", "--click", click, "--type", "Ada@10");

        Assert.True(DarkPixelsThatDiffer(empty, typed, field) > 40, "the typed name does not show in the field");
        Assert.True(LightPixelsThatDiffer(empty, typed, greeting) > 40, "the greeting did not change");
    }

    [Fact]
    public void A_focused_field_shows_its_caret()
    {
        // 30 frames of 1/60 s: half a second in, the caret is in the shown half of its blink.
        var field = ScreenRectOf("NameField");
        var unfocused = Shoot("--frames", $"{Frames}");
        var focused = Shoot("--frames", $"{Frames}", "--click", $"{(int)field.Center.X},{(int)field.Center.Y}@5");

        // A narrow strip at the left end, where the caret of an empty field stands. The counter
        // trims 2 pixels from each side, so about 6 of the 10 columns are compared.
        var caretColumn = new ScreenRect(field.X + 4, field.Y, 10, field.Height);
        Assert.True(DarkPixelsThatDiffer(unfocused, focused, caretColumn) > 15, "no caret at the start of the field");
    }

    [Fact]
    public void Dragging_the_slider_dims_the_lamp()
    {
        var slider = ScreenRectOf("Brightness");
        var y = (int)slider.Center.Y;
        var bright = Shoot("--frames", $"{Frames}");
        // Drags from the middle to 2 pixels inside the left edge at the same height, towards the
        // slider's low end.
        var dimmed = Shoot("--frames", $"{Frames}", "--drag", $"{(int)slider.Center.X},{y}>{(int)slider.X + 2},{y}@5");

        Assert.True(bright.MeanBrightness(600, 200, 400, 300) > 2 * dimmed.MeanBrightness(600, 200, 400, 300));
    }

    [Fact]
    public void The_quit_button_ends_the_program_cleanly_before_its_frames_run_out()
    {
        var quit = ScreenRectOf("QuitButton");
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-quit-{Guid.NewGuid():N}.png");

        // The frame count is far more than the click at frame 5 needs. A clean exit without a
        // picture therefore shows that the button ended the run, not the frame limit.
        var run = ProgramRun.Start(_display.Display, "--scene", SceneArgs.Sandbox, "--frames", "100000", "--click", $"{(int)quit.Center.X},{(int)quit.Center.Y}@5", "--screenshot", file);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The game asked to quit", run.Output);
        Assert.False(File.Exists(file), "the run went on to its last frame");
    }

    /// <summary>Where a sandbox widget lies on a 1280 x 720 screen, from the scene itself.</summary>
    private static ScreenRect ScreenRectOf(string name)
    {
        var host = new HeadlessHost();
        host.StartWith(new SandboxScene().Build);
        // The rectangle is read only after one frame has run. An unknown widget name fails on the
        // next line with a null reference.
        host.Frame();
        return host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
    }

    /// <summary>Pixels inside the rectangle that are dark (caption text) in one picture and not in the other.</summary>
    private static int DarkPixelsThatDiffer(PngImage first, PngImage second, ScreenRect rect)
    {
        var count = 0;
        // The 2 pixel inset keeps the widget's border out of the count.
        for (var y = (int)rect.Y + 2; y < (int)rect.Bottom - 2; y++)
        {
            for (var x = (int)rect.X + 2; x < (int)rect.Right - 2; x++)
            {
                if (IsDark(first[x, y]) != IsDark(second[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The channels are summed, from 0 to 765: (60, 60, 60) gives 180 and is dark, (70, 70, 70)
    /// gives 210 and is not.
    /// </summary>
    private static bool IsDark((byte R, byte G, byte B) pixel) => pixel.R + pixel.G + pixel.B < 200;

    /// <summary>Pixels inside the rectangle that are light (text on a dark panel) in one picture and not in the other.</summary>
    private static int LightPixelsThatDiffer(PngImage first, PngImage second, ScreenRect rect)
    {
        var count = 0;
        for (var y = (int)rect.Y; y < (int)rect.Bottom; y++)
        {
            for (var x = (int)rect.X; x < (int)rect.Right; x++)
            {
                var a = first[x, y];
                var b = second[x, y];
                // Counts a pixel that crosses the threshold in either direction, so text that
                // vanishes counts as much as text that appears.
                if ((a.R + a.G + a.B > 400) != (b.R + b.G + b.B > 400))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Each run writes to its own file name, so runs cannot read each other's pictures. The exit
    /// code is checked before the file is read, so a crash is reported with the program's output.
    /// The file is deleted even when a check fails.
    /// </summary>
    private PngImage Shoot(params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-click-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, ["--scene", SceneArgs.Sandbox, .. args, "--screenshot", file]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return PngImage.Read(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
