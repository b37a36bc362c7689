using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// A first-person walker on an upright capsule (the <see cref="CapsuleCollider"/> on its object, added when
/// missing). Its scripts write three inputs every frame: <see cref="RunInput"/> (x sideways, y forward, each
/// -1 to 1), <see cref="JumpInput"/> (asks for a jump, done when standing on the ground) and
/// <see cref="LookInput"/> (this frame's look movement: x turns the body about the vertical axis, y tilts
/// <see cref="CameraTransform"/>, positive looks up). The physics phase walks it with gravity, slides it along
/// walls and stops it at solid colliders (closed doors). For trigger volumes it counts as a body.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    /// <summary>The camera (a child) that the look input tilts up and down.</summary>
    public Transform? CameraTransform;

    /// <summary>Running speed at full input, units per second.</summary>
    public float Speed = 5f;

    /// <summary>Upward speed at take-off.</summary>
    public float JumpSpeed = 5f;

    /// <summary>How fast the running speed follows the input on the ground, units per second squared.</summary>
    public float Acceleration = 60f;

    /// <summary>The same in the air: little steering once off the ground.</summary>
    public float AirAcceleration = 10f;

    /// <summary>Degrees of turn per unit of look input x.</summary>
    public float LookSensitivityX = 0.2f;

    /// <summary>Degrees of tilt per unit of look input y.</summary>
    public float LookSensitivityY = 0.2f;

    /// <summary>Lowest camera tilt in degrees (negative looks down).</summary>
    public float MinimumTilt = -80f;

    /// <summary>Highest camera tilt in degrees.</summary>
    public float MaximumTilt = 80f;

    /// <summary>Steepest slope, in degrees, that still counts as ground.</summary>
    public float MaxSlopeAngle = 50f;

    /// <summary>How far down the body follows the ground when walking off a small drop or down a slope.</summary>
    public float GroundSnapDistance = 0.2f;

    /// <summary>The run command: x sideways (right positive), y forward, each -1 to 1.</summary>
    public Vector2 RunInput;

    /// <summary>While true, the body jumps whenever it stands on the ground.</summary>
    public bool JumpInput;

    /// <summary>This frame's look movement; used once by the next physics phase, then cleared.</summary>
    public Vector2 LookInput;

    private float _tilt;
    private bool _tiltRead;

    internal CapsuleCollider? Body;

    /// <summary>True while the body stands on ground that is no steeper than <see cref="MaxSlopeAngle"/>.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The camera's tilt in degrees, positive up, within the tilt limits.</summary>
    public float Tilt => _tilt;

    /// <summary>The surface normal of the ground under the body (up when in the air).</summary>
    public Vector3 GroundNormal { get; internal set; } = Vector3.UnitY;

    protected internal override void OnCreate()
    {
        Body = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
    }

    protected internal override void OnEnable()
    {
        Body ??= GetComponent<CapsuleCollider>();
        World.Physics.RegisterController(this);
    }

    protected internal override void OnDisable() => World.Physics.UnregisterController(this);

    /// <summary>Turns the body and tilts the camera by this frame's look input, then clears it.</summary>
    internal void ApplyLook()
    {
        var look = LookInput;
        LookInput = Vector2.Zero;
        if (CameraTransform is not null && !_tiltRead)
        {
            _tiltRead = true;
            var pitch = CameraTransform.LocalEulerAngles.X;
            _tilt = Math.Clamp(-(pitch > 180f ? pitch - 360f : pitch), MinimumTilt, MaximumTilt);
        }

        if (look.X != 0f)
        {
            var yaw = Transform.EulerAngles.Y + (look.X * LookSensitivityX);
            Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        }

        if (look.Y != 0f && CameraTransform is not null)
        {
            _tilt = Math.Clamp(_tilt + (look.Y * LookSensitivityY), MinimumTilt, MaximumTilt);
            CameraTransform.LocalRotation = MathUtil.FromEuler(-_tilt, 0f, 0f);
        }
    }

    /// <summary>The horizontal velocity the run input asks for, in world space.</summary>
    internal Vector3 DesiredHorizontalVelocity()
    {
        var input = RunInput;
        if (input.LengthSquared() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        var forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return ((right * input.X) + (forward * input.Y)) * Speed;
    }
}
