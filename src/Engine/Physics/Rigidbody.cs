using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// Makes an object a physical body. A dynamic body is moved by the physics step: gravity, the forces added
/// to it, drag, and pushes out of the solid colliders it runs into. A kinematic body is moved by its scripts
/// only, yet counts as a body for trigger volumes. Colliders on this object and on children without a body
/// of their own move with it. Bodies translate; they do not spin.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public float Mass = 1f;

    /// <summary>Linear drag per second: 0 keeps the speed, larger values slow the body down.</summary>
    public float Drag;

    public bool UseGravity = true;

    /// <summary>Moved by scripts only; the physics step leaves it where it is.</summary>
    public bool IsKinematic;

    /// <summary>How much sliding speed a contact takes away, against the speed it stops along the normal.</summary>
    public float Friction = 0.4f;

    /// <summary>How much of the speed into a surface comes back out of it: 0 none, 1 all.</summary>
    public float Bounciness;

    private Vector3 _velocity;

    internal readonly List<Collider> Colliders = new();
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal int Slot = -1;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal float InverseMass => IsKinematic || Mass <= 0f ? 0f : 1f / Mass;

    /// <summary>Adds a force, applied at the next physics step as <paramref name="mode"/> says. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        var mass = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / mass;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Moves the body to a world position at once (how scripts move a kinematic body).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    protected internal override void OnEnable() => World.Physics.RegisterBody(this);

    protected internal override void OnDisable()
    {
        PendingAcceleration = Vector3.Zero;
        PendingVelocityChange = Vector3.Zero;
        World.Physics.UnregisterBody(this);
    }
}
