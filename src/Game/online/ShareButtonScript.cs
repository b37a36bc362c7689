using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Platform;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The share button: hides the revive offer, takes a picture of the drawn screen, writes it as "shared img.png"
/// in the temporary cache folder and hands it to the share sheet with a line about the score. The revive
/// offer comes back afterwards if it was up, so sharing never takes the offer away.
/// </summary>
public sealed class ShareButtonScript : Behaviour
{
    public const string FileName = "shared img.png";
    public const string Subject = "Gravemoor";

    public string ShareText = string.Empty;
    public GameObject RevivePanel = null!;

    private int _sharing;
    private bool _panelWasUp;

    public void ShareBtn()
    {
        _panelWasUp |= RevivePanel.ActiveSelf;
        _sharing++;
        RevivePanel.SetActive(false);
        ShareText = "Wow, I can't believe I scored " + GlobalVariables.score.ToString(CultureInfo.InvariantCulture) + " points in Gravemoor";
        StartRoutine(TakeSSAndShare());
    }

    public IEnumerator TakeSSAndShare()
    {
        yield return new WaitForEndOfFrame();
        var capture = World.ScreenCapture.Request();
        yield return capture;
        var image = capture.Result!;
        var texture = new Texture("SharedScreenshot", image.Width, image.Height, TextureFormat.Rgb24);
        texture.ReadPixels(image, 0, 0, image.Width, image.Height);
        texture.Apply();
        var path = Path.Combine(World.Platform.TemporaryCachePath, FileName);
        try
        {
            World.Platform.WriteFile(path, PngEncoder.Encode(texture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The shared picture cannot be written to {path}: {e.Message}");
        }

        texture.Destroy();
        new NativeShare(World).AddFile(path).SetSubject(Subject).SetText(ShareText).Share();

        // Back once the last picture in the making is taken, so no picture shows the offer.
        if (--_sharing == 0 && _panelWasUp)
        {
            _panelWasUp = false;
            RevivePanel.SetActive(true);
        }
    }

    // Going away (the game-over screen closed) stops the pictures in the making; the screen sets the offer anew next time.
    protected override void OnDisable()
    {
        _sharing = 0;
        _panelWasUp = false;
    }
}
