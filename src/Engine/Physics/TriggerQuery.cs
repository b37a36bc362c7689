namespace Gravemoor.Engine.Physics;

/// <summary>Whether a ray cast or an overlap query sees trigger volumes.</summary>
public enum TriggerQuery
{
    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,

    /// <summary>Only solid colliders are hit.</summary>
    Ignore,
}
