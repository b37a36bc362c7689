using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>
/// A player who fights back with the desktop's mouse and keys, no better than a person: it turns to the
/// nearest of the dead no faster than a hand on a mouse does, fires only once the crosshair is on the chest,
/// and reloads when the magazine is empty. It stands its ground by the fire (where the dead come to it).
/// </summary>
internal sealed class ArenaBot
{
    /// <summary>Degrees a second the bot can turn the view: a calm sweep of the mouse.</summary>
    public float TurnSpeed { get; init; } = 180f;

    /// <summary>How far off the chest the crosshair may be for a shot, in degrees.</summary>
    public float AimTolerance { get; init; } = 2f;

    /// <summary>Seconds between two shots: slower than the pistol allows, as a person's finger is.</summary>
    public float ShotGap { get; init; } = 0.35f;

    /// <summary>Seconds from a new target to the first shot at it: the time to notice it and decide.</summary>
    public float ReactionTime { get; init; } = 0.4f;

    private const float PixelsPerDegree = 5f;
    private const float Gain = 0.3f;
    private readonly Arena _arena;
    private readonly Player _player;
    private readonly Transform _eye;
    private readonly gun _pistol;
    private Vector2 _mouse = new(640f, 360f);
    private float _sinceShot;
    private float _onTarget;
    private GameObject? _target;
    private bool _pressed;

    public ArenaBot(Arena arena)
    {
        _arena = arena;
        _player = arena.World.FindObjectOfType<Player>()!;
        _eye = arena.World.FindByName("PlayerCamera")!.Transform;
        _pistol = arena.World.FindByName("Hands_Pistol")!.GetComponent<gun>()!;
        arena.World.Input.CanCaptureCursor = true;
    }

    /// <summary>One frame of play: look, fire or reload, then step the world.</summary>
    public void Frame()
    {
        var input = _arena.World.Input;
        if (_pressed)
        {
            input.ReleaseMouse();
            _pressed = false;
        }

        _sinceShot += _arena.Host.FrameTime;
        if (Nearest() is { } target)
        {
            _onTarget += _arena.Host.FrameTime;
            var (yawError, pitchError) = AimError(target);
            var step = TurnSpeed * _arena.Host.FrameTime;
            // The view answers a mouse move a frame or two later: a share of the error a frame, as a hand
            // closes in on a target, rather than all of it, which would overshoot.
            var yaw = Math.Clamp(yawError * Gain, -step, step);
            var pitch = Math.Clamp(pitchError * Gain, -step, step);
            _mouse += new Vector2(yaw * PixelsPerDegree, -pitch * PixelsPerDegree);
            input.MoveMouse(_mouse);
            var aimed = MathF.Abs(yawError) < AimTolerance && MathF.Abs(pitchError) < AimTolerance;
            if (aimed && _onTarget >= ReactionTime && _sinceShot >= ShotGap && _pistol.currentAmmo > 0 && !_pistol.isReloading)
            {
                input.PressMouse();
                _pressed = true;
                _sinceShot = 0f;
            }
        }

        if (_pistol.currentAmmo == 0 && !_pistol.isReloading)
        {
            input.TapKey(Key.R);
        }

        _arena.Host.Frame();
    }

    private Vector3? Nearest()
    {
        var best = float.MaxValue;
        Vector3? at = null;
        GameObject? nearest = null;
        foreach (var zombie in _arena.Zombies())
        {
            if (zombie.GetComponent<Target>() is not { _died: false })
            {
                continue;
            }

            var chest = zombie.Transform.Find("Figure/Torso")!.Position + new Vector3(0f, 0.25f, 0f);
            var distance = Vector3.Distance(chest, _player.Transform.Position);
            if (distance < best && distance < 22f)
            {
                best = distance;
                at = chest;
                nearest = zombie;
            }
        }

        if (nearest != _target)
        {
            _target = nearest;
            _onTarget = 0f;
        }

        return at;
    }

    /// <summary>Degrees to turn right and to tilt up for the crosshair to lie on <paramref name="point"/>.</summary>
    private (float Yaw, float Pitch) AimError(Vector3 point)
    {
        var to = point - _eye.Position;
        var forward = _eye.Forward;
        var wantYaw = MathF.Atan2(to.X, to.Z);
        var haveYaw = MathF.Atan2(forward.X, forward.Z);
        var yaw = (wantYaw - haveYaw) * 180f / MathF.PI;
        yaw = ((yaw + 540f) % 360f) - 180f;
        var wantPitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length());
        var havePitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return (yaw, (wantPitch - havePitch) * 180f / MathF.PI);
    }
}
