using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A level as built: its root, its named objects (rooms, doors, props, lights, markers, saving points,
/// zones, pickups) and the box its rooms cover, for the navigation bake.
/// </summary>
public sealed class Level
{
    private readonly Dictionary<string, GameObject> _objects = new(StringComparer.Ordinal);
    private readonly List<GameObject> _savingPoints = new();

    internal Level(LevelPlan plan, Transform root)
    {
        Plan = plan;
        Root = root;
    }

    public LevelPlan Plan { get; }

    public Transform Root { get; }

    /// <summary>The saving points in the file's order.</summary>
    public IReadOnlyList<GameObject> SavingPoints => _savingPoints;

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    /// <summary>The object the level file names <paramref name="name"/>; the kit checked at load that the scene's names exist.</summary>
    public GameObject this[string name] =>
        _objects.TryGetValue(name, out var found) ? found : throw new KeyNotFoundException($"{Plan.File} has nothing named \"{name}\".");

    public bool Has(string name) => _objects.ContainsKey(name);

    /// <summary>Where the object named <paramref name="name"/> stands.</summary>
    public Vector3 PositionOf(string name) => this[name].Transform.Position;

    /// <summary>Bakes the walkable grid the figures find their way on, over the level's rooms, from their solid colliders.</summary>
    public void BakeNavigation() =>
        Root.GameObject.World.Navigation.Bake(new NavBakeSettings
        {
            Min = new Vector3(Min.X - 0.3f, Min.Y - 1f, Min.Z - 0.3f),
            Max = new Vector3(Max.X + 0.3f, Min.Y + 0.5f, Max.Z + 0.3f),
            CellSize = 0.25f,
            AgentRadius = 0.35f,
        });

    internal void Add(string name, GameObject thing) => _objects[name] = thing;

    internal void AddSavingPoint(GameObject point) => _savingPoints.Add(point);

    internal void Cover(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(Min, min);
        Max = Vector3.Max(Max, max);
    }
}
