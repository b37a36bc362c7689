namespace Gravemoor.Engine.Physics;

/// <summary>One filing of a collider in a grid bucket: a link in the bucket's chain, or in the free chain.</summary>
internal struct GridEntry
{
    public Collider? Collider;
    public int Next;
}
