namespace Gravemoor.Engine;

/// <summary>A loaded scene: its index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    /// <summary>The build index; -1 for the scene of objects that survive scene loads.</summary>
    public int Index { get; }

    public string Name { get; }

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                _roots[i].DestroyNow();
            }
        }

        _roots.Clear();
    }

    public override string ToString() => $"{Name} ({Index})";
}
