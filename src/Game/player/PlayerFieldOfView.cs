using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Players;

/// <summary>
/// Gives the player's eye the field of view the player chose. The setting is the horizontal angle on a
/// 16:9 screen, as shooters count it; the camera keeps the vertical angle that makes, so a wider screen
/// sees more at the sides and a narrower one no less up and down.
/// </summary>
public sealed class PlayerFieldOfView : Behaviour
{
    private const float ReferenceAspect = 16f / 9f;

    private GameSettings? _settings;
    private Camera? _camera;

    public static float VerticalFor(float horizontal) =>
        2f * MathF.Atan(MathF.Tan(horizontal * 0.5f * MathUtil.Deg2Rad) / ReferenceAspect) * MathUtil.Rad2Deg;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _settings = GameSettings.For(World);
        _settings.Changed += Follow;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_settings is not null)
        {
            _settings.Changed -= Follow;
        }
    }

    private void Follow()
    {
        if (_camera is not null)
        {
            _camera.FieldOfView = VerticalFor(_settings!.Values.FieldOfView);
        }
    }
}
