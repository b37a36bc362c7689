using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// The hit marker: four strokes round the crosshair for a moment of real time after each blow the player
/// lands, red when it killed; sized with the crosshair, and never shown when the player turned it off.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public const float ShowSeconds = 0.22f;
    public static readonly Color HitColour = new(1f, 1f, 1f, 0.95f);
    public static readonly Color KillColour = new(1f, 0.18f, 0.12f, 0.95f);

    /// <summary>The marker's picture, a child of this object, hidden until a hit.</summary>
    public UiImage Mark = null!;
    public float BaseSize = 34f;

    private GameSettings _settings = null!;
    private HitReports? _reports;
    private float _left;

    protected override void Start()
    {
        _settings = GameSettings.For(World);
        _reports = HitReports.For(World);
        _reports.Landed += OnLanded;
        Mark.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_reports is not null)
        {
            _reports.Landed -= OnLanded;
        }
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Mark.GameObject.SetActive(false);
        }
    }

    private void OnLanded(Target target, bool killed)
    {
        if (!_settings.Values.HitMarker || !IsActiveAndEnabled)
        {
            return;
        }

        var size = BaseSize * _settings.Values.CrosshairSize;
        Mark.GetComponent<UiRect>()!.SizeDelta = new System.Numerics.Vector2(size, size);
        Mark.Color = killed ? KillColour : HitColour;
        Mark.GameObject.SetActive(true);
        _left = ShowSeconds;
    }
}
