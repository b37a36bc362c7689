using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Players;

/// <summary>
/// Moves the player's eye a little as a body would: a gentle bob in step with walking (as strong as the
/// walk is fast, fading out when the player stands or is in the air) and a short shake on a blow taken or a
/// firearm's shot, stronger for the heavier gun. Both follow game time only, so a replay sways the same, and
/// each has a setting. Whatever else sets the eye's pose (the controller's tilt) stays the pose swayed from.
/// Allocates nothing per frame.
/// </summary>
public sealed class ViewSway : Behaviour
{
    /// <summary>How far the eye rises and falls at full walking speed, in units; twice a stride.</summary>
    public const float BobHeight = 0.03f;

    /// <summary>How far it sways to the sides at full speed, once a stride.</summary>
    public const float BobSide = 0.018f;

    /// <summary>The distance walked in one stride (two steps).</summary>
    public const float StrideLength = 1.9f;

    /// <summary>How fast the bob comes and goes, in its full strength a second.</summary>
    public const float BobEase = 6f;

    /// <summary>How long a full-strength shake lasts.</summary>
    public const float ShakeSeconds = 0.35f;

    /// <summary>The widest turn a full-strength shake gives the eye, in degrees.</summary>
    public const float ShakeDegrees = 2.5f;

    /// <summary>A blow taken shakes this hard (0 to 1).</summary>
    public const float HitShake = 0.8f;

    /// <summary>A shot shakes by its weapon's impact force over this (the shotgun's 60 makes 0.5).</summary>
    public const float ForcePerShake = 120f;

    public FirstPersonController Controller = null!;

    private GameSettings _settings = null!;
    private HitReports? _reports;
    private float _bob;
    private float _phase;
    private float _shake;
    private float _shakeTime;
    private Vector3 _basePosition;
    private Quaternion _baseRotation;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private bool _swayed;

    /// <summary>The bob's strength now, 0 to 1.</summary>
    public float Bob => _bob;

    /// <summary>The shake's strength now, 0 to 1.</summary>
    public float Shake => _shake;

    /// <summary>Starts a shake of <paramref name="strength"/> (0 to 1) unless a stronger one runs; nothing with shake off.</summary>
    public void Kick(float strength)
    {
        if (_settings.Values.CameraShake)
        {
            _shake = MathF.Max(_shake, Math.Clamp(strength, 0f, 1f));
        }
    }

    protected override void Start()
    {
        _settings = GameSettings.For(World);
        _reports = HitReports.For(World);
        _reports.Taken += OnTaken;
        _reports.Fired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (_reports is not null)
        {
            _reports.Taken -= OnTaken;
            _reports.Fired -= OnFired;
        }
    }

    protected override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        var values = _settings.Values;
        var velocity = Controller.Velocity;
        var speed = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        var wanted = values.ViewBob && Controller.Grounded ? Math.Clamp(speed / MathF.Max(Controller.Speed, 0.01f), 0f, 1f) : 0f;
        _bob = MoveTowards(_bob, wanted, BobEase * dt);
        _phase = (_phase + (speed * dt * MathF.Tau / StrideLength)) % MathF.Tau;
        if (!values.CameraShake)
        {
            _shake = 0f;
        }

        _shake = MathF.Max(0f, _shake - (dt / ShakeSeconds));
        _shakeTime += dt;

        if (_bob <= 0f && _shake <= 0f && !_swayed)
        {
            return;
        }

        var eye = Transform;
        // Anything that set the pose since the last sway (the controller's tilt, a revival) is the new base.
        if (!_swayed || eye.LocalPosition != _writtenPosition)
        {
            _basePosition = eye.LocalPosition;
        }

        if (!_swayed || eye.LocalRotation != _writtenRotation)
        {
            _baseRotation = eye.LocalRotation;
        }

        var offset = new Vector3(BobSide * _bob * MathF.Sin(_phase), BobHeight * _bob * MathF.Sin(2f * _phase), 0f);
        var turn = Quaternion.Identity;
        if (_shake > 0f)
        {
            // Three unrelated waves of game time: a jolt that never repeats the same way twice in a row.
            var strength = ShakeDegrees * _shake * _shake;
            turn = MathUtil.FromEuler(new Vector3(
                strength * MathF.Sin(_shakeTime * 47f),
                strength * 0.6f * MathF.Sin((_shakeTime * 31f) + 1.3f),
                strength * 0.8f * MathF.Sin((_shakeTime * 23f) + 2.1f)));
        }

        eye.LocalPosition = _writtenPosition = _basePosition + offset;
        eye.LocalRotation = _baseRotation * turn;
        // Read back: the transform keeps the rotation normalised.
        _writtenRotation = eye.LocalRotation;
        _swayed = _bob > 0f || _shake > 0f;
    }

    private void OnTaken(Vector3 from) => Kick(HitShake);

    private void OnFired(float impactForce) => Kick(impactForce / ForcePerShake);

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
