/*
 * Drives the player aids by key taps in a headless world with two small scenes, and checks the
 * frame-rate overlay and the screenshot files. The constructor ties the settings to a fresh
 * temporary folder, starts the first scene, adds the aids and runs a frame so that their objects
 * can be found by name. Settings and screenshots both land in that folder, which Dispose removes.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Comfort;

/// <summary>The frame-rate overlay and the screenshot key, over a plain scene and across a scene load.</summary>
public sealed class PlayerAidsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-aids").FullName;
    private readonly HeadlessHost _host = new();

    public PlayerAidsTests()
    {
        // Loading comes first because it fixes where the settings live: the overlay choice is
        // later read back from this file, and the screenshots folder is looked for beside it.
        GameSettings.For(_host.World).Load(Path.Combine(_folder, GameSettings.FileName));
        _host.World.RegisterScene(0, "Plain", world => world.CreateObject("level"));
        _host.World.RegisterScene(1, "Other", world => world.CreateObject("other"));
        _host.Start(0);
        PlayerAids.Add(_host.World);
        _host.Frame();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameSettings Settings => GameSettings.For(_host.World);

    [Fact]
    public void The_frame_rate_key_shows_the_overlay_with_the_frame_times_and_keeps_the_choice()
    {
        var panel = _host.World.FindByName("FrameOverlayPanel")!;
        Assert.False(panel.ActiveSelf);

        _host.World.Input.TapKey(Key.F3);
        _host.Frames(30);
        Assert.True(panel.ActiveSelf);
        Assert.True(Settings.Values.FrameOverlay);
        Assert.Contains("\"frameOverlay\": true", File.ReadAllText(Settings.FilePath!));
        string Shown() => string.Join(" | ", new[] { "FrameOverlayText", "FrameOverlayNow", "FrameOverlayWorst" }
            .Select(n => _host.World.FindByName(n)!.GetComponent<Label>()!.Text));
        Assert.Equal("60 FPS | 16.7 ms now | 16.7 ms worst", Shown());

        // A front end's measured frames replace the clock's; one slow frame shows as the worst and a red bar.
        var times = FrameTimes.For(_host.World);
        // Once times are reported, the host's own frames add no bars: twenty more run below, yet
        // the slow frame is still in bar 58 and the latest in bar 59.
        times.Report(0.05f);
        _host.Frame();
        times.Report(0.01f);
        _host.Frames(20);
        // The slice starts after the first bar sign, leaving the FPS figure out of the comparison.
        Assert.Equal("10.0 ms now | 50.0 ms worst", Shown()[(Shown().IndexOf('|') + 2)..]);
        var slowBar = _host.World.FindByName("FrameBar58")!;
        Assert.Equal(FrameOverlay.BarColour(0.05f), slowBar.GetComponent<UiImage>()!.Color);
        Assert.Equal(new Color(0.95f, 0.25f, 0.2f), FrameOverlay.BarColour(0.05f));
        // Height does not simply follow time: 10 ms gives 12, but 50 ms gives 40 rather than 60.
        Assert.Equal(40f, slowBar.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(12f, _host.World.FindByName("FrameBar59")!.GetComponent<UiRect>()!.SizeDelta.Y, 1);

        // Once the kept frames are all of a steady pattern, the texts shown are ones made before.
        void Steady()
        {
            for (var i = 0; i < 40; i++)
            {
                times.Report(i % 2 == 0 ? 0.01f : 0.05f);
                _host.Frame();
            }
        }

        // Two hundred frames of warm-up let the texts for this pattern be made before allocations
        // are counted.
        for (var i = 0; i < 5; i++)
        {
            Steady();
        }

        Assert.Equal(0, Allocations.During(Steady));
        // Frames of 10 and 50 ms average 30 ms, hence 33 FPS. The last reported frame was 50 ms,
        // so the 10.0 shown as now comes from an earlier one: the text does not follow each frame.
        Assert.Equal("33 FPS | 10.0 ms now | 50.0 ms worst", Shown());

        _host.World.LoadScene(1);
        _host.Frames(2);
        Assert.True(_host.World.FindByName("FrameOverlayPanel")!.ActiveSelf, "the overlay stays over the next scene");
        _host.World.Input.TapKey(Key.F3);
        _host.Frame();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_screenshot_key_writes_the_frame_into_the_data_folder_and_says_where()
    {
        // With the action moved to P, F12 must do nothing. The folder's absence also shows that it
        // is made only when a picture is written.
        Settings.Bindings.Rebind(ControlAction.Screenshot, InputBinding.Of(Key.P));
        _host.World.Input.TapKey(Key.F12);
        _host.Frame();
        Assert.False(Directory.Exists(Path.Combine(_folder, ScreenshotKey.FolderName)));

        _host.World.Input.TapKey(Key.P);
        _host.Frame();
        // A second shot straight after the first must get its own file name, or only one picture
        // would be found.
        _host.World.Input.TapKey(Key.P);
        _host.Frames(2);
        var pictures = Directory.GetFiles(Path.Combine(_folder, ScreenshotKey.FolderName), "*.png");
        Assert.Equal(2, pictures.Length);
        var bytes = File.ReadAllBytes(pictures[0]);
        // The first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        var notice = _host.World.FindByName("ScreenshotNotice")!;
        Assert.True(notice.ActiveSelf);
        Assert.StartsWith("Screenshot saved: screenshots", notice.GetComponent<Label>()!.Text);
        _host.RunSeconds(3.1f);
        Assert.False(notice.ActiveSelf);
    }
}
