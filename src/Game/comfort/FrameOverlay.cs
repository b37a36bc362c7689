using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// The frame-rate overlay in the top left: frames a second, the current and the worst frame time of the
/// last two seconds, and a bar a frame. The frame-rate key (F3 unless rebound) switches it and the choice
/// is kept in the settings. The texts change four times a second, the bars every frame; each text is made
/// once per value shown (tenths of a millisecond, whole frames a second) and kept, so steady play allocates
/// nothing.
/// </summary>
public sealed class FrameOverlay : Behaviour
{
    private const float TextInterval = 0.25f;

    /// <summary>A bar this tall is a frame of <see cref="FullBarSeconds"/>.</summary>
    public const float FullBarSeconds = 1f / 30f;

    public GameObject Panel = null!;
    /// <summary>Frames a second, the current frame time and the worst, each on its own label.</summary>
    public Label Text = null!;
    public Label Now = null!;
    public Label Worst = null!;
    public UiImage[] Bars = Array.Empty<UiImage>();
    public float BarHeight = 40f;

    private GameSettings _settings = null!;
    private FrameTimes _times = null!;
    private float _sinceText = TextInterval;
    private UiRect[] _rects = Array.Empty<UiRect>();
    private readonly ValueTexts _fpsTexts = new(v => string.Create(CultureInfo.InvariantCulture, $"{v} FPS"));
    private readonly ValueTexts _nowTexts = new(v => string.Create(CultureInfo.InvariantCulture, $"{v / 10f:0.0} ms now"));
    private readonly ValueTexts _worstTexts = new(v => string.Create(CultureInfo.InvariantCulture, $"{v / 10f:0.0} ms worst"));

    protected override void Start()
    {
        _settings = GameSettings.For(World);
        _times = FrameTimes.For(World);
        Panel.SetActive(_settings.Values.FrameOverlay);
        _rects = Array.ConvertAll(Bars, b => b.GetComponent<UiRect>()!);
    }

    protected override void Update()
    {
        if (!_times.Reported)
        {
            _times.Add(World.Time.UnscaledDeltaTime);
        }

        if (!World.Interface.IsEditingText && _settings.Bindings.WentDown(World.Input, ControlAction.FrameOverlay))
        {
            var values = _settings.Values.Copy();
            values.FrameOverlay = !values.FrameOverlay;
            _settings.Apply(values);
        }

        var on = _settings.Values.FrameOverlay;
        if (Panel.ActiveSelf != on)
        {
            Panel.SetActive(on);
            _sinceText = TextInterval;
        }

        if (!on)
        {
            return;
        }

        for (var i = 0; i < Bars.Length; i++)
        {
            var sample = _times.Sample(Bars.Length - 1 - i);
            var size = _rects[i].SizeDelta;
            var height = MathF.Max(1f, MathF.Min(1f, sample / FullBarSeconds) * BarHeight);
            if (size.Y != height)
            {
                _rects[i].SizeDelta = new System.Numerics.Vector2(size.X, height);
                Bars[i].Color = BarColour(sample);
            }
        }

        _sinceText += World.Time.UnscaledDeltaTime;
        if (_sinceText >= TextInterval)
        {
            _sinceText = 0f;
            Text.Text = _fpsTexts.Of(_times.FramesPerSecond);
            Now.Text = _nowTexts.Of(_times.Current * 10000f);
            Worst.Text = _worstTexts.Of(_times.Worst * 10000f);
        }
    }

    /// <summary>Green for a frame within 60 a second, amber within 30, red beyond.</summary>
    public static Color BarColour(float seconds) =>
        seconds <= (1f / 58f) ? new Color(0.35f, 0.85f, 0.4f) : seconds <= (1f / 29f) ? new Color(0.95f, 0.75f, 0.2f) : new Color(0.95f, 0.25f, 0.2f);
}
