/*
 * Takes pictures of the real window at chosen frames and checks the colours where the widgets
 * should be. The places come from a headless host that lays out the same scenes, worked out once
 * and shared by the tests; they serve both to aim the scripted clicks and to pick the areas to
 * measure. Each picture comes from a run of its own, so nothing carries over from one to the next.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>The login scene in a real window: where the game starts, the guest way into the main menu, and the share sheet.</summary>
[Collection(DesktopCollection.Name)]
public sealed class LoginSceneTests
{
    // The loading indicator covers the login screen for its first 4 s.
    private const int Ready = 250;

    /// <summary>
    /// Lazy also keeps a failure: if the layout throws, each test that asks for a widget gets that
    /// same exception.
    /// </summary>
    private static readonly Lazy<Dictionary<string, ScreenRect>> Widgets = new(LayOut);

    private readonly DisplayFixture _display;

    public LoginSceneTests(DisplayFixture display) => _display = display;

    [Fact]
    public void With_no_options_the_game_opens_on_the_login_scene_and_a_guest_click_reaches_the_main_menu()
    {
        // The first run stops 10 frames after the veil has gone, at frame 260, with no click. The
        // second clicks at frame 250 and stops at 300, which leaves 50 frames for the menu to come
        // up.
        var (login, loginRun) = Shoot("--frames", $"{Ready + 10}");
        var guest = Widgets.Value["LoginGuestButton"];
        var (menu, _) = Shoot("--frames", $"{Ready + 50}", "--click", $"{(int)guest.Center.X},{(int)guest.Center.Y}@{Ready}");

        Assert.Contains("Facebook is not Logged in!", loginRun.Output);
        // The log says first what is running.
        var firstLine = File.ReadLines(Path.Combine(loginRun.DataDir, "gravemoor.log")).First();
        Assert.StartsWith($"{Game.State.GameVersion.Text} (", firstLine);
        // And where the start's time went, once the first frame is up.
        Assert.Matches(@"First frame at \d+ ms \(runtime \d+, checks \d+, session \d+, window \d+, shaders \d+, fonts \d+, sound \d+, scene \d+, frame \d+\)",
            loginRun.Output);
        AssertRed(login, "LoginProfileButton");
        AssertDark(login, "LoginGuestButton");
        Assert.True(login.LightPixelsIn(Widgets.Value["LoginTitle"]) > 2000, "the title is not drawn");
        // A night sky: dark, a little blue, never black.
        var (r, g, b, sky) = login.MeanOf(new ScreenRect(700, 20, 200, 60), 1f);
        Assert.True(sky is > 3 and < 60 && b >= r, $"the sky reads ({r:0}, {g:0}, {b:0})");

        AssertRed(menu, "MainMenuPlayButton");
        Assert.True(menu.LightPixelsIn(Widgets.Value["ProfileName"]) > 100, "the guest's name is not on the profile card");
    }

    [Fact]
    public void The_share_button_of_the_game_over_screen_opens_the_share_sheet_with_the_picture()
    {
        var share = Widgets.Value["ShareButton"];
        // The click falls at frame 720, by when the game over screen must be up, and the sheet has
        // the 20 frames to 740 to open.
        var (sheet, run) = Shoot("--scene", "2", "--frail", "--no-ads", "--frames", "740",
            "--click", $"{(int)share.Center.X},{(int)share.Center.Y}@720");

        Assert.Contains("Share \"Gravemoor\": Wow, I can't believe I scored 0 points in Gravemoor", run.Output);
        var picture = Widgets.Value["ShareSheetPicture"];
        Assert.True(sheet.CountDistinctColours() > 50);
        var (_, _, _, inside) = sheet.MeanOf(picture, 0.8f);
        // A mean brightness above 8 tells a picture with something in it from an empty, nearly
        // black frame.
        Assert.True(inside > 8, $"the shared picture reads {inside:0}");
        AssertRed(sheet, "ShareSheetDoneButton");
    }

    /// <summary>
    /// Takes one host through the three scenes in turn. The widgets are read while their own scene
    /// is the one started, so each Take has to stay before the next Start.
    /// </summary>
    private static Dictionary<string, ScreenRect> LayOut()
    {
        var rects = new Dictionary<string, ScreenRect>();
        void Take(HeadlessHost host, params string[] names)
        {
            foreach (var name in names)
            {
                // A name that is not found, or has no UiRect, ends in a null reference here rather
                // than in a missing entry later.
                rects[name] = host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
            }
        }

        var login = new HeadlessHost();
        GameScenes.Register(login.World, new SandboxScene());
        login.Start(GameScenes.Login);
        Take(login, "LoginGuestButton", "LoginProfileButton", "LoginTitle");
        login.Start(GameScenes.Game);
        login.Frame();
        Take(login, "MainMenuPlayButton", "ProfileName");
        login.Start(GameScenes.CombatSandbox);
        Take(login, "ShareButton");
        // The sheet is opened directly, without playing to the game over screen, since only its
        // layout is wanted.
        Game.Platform.ShareSheet.For(login.World).Open(new Game.Platform.NativeShare(login.World).SetSubject("Gravemoor"));
        Take(login, "ShareSheetPicture", "ShareSheetDoneButton");
        return rects;
    }

    /// <summary>
    /// Red must pass 150 and be more than three times green and blue: (180, 40, 50) passes, while
    /// (160, 60, 40) fails because 3 x 60 is 180.
    /// </summary>
    private static void AssertRed(PngImage picture, string widget)
    {
        var (r, g, b, _) = picture.MeanOf(Widgets.Value[widget], 0.5f);
        Assert.True(r > 150 && r > 3 * g && r > 3 * b, $"{widget} reads ({r:0}, {g:0}, {b:0}), not the red of the way on");
    }

    /// <summary>
    /// Charcoal is neither black nor bright, and nearly grey: red and blue lie less than 30 apart,
    /// so (75, 70, 60) passes and a red button does not.
    /// </summary>
    private static void AssertDark(PngImage picture, string widget)
    {
        var (r, g, b, brightness) = picture.MeanOf(Widgets.Value[widget], 0.5f);
        Assert.True(brightness is > 25 and < 110 && Math.Abs(r - b) < 30, $"{widget} reads ({r:0}, {g:0}, {b:0}), not a charcoal button");
    }

    /// <summary>
    /// Runs the program to its end and returns its picture with its output. The file name is
    /// unique, so runs cannot overwrite each other's picture. The picture is read before the
    /// finally block deletes the file, and deleting a file that was never written does not throw,
    /// so a failed run still reports its own output.
    /// </summary>
    private (PngImage Picture, ProgramRun Run) Shoot(params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravemoor-login-{Guid.NewGuid():N}.png");
        try
        {
            var run = ProgramRun.Start(_display.Display, [.. args, "--screenshot", file]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return (PngImage.Read(file), run);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
