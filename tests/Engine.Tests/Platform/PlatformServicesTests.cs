/*
 * Tests the engine's platform services: opening web addresses, writing files and giving out a
 * cache folder. The headless version keeps lists of what it was asked to do, which the tests read
 * back, while the desktop version is called only where no browser would start. Files go below a
 * temporary folder that belongs to one test and is deleted by Dispose. The last test joins the
 * parts in one path: a routine requests a capture, copies it into a texture, encodes it as PNG and
 * writes it through the world's platform.
 */
using System.Collections;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case its
    /// own folder and parallel runs can't see each other's files. Nothing is created on disk here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gravemoor-platform-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never touch the folder leave it uncreated, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.gravemoor")]
    [InlineData("http://example.com/")]
    public void Headless_records_an_opened_web_address(string url)
    {
        var host = new HeadlessHost().StartWith(_ => { });
        Assert.True(host.World.Platform.OpenUrl(url));
        var headless = Assert.IsType<HeadlessPlatformServices>(host.World.Platform);
        Assert.Equal(new[] { url }, headless.OpenedUrls);
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("ftp://example.com/")]
    [InlineData("https:///no-host")]
    public void Anything_but_a_plain_http_or_https_address_is_refused(string url)
    {
        var host = new HeadlessHost().StartWith(_ => { });
        // Built by hand but given the host's log, so a refusal must show up both in RefusedUrls
        // and as one error in host.LogSink.
        var platform = new HeadlessPlatformServices(_folder, host.World.Log);
        Assert.False(platform.OpenUrl(url));
        Assert.Empty(platform.OpenedUrls);
        Assert.Equal(new[] { url }, platform.RefusedUrls);
        Assert.Single(host.LogSink.Errors);
        // The desktop version writes to a log of its own, which keeps its error out of the host's
        // count. Since the address must be refused, no browser opens.
        Assert.False(new DesktopPlatformServices(new Log(new MemoryLogSink()), _folder).OpenUrl(url));
    }

    [Fact]
    public void A_written_file_replaces_the_earlier_one_and_leaves_no_temporary_file_behind()
    {
        var platform = new HeadlessPlatformServices(_folder);
        var path = Path.Combine(platform.TemporaryCachePath, "shared img.png");
        platform.WriteFile(path, new byte[] { 1, 2, 3, 4 });
        platform.WriteFile(path, new byte[] { 9, 8 });

        Assert.Equal(new byte[] { 9, 8 }, File.ReadAllBytes(path));
        // The listing must hold the target alone, so a leftover temporary file under another name
        // would fail here. WrittenFiles counts writes, not files, hence 2 for one path.
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder));
        Assert.Equal(2, platform.WrittenFiles.Count);
    }

    [Fact]
    public void The_cache_folder_exists_once_asked_for()
    {
        var cache = Path.Combine(_folder, "cache");
        Assert.True(Directory.Exists(new HeadlessPlatformServices(cache).TemporaryCachePath));
        Assert.True(Directory.Exists(new DesktopPlatformServices(new Log(new MemoryLogSink()), cache).TemporaryCachePath));
    }

    [Fact]
    public void The_desktop_opener_is_the_system_browser_launcher()
    {
        var expected = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, DesktopPlatformServices.Opener());
    }

    private sealed class Share : Behaviour
    {
        public string? SavedPath;

        public void ShareBtn() => StartRoutine(TakeAndSave());

        private IEnumerator TakeAndSave()
        {
            yield return WaitForEndOfFrame.Instance;
            // Requested after the end-of-frame wait; the next yield holds the routine until the
            // request is answered, which is why Result can be read without a null check.
            var capture = World.ScreenCapture.Request();
            yield return capture;
            var screen = World.Screen;
            var texture = new Texture("shot", screen.Width, screen.Height, TextureFormat.Rgb24);
            texture.ReadPixels(capture.Result!, 0, 0, screen.Width, screen.Height);
            texture.Apply();
            var path = Path.Combine(World.Platform.TemporaryCachePath, "shared img.png");
            World.Platform.WriteFile(path, PngEncoder.Encode(texture));
            texture.Destroy();
            // Set last because the test polls this field: once it is non-null, the file has been
            // written and can be decoded.
            SavedPath = path;
        }
    }

    [Fact]
    public void A_screenshot_is_captured_encoded_and_written_to_the_cache_folder()
    {
        Share? share = null;
        var host = new HeadlessHost().StartWith(world => share = world.CreateObject("Share").AddComponent<Share>());
        // Swapped in before ShareBtn runs. The routine looks up World.Platform when it saves, so
        // the picture lands in this test's folder.
        host.World.Platform = new HeadlessPlatformServices(_folder);
        host.World.Screen.Width = 160;
        host.World.Screen.Height = 90;
        share!.ShareBtn();

        Assert.True(host.RunUntil(() => share.SavedPath is not null, 5));
        var image = PngDecoder.Decode(File.ReadAllBytes(share.SavedPath!));
        Assert.Equal((160, 90), (image.Width, image.Height));
        Assert.Equal(Color.Black, image.GetPixel(80, 45));
    }
}
