/*
 * Sorts hits by ascending distance through one shared, stateless instance; equal distances compare
 * as 0.
 */
namespace Gravemoor.Engine.Physics;

/// <summary>Orders ray-cast hits nearest first.</summary>
internal sealed class HitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly HitDistanceComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
