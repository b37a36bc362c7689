using System.Globalization;
using System.Text.RegularExpressions;
using Gravemoor.Desktop.Bench;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests.Rendering;

/// <summary>The renderer's shortcuts (lights per surface, merged still shapes, a smaller 3D view) judged from pictures.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RenderingTests
{
    private const int Frames = 30;
    private readonly DisplayFixture _display;

    public RenderingTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData("2")]
    [InlineData("10")]
    public void Shading_each_surface_with_its_few_nearest_lights_looks_like_shading_it_with_all(string scene)
    {
        var limited = Shoot("--scene", scene, "--frames", $"{Frames}");
        var all = Shoot("--scene", scene, "--frames", $"{Frames}", "--lights-per-object", "0");
        var one = Shoot("--scene", scene, "--frames", $"{Frames}", "--lights-per-object", "1");

        var (mean, share) = limited.DifferenceFrom(all, 24);
        Assert.True(mean < 1.0 && share < 0.01, $"with four lights a surface the picture differs by {mean:0.00} on average, {share:P2} of pixels clearly");

        // One light a surface is too few where lights overlap: the comparison above can tell.
        var (meanOne, _) = one.DifferenceFrom(all, 24);
        Assert.True(meanOne > mean, $"one light a surface differs by {meanOne:0.00}, four by {mean:0.00}");
    }

    [Theory]
    [InlineData(GameScenes.Sandbox, "--no-merge")]
    [InlineData(GameScenes.CombatSandbox, "--no-merge")]
    [InlineData(GameSession.HouseRoomScene, "--no-merge")]
    [InlineData(GameSession.HouseCorridorScene, "--no-merge")]
    [InlineData(GameSession.HouseRoomScene, "--no-depth-pass")]
    public void Merged_shapes_and_the_depth_pass_leave_the_picture_as_it_is_without_them(int scene, string without)
    {
        var with = Shoot("--scene", $"{scene}", "--frames", $"{Frames}");
        var plain = Shoot("--scene", $"{scene}", "--frames", $"{Frames}", without);

        var (mean, share) = with.DifferenceFrom(plain, 24);
        Assert.True(mean < 0.5 && share < 0.005, $"against {without}, the picture differs by {mean:0.00} on average, {share:P2} of pixels clearly");
    }

    [Fact]
    public void A_long_hall_cut_into_cells_draws_as_unmerged_before_and_after_its_wall_slides()
    {
        // Frame 5: everything merged, the floor and walls cut at the cells' sides. Frame 30: the east wall
        // has slid in, left every batch it was cut into, and those were built again without it.
        var (merged, mergedSlid) = ShootTwice(5, 30, "--scene", $"{GameSession.SlidingWall}");
        var (plain, plainSlid) = ShootTwice(5, 30, "--scene", $"{GameSession.SlidingWall}", "--no-merge");

        foreach (var (cut, whole, when) in new[] { (merged, plain, "before the slide"), (mergedSlid, plainSlid, "after the slide") })
        {
            var (mean, share) = cut.DifferenceFrom(whole, 24);
            Assert.True(mean < 0.05 && share < 0.0005, $"{when}, the merged hall differs by {mean:0.000} on average, {share:P3} of pixels clearly");
        }

        // The floor's tiles run on across the cells' sides (x = 0 along the hall, z = 8 across it).
        var host = new HeadlessHost();
        host.StartWith(new SlidingWallScene(Path.Combine(Path.GetDirectoryName(ProgramRun.ProgramPath)!, "Bench", SlidingWallScene.LevelFileName)).Build);
        host.Frame();
        var camera = host.World.FindByName("HallEye")!.GetComponent<Camera>()!;
        foreach (var edge in new[] { new System.Numerics.Vector3(0f, 0f, 4f), new(0f, 0f, 7f), new(-1.2f, 0f, 8f), new(1.2f, 0f, 8f) })
        {
            var at = camera.WorldToScreenPoint(edge, host.World.Screen);
            var window = new PixelRect((int)at.X - 32, (int)at.Y - 32, 64, 64);
            var (mean, share) = merged.DifferenceFrom(plain, 24, window);
            Assert.True(mean < 0.5 && share == 0, $"round {edge}, the merged floor differs by {mean:0.00} on average, {share:P2} of pixels clearly");
        }

        var (moved, _) = merged.DifferenceFrom(mergedSlid, 24);
        Assert.True(moved > 3, $"the wall did not slide: the pictures differ by {moved:0.00}");
    }

    // The house's still rooms merge; in the combat sandbox it is mostly the figures (the hands, the dead),
    // each drawn as a few meshes instead of one draw a part (without that it sends more draws than unmerged).
    [Theory]
    [InlineData(GameSession.HouseRoomScene, 0.7)]
    [InlineData(GameScenes.CombatSandbox, 0.6)]
    public void Merging_cuts_the_draws(int scene, double most)
    {
        var merged = Draws(ProgramRun.Start(_display.Display, "--scene", $"{scene}", "--bench", "0.5"));
        var single = Draws(ProgramRun.Start(_display.Display, "--scene", $"{scene}", "--bench", "0.5", "--no-merge"));

        Assert.True(merged < single * most, $"{merged} draws merged, {single} one by one");
    }

    [Fact]
    public void A_merged_bulb_goes_dark_when_its_lamp_is_switched_off()
    {
        // The bulb hangs in the room and never moves: it is merged, and switching the lamp off changes its glow.
        var host = new HeadlessHost();
        host.StartWith(new SandboxScene().Build);
        host.Frame();
        var camera = host.World.FindByName("PlayerCamera")!.GetComponent<Camera>()!;
        var bulb = camera.WorldToScreenPoint(host.World.FindByName("LampBulb")!.Transform.Position, host.World.Screen);
        var button = host.World.FindByName("LightButton")!.GetComponent<UiRect>()!.ScreenRect;

        var on = Shoot("--scene", SceneArgs.Sandbox, "--frames", $"{Frames}");
        var off = Shoot("--scene", SceneArgs.Sandbox, "--frames", $"{Frames}", "--click", $"{(int)button.Center.X},{(int)button.Center.Y}@10");

        var x = (int)bulb.X - 4;
        var y = (int)bulb.Y - 4;
        Assert.True(on.MeanBrightness(x, y, 8, 8) > 200, $"the lit bulb reads {on.MeanBrightness(x, y, 8, 8):0}");
        Assert.True(off.MeanBrightness(x, y, 8, 8) < 120, $"the bulb switched off reads {off.MeanBrightness(x, y, 8, 8):0}");
    }

    [Fact]
    public void A_smaller_render_scale_softens_the_view_and_keeps_the_interface_sharp()
    {
        var full = Shoot("--scene", "2", "--frames", $"{Frames}");
        var half = Shoot("--scene", "2", "--frames", $"{Frames}", "--render-scale", "0.5");

        Assert.Equal((1280, 720), (half.Width, half.Height));

        // The brick wall right of the doorway: the same light, fewer details.
        Assert.InRange(half.MeanBrightness(740, 260, 200, 150), full.MeanBrightness(740, 260, 200, 150) * 0.9, full.MeanBrightness(740, 260, 200, 150) * 1.1);
        Assert.True(half.Sharpness(740, 260, 200, 150) < full.Sharpness(740, 260, 200, 150) * 0.85, "the half-size view is as sharp as the full one");

        // The score panel's caption is drawn over the view at full size.
        Assert.InRange(half.Sharpness(500, 25, 150, 45), full.Sharpness(500, 25, 150, 45) * 0.85, full.Sharpness(500, 25, 150, 45) * 1.15);

        // A share stored the old way becomes the setting, and draws as the option does.
        string? settings = null;
        var stored = Shoot(
            dataDir => File.WriteAllText(Path.Combine(dataDir, "preferences.json"), """{"RenderScale":{"float":0.5}}"""),
            dataDir => settings = File.ReadAllText(Path.Combine(dataDir, "settings.json")),
            "--scene", "2", "--frames", $"{Frames}");
        Assert.Equal(half.Sharpness(740, 260, 200, 150), stored.Sharpness(740, 260, 200, 150), 3);
        Assert.Contains("\"renderScale\": 0.5", settings);
    }

    private static double Draws(ProgramRun run)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        var match = Regex.Match(run.Output, @"bench drawing: (\d+\.\d) draws");
        Assert.True(match.Success, run.ToString());
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private PngImage Shoot(params string[] args) => Shoot(null, null, args);

    private (PngImage First, PngImage Last) ShootTwice(int firstFrame, int frames, params string[] args)
    {
        var first = Path.Combine(Path.GetTempPath(), $"gravemoor-render-{Guid.NewGuid():N}.png");
        try
        {
            var last = Shoot([.. args, "--frames", $"{frames}", "--screenshot-at", $"{firstFrame}:{first}"]);
            return (PngImage.Read(first), last);
        }
        finally
        {
            File.Delete(first);
        }
    }

    private PngImage Shoot(Action<string>? prepare, Action<string>? after, params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-render-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, null, prepare, [.. args, "--screenshot", file]);
            Assert.True(run.ExitCode == 0 && File.Exists(file), run.ToString());
            after?.Invoke(run.DataDir);
            return PngImage.Read(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
