using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// The screenshot key (F12 unless rebound): the frame as drawn goes to "screenshots" in the data folder
/// (the settings file's folder), named by the date and time, and a line at the bottom says where for three
/// seconds of real time.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    public const string FolderName = "screenshots";
    private const float NoticeSeconds = 3f;

    public Label Notice = null!;

    private GameSettings _settings = null!;
    private float _noticeLeft;

    /// <summary>The last picture written, or null.</summary>
    public string? LastSaved { get; private set; }

    public string Folder => Path.Combine(Path.GetDirectoryName(_settings.FilePath) ?? World.Platform.TemporaryCachePath, FolderName);

    protected override void Start()
    {
        _settings = GameSettings.For(World);
        Notice.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!World.Interface.IsEditingText && _settings.Bindings.WentDown(World.Input, ControlAction.Screenshot))
        {
            StartRoutine(Take());
        }

        if (_noticeLeft > 0f)
        {
            _noticeLeft -= World.Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f)
            {
                Notice.GameObject.SetActive(false);
            }
        }
    }

    private IEnumerator Take()
    {
        // Hidden while the picture is taken, so it shows the game and not an old notice.
        Notice.GameObject.SetActive(false);
        var request = World.ScreenCapture.Request();
        yield return request;
        var picture = request.Result!;
        var stamp = World.Clock.UtcNow.ToLocalTime().ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"Gravemoor {stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, $"Gravemoor {stamp} ({n}).png");
        }

        try
        {
            Directory.CreateDirectory(Folder);
            World.Platform.WriteFile(path, PngEncoder.Encode(picture.Width, picture.Height, picture.Pixels, includeAlpha: false));
            LastSaved = path;
            World.Log.Info($"Screenshot saved to {path}");
            Notice.Text = $"Screenshot saved: {Path.Combine(FolderName, Path.GetFileName(path))}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The screenshot could not be saved to {path}: {e.Message}");
            Notice.Text = $"The screenshot could not be saved: {e.Message}";
        }

        Notice.GameObject.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }
}
