namespace Gravemoor.Engine;

/// <summary>A loaded scene: its index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly SiblingList _roots = new();

    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    /// <summary>The build index; -1 for the scene of objects that survive scene loads.</summary>
    public int Index { get; }

    public string Name { get; }

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index].GameObject;

    internal SiblingList Roots => _roots;

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject.Transform);

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject.Transform);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject.Transform);

    internal void DestroyAll()
    {
        // Walked from a copy: each destroy leaves a hole, and a destroy step may take out other roots.
        var roots = new List<Transform>(_roots.Count);
        _roots.CopyTo(roots);
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].GameObject.DestroyNow();
        }

        _roots.Clear();
    }

    public override string ToString() => $"{Name} ({Index})";
}
