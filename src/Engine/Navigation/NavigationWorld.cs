using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// The world's navigation: the walkable grid a scene builder bakes from the level's colliders, path queries
/// on it, and the agents and obstacles that use it. Agents move in the after-update phase of each frame.
/// </summary>
public sealed partial class NavigationWorld : IWorldSystem
{
    private readonly World _world;
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly PathFinder _finder = new();
    private Vector3[] _cornerScratch = Array.Empty<Vector3>();
    private NavGrid? _grid;

    public NavigationWorld(World world)
    {
        _world = world;
        _world.SceneUnloading += _ => Clear();
    }

    /// <summary>True once a grid has been baked for the current scene.</summary>
    public bool IsBaked => _grid is not null;

    /// <summary>Width of a grid cell; 0 before a bake.</summary>
    public float CellSize => _grid?.CellSize ?? 0f;

    /// <summary>How many cells are walkable now (obstacles taken into account).</summary>
    public int WalkableCellCount => _grid?.WalkableCount ?? 0;

    public int AgentCount => _agents.Count;

    /// <summary>
    /// Builds the walkable grid from the solid colliders of the loaded scenes: enabled, not triggers, not
    /// moving with an agent, a rigid body or a character controller, and not owned by a
    /// <see cref="NavObstacle"/> (those carve the grid themselves). Paths planned before are planned again.
    /// </summary>
    public void Bake(NavBakeSettings? settings = null)
    {
        settings ??= new NavBakeSettings();
        var colliders = new List<Collider>();
        CollectLevelColliders(settings, colliders);
        _grid = NavGridBaker.Bake(settings, colliders);
        _cornerScratch = new Vector3[_grid.CellCount + 2];
        _pathCells = new int[_grid.CellCount];
        for (var i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].Forget();
            _obstacles[i].Refresh(_grid, force: true);
        }

        ReplanAll();
    }

    /// <summary>Drops the grid; agents stand still until the next bake.</summary>
    public void Clear()
    {
        _grid = null;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].Forget();
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Pending = false;
            _agents[i].ClearPath(NavPathStatus.Invalid);
        }

        ClearQueue();
    }

    /// <summary>True when the point stands over a walkable cell.</summary>
    public bool IsWalkable(Vector3 position)
    {
        var cell = _grid?.CellAt(position) ?? -1;
        return cell >= 0 && _grid!.IsWalkable(cell);
    }

    /// <summary>The walkable point nearest <paramref name="position"/>, on the floor; false when there is none.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 onGrid)
    {
        onGrid = position;
        if (_grid is null)
        {
            return false;
        }

        var cell = StandingCell(position);
        if (cell >= 0)
        {
            onGrid = new Vector3(position.X, _grid.Floor[cell], position.Z);
            return true;
        }

        cell = _grid.NearestWalkable(position, NavGrid.NoRegion);
        if (cell < 0)
        {
            return false;
        }

        onGrid = _grid.Centre(cell);
        return true;
    }

    /// <summary>
    /// The walkable cell under a point whose floor is within half an agent's height of it, or -1: a point at
    /// the foot of a block does not stand on the block's top.
    /// </summary>
    private int StandingCell(Vector3 position)
    {
        var cell = _grid?.CellAt(position) ?? -1;
        return cell >= 0 && _grid!.IsWalkable(cell) && MathF.Abs(_grid.Floor[cell] - position.Y) <= _grid.AgentHeight * 0.5f
            ? cell
            : -1;
    }

    /// <summary>True when an agent could walk in a straight line between the two points.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => _grid is not null && _grid.HasLineOfSight(from, to);

    /// <summary>
    /// Plans a path between two points and writes its corners (the start left out, the end included) into
    /// <paramref name="corners"/>. An unreachable end gives a partial path to the nearest reachable point.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var status = Plan(from, to, out var count);
        for (var i = 0; i < count; i++)
        {
            corners.Add(_cornerScratch[i]);
        }

        return status;
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (obstacle.Slot >= 0)
        {
            return;
        }

        obstacle.Slot = _obstacles.Count;
        _obstacles.Add(obstacle);
        if (_grid is not null)
        {
            obstacle.Forget();
            obstacle.Refresh(_grid, force: true);
        }
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        if (obstacle.Slot < 0)
        {
            return;
        }

        obstacle.Release(_grid);
        var last = _obstacles[^1];
        _obstacles[obstacle.Slot] = last;
        last.Slot = obstacle.Slot;
        _obstacles.RemoveAt(_obstacles.Count - 1);
        obstacle.Slot = -1;
    }

    private void CollectLevelColliders(NavBakeSettings settings, List<Collider> colliders)
    {
        var found = new List<Collider>();
        var obstacles = new List<NavObstacle>();
        CollectScene(_world.ActiveScene, found, obstacles);
        CollectScene(_world.PersistentScene, found, obstacles);
        for (var i = 0; i < found.Count; i++)
        {
            var collider = found[i];
            if (collider.IsTrigger || !ColliderShapes.IsLive(collider) || Moves(collider) ||
                OwnedByObstacle(collider, obstacles) ||
                (settings.Include is not null && !settings.Include(collider)))
            {
                continue;
            }

            colliders.Add(collider);
        }
    }

    /// <summary>True for a collider that moves with an agent or a body: not part of the level's layout.</summary>
    private static bool Moves(Collider collider)
    {
        var gameObject = collider.GameObject;
        return gameObject.GetComponentInParent<NavAgent>() is not null ||
               gameObject.GetComponentInParent<Rigidbody>() is not null ||
               gameObject.GetComponentInParent<FirstPersonController>() is not null;
    }

    private static bool OwnedByObstacle(Collider collider, List<NavObstacle> obstacles)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].Owns(collider))
            {
                return true;
            }
        }

        return false;
    }

    private static void CollectScene(Scene scene, List<Collider> colliders, List<NavObstacle> obstacles)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            CollectObject(scene.GetRoot(i), colliders, obstacles);
        }
    }

    private static void CollectObject(GameObject gameObject, List<Collider> colliders, List<NavObstacle> obstacles)
    {
        gameObject.GetComponents(colliders);
        gameObject.GetComponents(obstacles);
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            CollectObject(gameObject.Transform.GetChild(i).GameObject, colliders, obstacles);
        }
    }
}
