using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// The frame-rate overlay in the top left: frames a second, the current and the worst frame time of the
/// last two seconds, and a bar a frame. The frame-rate key (F3 unless rebound) switches it and the choice
/// is kept in the settings. The text is made again four times a second, the bars every frame.
/// </summary>
public sealed class FrameOverlay : Behaviour
{
    private const float TextInterval = 0.25f;

    /// <summary>A bar this tall is a frame of <see cref="FullBarSeconds"/>.</summary>
    public const float FullBarSeconds = 1f / 30f;

    public GameObject Panel = null!;
    public Label Text = null!;
    public UiImage[] Bars = Array.Empty<UiImage>();
    public float BarHeight = 40f;

    private GameSettings _settings = null!;
    private FrameTimes _times = null!;
    private float _sinceText = TextInterval;
    private UiRect[] _rects = Array.Empty<UiRect>();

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
            Text.Text = string.Create(CultureInfo.InvariantCulture,
                $"{_times.FramesPerSecond:0} FPS\n{_times.Current * 1000f:0.0} ms now, {_times.Worst * 1000f:0.0} ms worst");
        }
    }

    /// <summary>Green for a frame within 60 a second, amber within 30, red beyond.</summary>
    public static Color BarColour(float seconds) =>
        seconds <= (1f / 58f) ? new Color(0.35f, 0.85f, 0.4f) : seconds <= (1f / 29f) ? new Color(0.95f, 0.75f, 0.2f) : new Color(0.95f, 0.25f, 0.2f);
}
