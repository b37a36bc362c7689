namespace Gravemoor.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons over the frame: velocity changes by force / mass * frame time.</summary>
    Force,

    /// <summary>A continuous acceleration over the frame, whatever the mass: velocity changes by it * frame time.</summary>
    Acceleration,

    /// <summary>An instant push: velocity changes by force / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
