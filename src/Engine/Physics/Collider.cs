namespace Gravemoor.Engine.Physics;

/// <summary>A collision shape on an object: solid, or a trigger volume that reports enter and leave.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>True for a trigger volume: it reports overlaps and blocks nothing.</summary>
    public bool IsTrigger;
}
