namespace Gravemoor.Engine.Physics;

/// <summary>Two colliders that overlap (a trigger pair) or touch (a contact), and the step that last saw them so.</summary>
internal struct ColliderPair
{
    public Collider First;
    public Collider Second;
    public PairKey Key;
    public int SeenStep;
}
