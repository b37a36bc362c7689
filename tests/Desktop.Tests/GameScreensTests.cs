using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The game scene's screens in a real window, reached by scripted keys as a player reaches them, judged
/// from their screenshots: where the layout puts a button, the picture shows its colour.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class GameScreensTests
{
    // Enter plays and answers both mission cards; the tutorial's cards come up at frame 300.
    private static readonly string[] ToTutorial = ["--key", "Enter@5", "--key", "Enter@40", "--key", "Enter@175"];

    // Escape answers the two first tutorial cards, so the play screen is up alone from frame 350.
    private static readonly string[] ToPlay = [.. ToTutorial, "--key", "Escape@330", "--key", "Escape@345"];

    private static readonly Lazy<Dictionary<string, ScreenRect>> Widgets = new(LayOut);

    private readonly DisplayFixture _display;

    public GameScreensTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_main_menu_shows_its_title_and_buttons_over_a_shaded_view_of_the_room()
    {
        var menu = Shoot(GameScenes.Game, 60);

        AssertRed(menu, "MainMenuPlayButton");
        AssertDarkButton(menu, "MainMenuSettingsButton");
        // The column of text lies on the shaded side; the room shows brighter on the right.
        var left = menu.MeanBrightness(20, 300, 60, 300);
        var right = menu.MeanBrightness(1000, 400, 200, 200);
        Assert.True(right > left + 15, $"left {left:0}, right {right:0}");
        Assert.True(menu.LightPixelsIn(Widgets.Value["MenuTitle"]) > 2000, "the title is not drawn");
    }

    [Fact]
    public void The_tutorial_cards_come_up_focused_then_escape_pauses_under_a_veil_and_m_shows_the_map_from_above()
    {
        var tutorial = Shoot(GameScenes.Game, 330, ToTutorial);
        var pause = Shoot(GameScenes.Game, 420, [.. ToPlay, "--key", "Escape@360"]);
        var map = Shoot(GameScenes.Game, 420, [.. ToPlay, "--key", "M@360"]);

        AssertRed(tutorial, "T1NextButton");
        AssertDarkButton(tutorial, "TSkipButton");
        Assert.True(tutorial.LightPixelsIn(Widgets.Value["RotationTutorialTitle"]) > 300, "the card's title is not drawn");

        AssertRed(pause, "ResumeButton");
        AssertDarkButton(pause, "PauseScreenMenuButton");
        // The back wall, clear of every card: the pause's veil darkens it.
        var wall = tutorial.MeanBrightness(280, 130, 140, 120);
        var veiled = pause.MeanBrightness(280, 130, 140, 120);
        Assert.True(veiled < wall * 0.6, $"the wall {wall:0}, under the pause veil {veiled:0}");

        // The map: black round the level (below the legend in the top left corner), the lit floor of the room in
        // the middle, its close button.
        var sides = map.MeanBrightness(40, 340, 200, 300);
        Assert.True(sides < 12, $"the map's sides read {sides:0}");
        Assert.True(map.MeanBrightness(560, 60, 160, 160) > sides + 20, "the room's floor does not show");
        AssertDarkButton(map, "FullMapCloseButton");

        // The legend: the player's mark in the player's cyan, and its words.
        var (mr, mg, mb, _) = map.MeanOf(Widgets.Value["MapLegendMark0"], 0.5f);
        Assert.True(mg > mr + 30 && mb > mr + 30, $"the legend's mark for the player reads ({mr:0}, {mg:0}, {mb:0}), not cyan");
        Assert.True(map.LightPixelsIn(Widgets.Value["MapLegendText0"]) > 30, "the legend's words are not drawn");
    }

    [Fact]
    public void Game_over_offers_both_revivals_and_the_cash_on_a_dark_red_screen()
    {
        // The frail start ends the game at the first blow; the house ads are on, so a video is ready by then.
        var over = Shoot(GameScenes.CombatSandbox, 720, ads: true, "--frail");

        AssertRed(over, "ReviveCashButton");
        var (r, g, b, _) = over.MeanOf(Widgets.Value["ReviveVideoButton"], 0.5f);
        Assert.True(b > 150 && b > r + 60, $"the video revive reads ({r:0}, {g:0}, {b:0}), not blue");
        var (vr, vg, vb, _) = over.MeanOf(new ScreenRect(20, 300, 200, 200), 1f);
        Assert.True(vr > vg && vr > vb && vr < 90, $"the veil reads ({vr:0}, {vg:0}, {vb:0})");
        Assert.True(over.LightPixelsIn(Widgets.Value["GameOverTitle"]) > 2000, "the title is not drawn");
    }

    private static Dictionary<string, ScreenRect> LayOut()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Game);
        host.Frame();
        var names = new[]
        {
            "MainMenuPlayButton", "MainMenuSettingsButton", "MenuTitle", "T1NextButton", "TSkipButton", "RotationTutorialTitle",
            "ResumeButton", "PauseScreenMenuButton", "FullMapCloseButton", "ReviveCashButton", "ReviveVideoButton", "GameOverTitle",
            "MapLegendMark0", "MapLegendText0",
        };
        var rects = new Dictionary<string, ScreenRect>();
        foreach (var name in names)
        {
            rects[name] = host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
        }

        return rects;
    }

    private static void AssertRed(PngImage picture, string widget)
    {
        var (r, g, b, _) = picture.MeanOf(Widgets.Value[widget], 0.5f);
        Assert.True(r > 150 && r > 3 * g && r > 3 * b, $"{widget} reads ({r:0}, {g:0}, {b:0}), not the red of the way on");
    }

    private static void AssertDarkButton(PngImage picture, string widget)
    {
        var (r, g, b, brightness) = picture.MeanOf(Widgets.Value[widget], 0.5f);
        Assert.True(brightness is > 25 and < 110 && Math.Abs(r - b) < 30, $"{widget} reads ({r:0}, {g:0}, {b:0}), not a charcoal button");
    }

    private PngImage Shoot(int scene, int frames, params string[] args) => Shoot(scene, frames, ads: false, args);

    /// <summary>Runs a scene for some frames and reads its last picture; without ads unless asked, so no card hides a screen.</summary>
    private PngImage Shoot(int scene, int frames, bool ads, params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-screens-{Guid.NewGuid():N}.png");
        try
        {
            string[] noAds = ads ? [] : ["--no-ads"];
            var run = ProgramRun.Start(_display.Display, ["--scene", $"{scene}", .. noAds, "--frames", $"{frames}", .. args, "--screenshot", file]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return PngImage.Read(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
