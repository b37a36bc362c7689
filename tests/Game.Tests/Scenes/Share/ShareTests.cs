using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;
using Gravemoor.Game.Tests.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Share;

/// <summary>The game-over screen's share button in the combat level, with the test as the front end that answers captures.</summary>
[Collection("GlobalState")]
public sealed class ShareTests : IDisposable
{
    private readonly string _cache = Directory.CreateTempSubdirectory("gravemoor-share-").FullName;
    private readonly CombatSandbox _sandbox;
    private readonly HeadlessPlatformServices _platform;

    public ShareTests()
    {
        GlobalVariables.ResetToStart();
        _sandbox = CombatSandbox.Start();
        _platform = new HeadlessPlatformServices(_cache);
        World.Platform = _platform;
        World.ScreenCapture.AnsweredByFrontEnd = true;
        World.FindByName("GameoverScreen")!.SetActive(true);
        RevivePanel.SetActive(true);
        _sandbox.Host.Frame();
    }

    public void Dispose()
    {
        GlobalVariables.ResetToStart();
        Directory.Delete(_cache, recursive: true);
    }

    private World World => _sandbox.World;

    private GameObject RevivePanel => World.FindByName("RevivePanel")!;

    private ShareButtonScript Share => World.FindObjectOfType<ShareButtonScript>()!;

    private DesktopShareSheet Sheet => (DesktopShareSheet)ShareSheet.For(World);

    private string SharedFile => Path.Combine(_cache, "shared img.png");

    [Fact]
    public void The_picture_is_taken_without_the_revive_offer_written_as_24_bit_png_and_shared_with_the_score()
    {
        World.FindByName("ShareButton")!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal("Wow, I can't believe I scored 0 points in Gravemoor", Share.ShareText);
        var panelGraphics = RevivePanel.GetComponentsInChildren<Graphic>(includeInactive: true);
        AnswerCapture(() => Assert.DoesNotContain(World.Interface.DrawList, g => panelGraphics.Contains(g)));

        var written = PngDecoder.Decode(File.ReadAllBytes(SharedFile));
        Assert.Equal((64, 36), (written.Width, written.Height));
        Assert.Equal(2, File.ReadAllBytes(SharedFile)[25]);
        Assert.Equal((byte)200, written.Pixels[0]);
        Assert.Equal([SharedFile], Sheet.Last!.Files);
        Assert.Equal(("Gravemoor", Share.ShareText), (Sheet.Last.Subject, Sheet.Last.Text));
        Assert.Equal(Share.ShareText, World.Input.Clipboard.GetText());
        Assert.True(RevivePanel.ActiveSelf, "sharing took the revive offer away");
        Assert.Equal(Share.ShareText, World.FindByName("ShareSheetText")!.GetComponent<Label>()!.Text);

        World.FindByName("ShareSheetFolderButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([_cache], _platform.OpenedFolders);
        World.FindByName("ShareSheetDoneButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(World.FindByName("ShareSheet"));
    }

    [Fact]
    public void Two_quick_presses_write_the_file_twice_and_open_the_sheet_twice_and_neither_picture_shows_the_offer()
    {
        GlobalVariables.score = 1234;
        Share.ShareBtn();
        Share.ShareBtn();

        AnswerCapture(() => Assert.False(RevivePanel.ActiveSelf));

        Assert.Equal(2, _platform.WrittenFiles.Count(f => f == SharedFile));
        Assert.Equal(2, Sheet.Opened);
        Assert.Equal("Wow, I can't believe I scored 1234 points in Gravemoor", Sheet.Last!.Text);
        var scene = World.ActiveScene;
        Assert.Single(Enumerable.Range(0, scene.RootCount), i => scene.GetRoot(i).Name == "ShareSheet" && scene.GetRoot(i).IsAlive);
        Assert.True(RevivePanel.ActiveSelf);
    }

    /// <summary>Steps to the capture as a drawing front end would, checks the frame, answers it, and delivers the answer.</summary>
    private void AnswerCapture(Action checkDrawnFrame)
    {
        Assert.True(_sandbox.Host.RunUntil(() => World.ScreenCapture.HasPending, 5));
        checkDrawnFrame();
        World.ScreenCapture.Answer(CapturedImage.Filled(64, 36, new Color(200 / 255f, 0.1f, 0.1f)));
        _sandbox.Host.Frame();
    }
}
