/*
 * Tests screen capture from the request to the pixels of a texture. A request stays open until
 * someone answers it: the headless host does so at the end of a frame, unless AnsweredByFrontEnd
 * leaves it to a caller of Answer. Shooter shows the same exchange from inside a routine, which
 * resumes a frame after its request is done. The last tests copy a captured image into textures,
 * including areas that reach past the edges.
 */
using System.Collections;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class ScreenCaptureTests
{
    private sealed class Shooter : Behaviour
    {
        public ScreenCaptureRequest? Request;
        public long AnsweredInFrame;

        public void Shoot() => StartRoutine(Capture());

        /// <summary>
        /// AnsweredInFrame is written only after the second yield, so it stays 0 until the routine
        /// has resumed with its answer.
        /// </summary>
        private IEnumerator Capture()
        {
            yield return WaitForEndOfFrame.Instance;
            Request = World.ScreenCapture.Request();
            yield return Request;
            AnsweredInFrame = World.Time.FrameCount;
        }
    }

    [Fact]
    public void Headless_answers_a_request_at_the_end_of_the_frame_with_a_black_screen_sized_picture()
    {
        var host = new HeadlessHost().StartWith(_ => { });
        host.World.Screen.Width = 320;
        host.World.Screen.Height = 200;

        // Step and EndFrame are called separately, so that a request can be placed between them
        // and seen open before the frame closes.
        host.World.Step(HeadlessHost.DefaultFrameTime);
        var request = host.World.ScreenCapture.Request();
        Assert.False(request.IsDone);
        host.World.EndFrame();

        Assert.True(request.IsDone);
        var image = request.Result!;
        Assert.Equal((320, 200), (image.Width, image.Height));
        Assert.Equal(Color.Black, image.GetPixel(319, 199));
    }

    [Fact]
    public void A_sequence_waiting_for_the_end_of_the_frame_gets_its_picture_and_resumes_next_frame()
    {
        Shooter? shooter = null;
        var host = new HeadlessHost().StartWith(world => shooter = world.CreateObject("Share").AddComponent<Shooter>());
        host.Frame();
        shooter!.Shoot();
        host.Frame();

        Assert.True(shooter.Request!.IsDone);
        // One frame ran before Shoot, so the request is made and answered in frame 2. The routine
        // itself goes on in frame 3, which is why AnsweredInFrame is still 0 here.
        Assert.Equal(2, shooter.Request.Frame);
        Assert.Equal(0, shooter.AnsweredInFrame);
        host.Frame();
        Assert.Equal(3, shooter.AnsweredInFrame);
    }

    [Fact]
    public void A_front_end_answers_itself_and_open_requests_wait_for_it()
    {
        var host = new HeadlessHost().StartWith(_ => { });
        var capture = host.World.ScreenCapture;
        // Turns off the automatic answer, so both requests must outlive the frame.
        capture.AnsweredByFrontEnd = true;
        var first = capture.Request();
        var second = capture.Request();
        host.Frame();
        Assert.False(first.IsDone);
        Assert.Equal(2, capture.PendingCount);

        var picture = CapturedImage.Filled(2, 2, Color.Red);
        // One answer closes all open requests, and both share the same image instance, not copies.
        capture.Answer(picture);
        Assert.Same(picture, first.Result);
        Assert.Same(picture, second.Result);
        Assert.False(capture.HasPending);
    }

    [Fact]
    public void Pixels_copied_from_a_capture_into_an_rgb_texture_encode_as_an_opaque_png()
    {
        var source = CapturedImage.Filled(4, 3, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        var texture = new Texture("shot", 4, 3, TextureFormat.Rgb24);
        texture.ReadPixels(source, 0, 0, 4, 3);
        texture.Apply();

        var png = PngEncoder.Encode(texture);
        Assert.Equal(2, png[25]); // colour type in the header: RGB, no alpha
        var back = PngDecoder.Decode(png);
        // The expected bytes are the source channels times 255: 0.2 gives 51, 0.4 gives 102 and
        // 0.6 gives 153. The source alpha of 0.5 is gone, since an Rgb24 texture reads back
        // opaque.
        Assert.Equal(Color.FromBytes(51, 102, 153), back.GetPixel(3, 2));
        // ReadPixels followed by one Apply must raise the version once.
        Assert.Equal(1, texture.Version);
    }

    /// <summary>
    /// The rows are an exact fit at the origin, a source start before the picture, a block running
    /// off the target, and a case with no overlap. In the last, target column 0 would need source
    /// column 3 + (0 + 1) = 4, just past the width of 4, so the target stays clear.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-1, -1, 0, 0)]
    [InlineData(2, 1, 1, 1)]
    [InlineData(3, 2, -1, 0)]
    public void Read_pixels_copies_the_part_inside_both_pictures(int sourceX, int sourceY, int destX, int destY)
    {
        var source = new Texture("src", 4, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Each pixel gets a colour that encodes its own position, so a copy shifted by a
                // single pixel is noticed.
                source.SetPixel(x, y, Color.FromBytes((byte)(x * 10), (byte)(y * 10), 0));
            }
        }

        var image = new CapturedImage(4, 3, source.Pixels);
        var target = new Texture("dst", 3, 3);
        target.ReadPixels(image, sourceX, sourceY, 3, 3, destX, destY);

        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Works backwards from the target pixel to its source. With source (2, 1) and
                // destination (1, 1), target (2, 2) comes from (3, 2), while target (0, 0) lies
                // before the block and must stay clear.
                var sx = sourceX + (x - destX);
                var sy = sourceY + (y - destY);
                var inside = sx >= 0 && sx < 4 && sy >= 0 && sy < 3 && x - destX < 3 && y - destY < 3 && x >= destX && y >= destY;
                var expected = inside ? image.GetPixel(sx, sy) : Color.Clear;
                Assert.Equal(expected, target.GetPixel(x, y));
            }
        }
    }
}
