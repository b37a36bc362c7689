using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Marks a movable part of the level, such as a door, whose solid colliders block the walkable grid only
/// while they are enabled. The grid is baked without them; instead the obstacle carves the cells its live
/// colliders cover (widened by the agent radius) and gives them back when the colliders are switched off,
/// the object moves, or the obstacle itself is disabled. Agents whose paths it touches plan again.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    /// <summary>The colliders that shape the obstacle; left empty, the solid colliders on this object and its children.</summary>
    public List<Collider> Shapes = new();

    private readonly List<Collider> _colliders = new();
    private readonly List<int> _carved = new();
    private readonly List<int> _scratch = new();
    private long _signature = long.MinValue;

    internal int Slot = -1;

    /// <summary>How many walkable grid cells the obstacle takes away at the moment.</summary>
    public int CarvedCellCount => _carved.Count;

    protected internal override void OnEnable()
    {
        CollectColliders();
        World.Navigation.AddObstacle(this);
    }

    protected internal override void OnDisable() => World.Navigation.RemoveObstacle(this);

    /// <summary>True when this obstacle owns the collider, so the bake leaves it out.</summary>
    internal bool Owns(Collider collider)
    {
        if (Shapes.Count > 0)
        {
            return Shapes.Contains(collider);
        }

        return collider.Transform.IsChildOf(Transform);
    }

    /// <summary>A fingerprint of which colliders are live and where they stand; it changes when the carve may.</summary>
    internal long Signature()
    {
        var signature = 17L;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var live = ColliderShapes.IsLive(collider) && !collider.IsTrigger;
            signature = (signature * 31) + (live ? collider.Transform.Version + 1 : 0);
        }

        return signature;
    }

    /// <summary>Carves the cells its live colliders now cover; true when that changed the grid.</summary>
    internal bool Refresh(NavGrid grid, bool force)
    {
        var signature = Signature();
        if (!force && signature == _signature)
        {
            return false;
        }

        _signature = signature;
        _scratch.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (ColliderShapes.IsLive(collider) && !collider.IsTrigger)
            {
                CoveredCells(grid, collider, _scratch);
            }
        }

        if (!force && SameCells(_scratch, _carved))
        {
            return false;
        }

        Release(grid);
        for (var i = 0; i < _scratch.Count; i++)
        {
            grid.Carve(_scratch[i]);
            _carved.Add(_scratch[i]);
        }

        return true;
    }

    /// <summary>Gives back every cell it carved.</summary>
    internal void Release(NavGrid? grid)
    {
        if (grid is not null)
        {
            for (var i = 0; i < _carved.Count; i++)
            {
                grid.Uncarve(_carved[i]);
            }
        }

        _carved.Clear();
    }

    /// <summary>Forgets its carve without touching a grid (the grid it was carved into is gone).</summary>
    internal void Forget()
    {
        _carved.Clear();
        _signature = long.MinValue;
    }

    private void CollectColliders()
    {
        _colliders.Clear();
        if (Shapes.Count > 0)
        {
            for (var i = 0; i < Shapes.Count; i++)
            {
                if (Shapes[i] is not null)
                {
                    _colliders.Add(Shapes[i]);
                }
            }

            return;
        }

        Collect(GameObject);
        _signature = long.MinValue;
    }

    private void Collect(GameObject gameObject)
    {
        gameObject.GetComponents(_colliders);
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            Collect(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private static void CoveredCells(NavGrid grid, Collider collider, List<int> cells)
    {
        ColliderShapes.WorldBounds(collider, out var min, out var max);
        var pad = grid.AgentRadius;
        var x0 = Math.Max(0, grid.CellX(min.X - pad));
        var x1 = Math.Min(grid.Width - 1, grid.CellX(max.X + pad));
        var z0 = Math.Max(0, grid.CellZ(min.Z - pad));
        var z1 = Math.Min(grid.Depth - 1, grid.CellZ(max.Z + pad));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = x + (z * grid.Width);
                if (!grid.IsBakedWalkable(cell))
                {
                    continue;
                }

                var centre = grid.Centre(cell);
                if (ColliderShapes.VerticalSpan(collider, centre.X, centre.Z, pad, out var low, out var high) &&
                    high > centre.Y + grid.MaxClimb && low < centre.Y + grid.AgentHeight && !cells.Contains(cell))
                {
                    cells.Add(cell);
                }
            }
        }
    }

    private static bool SameCells(List<int> a, List<int> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }
}
