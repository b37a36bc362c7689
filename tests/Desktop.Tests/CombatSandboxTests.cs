/*
 * Runs the program on the combat scene and judges it in two ways: by colours in regions of a
 * screenshot, and by the health lines it prints. Widget positions come from one headless layout of
 * the same scene, shared by the tests, while the hands and muzzle regions are fixed pixel boxes
 * that hold only for the expected window size and view. Tests that look for an effect compare
 * against a picture or run without the scripted click, so what the scene shows anyway is not
 * mistaken for the effect.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>The combat sandbox opened in a real window with --scene, judged from its screenshots and its output.</summary>
[Collection(DesktopCollection.Name)]
public sealed class CombatSandboxTests
{
    private const int Frames = 100;
    /// <summary>
    /// The invariant culture keeps this command line argument the same text whatever the machine's
    /// locale.
    /// </summary>
    private static readonly string Scene = GameScenes.CombatSandbox.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Where the pistol and the hands holding it are drawn: right of the middle, above the weapon buttons.
    private const int HandsX = 680;
    private const int HandsY = 470;
    private const int HandsWidth = 140;
    private const int HandsHeight = 160;

    // Round the pistol's muzzle, where its flash burns.
    private const int MuzzleX = 640;
    private const int MuzzleY = 360;
    private const int MuzzleWidth = 200;
    private const int MuzzleHeight = 150;

    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test; the headless layout
    /// runs once, when a test first asks for a widget.
    /// </summary>
    private static readonly Lazy<Dictionary<string, ScreenRect>> Widgets = new(LayOut);

    private readonly DisplayFixture _display;

    public CombatSandboxTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_play_screen_shows_its_bars_and_buttons_over_a_lit_place()
    {
        var picture = Shoot();

        Assert.True(picture.CountDistinctColours() > 2000, "the picture has the colours of a lit place");
        AssertMostly(picture, "HealthBar", red: true);
        AssertMostly(picture, "LivesBar", amber: true);
        AssertMostly(picture, "PistolFireButton", red: true);
        AssertMostly(picture, "PistolButton", amber: true);
        AssertLight(picture, "AxeButton");
        AssertLight(picture, "ShotgunButton");
        AssertLight(picture, "PistolReloadButton");

        // The stick's handle is lighter than the floor around the stick.
        var stick = Widgets.Value["Joystick"];
        var handle = picture.MeanOf(stick, 0.35f);
        // The floor sample is a 40 x 40 patch starting 20 pixels right of the stick, clear of the
        // stick itself.
        var floor = picture.MeanBrightness((int)stick.Right + 20, (int)stick.Y, 40, 40);
        Assert.True(handle.Brightness > floor + 30, $"handle {handle.Brightness:0}, floor {floor:0}");
    }

    [Fact]
    public void The_hands_and_pistol_are_drawn_where_the_same_scene_shows_floor_once_the_pistol_is_put_away()
    {
        var holding = Shoot();
        // The axe button puts the pistol away at once; the axe comes up only two seconds later.
        var axe = Widgets.Value["AxeButton"];
        // With the click on frame 2 and the picture at frame 100, about 98 frames pass, some 1.6
        // seconds at 60 frames a second. That is inside the two seconds without a weapon; a much
        // larger Frames would show the axe instead of empty hands.
        var emptyHanded = Shoot("--click", $"{(int)axe.Center.X},{(int)axe.Center.Y}@2");

        var differing = 0;
        for (var y = HandsY; y < HandsY + HandsHeight; y++)
        {
            for (var x = HandsX; x < HandsX + HandsWidth; x++)
            {
                var (r1, g1, b1) = holding[x, y];
                var (r2, g2, b2) = emptyHanded[x, y];
                // The channel differences are summed, so small shifts in lighting are ignored: 13
                // in each channel gives 39 and does not count, 14 gives 42 and does.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40)
                {
                    differing++;
                }
            }
        }

        // The region holds 140 x 160 = 22400 pixels, so more than 6720 of them must differ.
        var share = differing / (double)(HandsWidth * HandsHeight);
        Assert.True(share > 0.3, $"only {share:P0} of the hands region changed");

        // Skin: the holding picture has pixels of its colour there that the empty-handed one has not.
        Assert.True(SkinPixels(holding) > 400 + SkinPixels(emptyHanded), $"skin {SkinPixels(holding)} against {SkinPixels(emptyHanded)}");
    }

    [Fact]
    public void A_scripted_click_on_the_fire_button_shoots_the_first_zombie_and_its_health_falls()
    {
        var fire = Widgets.Value["PistolFireButton"];
        // No picture is needed here. The click on frame 60 leaves ten frames for the shot to land
        // and its result to be printed; one hit takes 34 health, and the second zombie must not be
        // mentioned at all.
        var run = ProgramRun.Start(_display.Display, "--scene", Scene, "--frames", "70", "--click", $"{(int)fire.Center.X},{(int)fire.Center.Y}@60");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Name: Torso", run.Output);
        Assert.Contains("Health of Zombie 1: 100 -> 66", run.Output);
        Assert.DoesNotContain("Health of Zombie 2", run.Output);
    }

    [Fact]
    public void A_shot_two_frames_before_the_picture_shows_its_flash_at_the_muzzle()
    {
        var fire = Widgets.Value["PistolFireButton"];
        var calm = Shoot();
        // The flash is brief, so the shot is fired on frame 98, just before the picture at frame
        // 100.
        var shot = Shoot("--click", $"{(int)fire.Center.X},{(int)fire.Center.Y}@{Frames - 2}");

        // The flame is near white and yellow, brighter than anything round the pistol but the lamp above.
        int Flame(PngImage picture)
        {
            var count = 0;
            for (var y = MuzzleY; y < MuzzleY + MuzzleHeight; y++)
            {
                for (var x = MuzzleX; x < MuzzleX + MuzzleWidth; x++)
                {
                    var (r, g, b) = picture[x, y];
                    // Blue must be below green, so pure white does not count: (255, 240, 180) is
                    // flame, (255, 255, 255) is not.
                    if (r > 230 && g > 170 && b < g)
                    {
                        count++;
                    }
                }
            }

            return count;
        }

        // Subtracting the calm picture's count cancels bright pixels that are there without a
        // shot, such as the lamp's.
        Assert.True(Flame(shot) > 500 + Flame(calm), $"flame pixels {Flame(shot)} against {Flame(calm)} without a shot");
    }

    [Fact]
    public void Without_a_click_no_zombie_is_hurt()
    {
        // The same 70 frames as the firing test without its click, which shows that the damage
        // there comes from the shot.
        var run = ProgramRun.Start(_display.Display, "--scene", Scene, "--frames", "70");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Health of", run.Output);
    }

    /// <summary>Where the play screen's widgets are on a 1280 x 720 window, from the scene itself.</summary>
    private static Dictionary<string, ScreenRect> LayOut()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.CombatSandbox);
        host.Frame();
        // A test can look up only the widgets named here; any other name makes the dictionary
        // lookup throw.
        var names = new[] { "HealthBar", "LivesBar", "PistolFireButton", "PistolReloadButton", "PistolButton", "AxeButton", "ShotgunButton", "Joystick" };
        var rects = new Dictionary<string, ScreenRect>();
        foreach (var name in names)
        {
            rects[name] = host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
        }

        return rects;
    }

    private static void AssertMostly(PngImage picture, string widget, bool red = false, bool amber = false)
    {
        var (r, g, b, _) = picture.MeanOf(Widgets.Value[widget], 0.5f);
        if (red)
        {
            // Red must be more than twice each other channel: (180, 60, 50) passes, (180, 100, 50)
            // fails because 180 is below 200.
            Assert.True(r > 150 && r > 2 * g && r > 2 * b, $"{widget} reads ({r:0}, {g:0}, {b:0}), not red");
        }

        if (amber)
        {
            // Amber needs strong red, a fair amount of green and little blue: (220, 150, 60)
            // passes, as 60 is below 0.6 x 150 = 90.
            Assert.True(r > 180 && g > 90 && g < r && b < 0.6 * g, $"{widget} reads ({r:0}, {g:0}, {b:0}), not amber");
        }
    }

    private static void AssertLight(PngImage picture, string widget)
    {
        var (r, g, b, brightness) = picture.MeanOf(Widgets.Value[widget], 0.5f);
        // Red and blue must lie close together, so a bright but tinted button fails.
        Assert.True(brightness > 170 && Math.Abs(r - b) < 40, $"{widget} reads ({r:0}, {g:0}, {b:0}), not a light button");
    }

    /// <summary>
    /// Compares ratios between channels rather than levels, so skin is found in dim light too.
    /// (120, 75, 55) counts: 120 lies between 101.25 and 165, and 75 is above 63.25. (120, 50, 40)
    /// is too red, as 120 is above 110.
    /// </summary>
    private static int SkinPixels(PngImage picture)
    {
        var count = 0;
        for (var y = HandsY; y < HandsY + HandsHeight; y++)
        {
            for (var x = HandsX; x < HandsX + HandsWidth; x++)
            {
                var (r, g, b) = picture[x, y];
                // Reddish brown, redder than the lamp-lit floor, less red than blood.
                if (r > 40 && r > 1.35 * g && r < 2.2 * g && g > 1.15 * b)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private PngImage Shoot(params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-combat-{Guid.NewGuid():N}.png");
        try
        {
            // The extra arguments come after the frame count, so a caller adds only its clicks and
            // each picture is taken at the same frame.
            var run = ProgramRun.Start(_display.Display, ["--scene", Scene, "--frames", $"{Frames}", .. args, "--screenshot", file]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return PngImage.Read(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
