using System.Numerics;

namespace Gravemoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> and reports the nearest
    /// collider it meets within <paramref name="maxDistance"/>. A collider that the ray starts inside is not hit
    /// (a shot from a camera inside the player's own body). Colliders marked <see cref="Collider.IgnoreRaycast"/>
    /// are never hit; triggers are hit unless <paramref name="triggers"/> says to ignore them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        TriggerQuery triggers = TriggerQuery.Collide)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        var stamp = _grid.BeginQuery();
        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            large[i].QueryStamp = stamp;
            TestRay(large[i], origin, direction, triggers, ref best, ref bestCollider, ref bestNormal);
        }

        var walk = new GridRayWalk(_grid, origin, direction, maxDistance);
        while (walk.Next(out var x, out var y, out var z, out var leaveDistance))
        {
            for (var entry = _grid.FirstEntry(x, y, z); entry >= 0;)
            {
                var candidate = _grid.EntryAt(entry, out entry);
                if (candidate.QueryStamp != stamp)
                {
                    candidate.QueryStamp = stamp;
                    TestRay(candidate, origin, direction, triggers, ref best, ref bestCollider, ref bestNormal);
                }
            }

            // Nothing in a later cell can be nearer than a hit before this cell's far side.
            if (bestCollider is not null && best <= leaveDistance)
            {
                break;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, origin + (direction * best), bestNormal, best);
        return true;
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        TriggerQuery triggers = TriggerQuery.Collide)
    {
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance))
        {
            return 0;
        }

        var stamp = _grid.BeginQuery();
        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            large[i].QueryStamp = stamp;
            CollectRay(large[i], origin, direction, maxDistance, triggers, results);
        }

        var walk = new GridRayWalk(_grid, origin, direction, maxDistance);
        while (walk.Next(out var x, out var y, out var z, out _))
        {
            for (var entry = _grid.FirstEntry(x, y, z); entry >= 0;)
            {
                var candidate = _grid.EntryAt(entry, out entry);
                if (candidate.QueryStamp != stamp)
                {
                    candidate.QueryStamp = stamp;
                    CollectRay(candidate, origin, direction, maxDistance, triggers, results);
                }
            }
        }

        results.Sort(HitDistanceComparer.Instance);
        return results.Count;
    }

    /// <summary>Every collider that overlaps the sphere, in no particular order; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, TriggerQuery triggers = TriggerQuery.Collide)
    {
        results.Clear();
        SyncColliders();
        var sphere = ColliderShape.Sphere(center, radius);
        _candidates.Clear();
        _grid.Query(sphere.Bounds, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (Queryable(candidate, triggers) && ShapeGeometry.Overlaps(sphere, candidate.Shape))
            {
                results.Add(candidate);
            }
        }

        return results.Count;
    }

    /// <summary>True when any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, TriggerQuery triggers = TriggerQuery.Collide)
    {
        SyncColliders();
        var sphere = ColliderShape.Sphere(center, radius);
        _candidates.Clear();
        _grid.Query(sphere.Bounds, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (Queryable(_candidates[i], triggers) && ShapeGeometry.Overlaps(sphere, _candidates[i].Shape))
            {
                return true;
            }
        }

        return false;
    }

    private bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        direction = Vector3.Normalize(direction);

        // Queries see colliders where their transforms stand now, moved since the last physics phase or not.
        SyncColliders();
        return true;
    }

    private static bool Queryable(Collider collider, TriggerQuery triggers) =>
        !collider.IgnoreRaycast && (triggers == TriggerQuery.Collide || !collider.IsTrigger);

    private static void TestRay(Collider candidate, Vector3 origin, Vector3 direction, TriggerQuery triggers,
        ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (Queryable(candidate, triggers) &&
            ShapeRaycast.Cast(candidate.Shape, origin, direction, best, out var distance, out var normal) &&
            (bestCollider is null || distance < best))
        {
            best = distance;
            bestCollider = candidate;
            bestNormal = normal;
        }
    }

    private static void CollectRay(Collider candidate, Vector3 origin, Vector3 direction, float maxDistance,
        TriggerQuery triggers, List<RaycastHit> results)
    {
        if (Queryable(candidate, triggers) &&
            ShapeRaycast.Cast(candidate.Shape, origin, direction, maxDistance, out var distance, out var normal))
        {
            results.Add(new RaycastHit(candidate, origin + (direction * distance), normal, distance));
        }
    }
}
