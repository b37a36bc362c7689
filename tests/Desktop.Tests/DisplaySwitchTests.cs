using System.Globalization;
using System.Text.RegularExpressions;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;

namespace Gravemoor.Desktop.Tests;

/// <summary>The display page's window row switching the window while the game runs, under an X server with no window manager.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DisplaySwitchTests
{
    private readonly DisplayFixture _display;

    public DisplaySwitchTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_window_goes_borderless_then_fullscreen_then_back_to_a_window_as_the_row_is_clicked()
    {
        // Where the settings and the window row are at the window's size and at the screen's (1920 x 1080).
        var small = Layout(1280, 720);
        var large = Layout(1920, 1080);
        string At(ScreenRect rect, int frame) => string.Create(CultureInfo.InvariantCulture, $"{(int)rect.Center.X},{(int)rect.Center.Y}@{frame}");
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-display-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, "--scene", "2", "--no-ads", "--frames", "240",
                "--key", "Escape@20", "--click", At(small.Settings, 40), "--click", At(small.Tab, 60),
                "--click", At(small.Row, 80), "--click", At(large.Row, 130), "--click", At(large.Row, 180), "--key", "Escape@200", "--screenshot", file);

            Assert.True(run.ExitCode == 0, run.ToString());
            var windows = Regex.Matches(run.Output, @"Window: (\w+), (\d+) x (\d+), drawn at (\d+) x (\d+)").Select(m => m.Groups).ToList();
            Assert.True(windows.Count == 3, run.ToString());
            // Borderless covers the screen; fullscreen asks for 1280 x 720 (with no other video mode the server
            // keeps its own, and the picture covers it); the window comes back at its size.
            Assert.Equal(("Borderless", "1920", "1080", "1920", "1080"), (windows[0][1].Value, windows[0][2].Value, windows[0][3].Value, windows[0][4].Value, windows[0][5].Value));
            Assert.Equal(("Fullscreen", "1280", "720"), (windows[1][1].Value, windows[1][2].Value, windows[1][3].Value));
            Assert.Equal(("Windowed", "1280", "720", "1280", "720"), (windows[2][1].Value, windows[2][2].Value, windows[2][3].Value, windows[2][4].Value, windows[2][5].Value));
            var picture = PngImage.Read(file);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            // Closing the screen keeps the choice.
            Assert.Contains("\"mode\": \"Windowed\"", File.ReadAllText(Path.Combine(run.DataDir, "settings.json")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static (ScreenRect Settings, ScreenRect Tab, ScreenRect Row) Layout(int width, int height)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.CombatSandbox);
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        host.Frame();
        ScreenRect Rect(string name) => host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
        var settings = Rect("PauseSettingsButton");
        host.World.FindObjectOfType<UIController>()!.SettingBtn();
        host.Frame();
        return (settings, Rect("DisplayTab"), Rect("DisplayModeButton"));
    }
}
