namespace Gravemoor.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform with ordered children, and components.
/// Objects are made by <see cref="World.CreateObject"/>, <see cref="World.CreateTemplate"/> or a spawn.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal GameObject(World world, string name, Scene? scene, bool isTemplate)
    {
        World = world;
        Name = name;
        Scene = scene;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True for a template and its children: never active, copied by a spawn.</summary>
    public bool IsTemplate { get; }

    public Transform Transform { get; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active and it lives in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>How many components the object holds; one destroyed this frame stays counted, not alive, until the frame ends.</summary>
    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    /// <summary>The honest "still exists" test: false for null and for a destroyed object.</summary>
    public static bool Exists(GameObject? gameObject) => gameObject is not null && gameObject.IsAlive;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; children follow through their hierarchy state.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }

        _activeSelf = active;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component and sets its fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        using (World.Batch())
        {
            var component = AddComponent<T>();
            configure(component);
            return component;
        }
    }

    public Component AddComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }

        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            World.Lifecycle.Activate(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The component on this object or on its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var up = Transform; up is not null; up = up.Parent)
        {
            var found = up.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first, in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;

    internal void RefreshHierarchy()
    {
        var parent = Transform.Parent;
        var should = IsAlive && _activeSelf && !IsTemplate && Scene is not null &&
                     (parent is null || parent.GameObject._activeInHierarchy);
        if (should == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = should;
        if (should)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                World.Lifecycle.Activate(_components[i]);
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                World.Lifecycle.Deactivate(_components[i]);
            }
        }

        if (Transform.ChildCount == 0)
        {
            return;
        }

        // The children are walked from a copy: a child's creation or enable step may leave this parent (a kept-alive
        // object detaches itself) or remove a sibling, and the next sibling must still follow.
        var children = World.RentTransformList();
        Transform.CopyChildrenTo(children);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Parent == Transform)
            {
                children[i].GameObject.RefreshHierarchy();
            }
        }

        World.ReturnTransformList(children);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(static component => !component.IsAlive);

    /// <summary>Destroys the object's subtree at once: disable, destroy steps, then detach.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive)
        {
            return;
        }

        // Children go first so that every descendant sees its own disable and destroy steps. They are walked
        // from a copy, as a child's steps may destroy a sibling.
        if (Transform.ChildCount > 0)
        {
            var children = World.RentTransformList();
            Transform.CopyChildrenTo(children);
            for (var i = children.Count - 1; i >= 0; i--)
            {
                children[i].GameObject.DestroyNow();
            }

            World.ReturnTransformList(children);
        }

        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            for (var i = 0; i < _components.Count; i++)
            {
                World.Lifecycle.Deactivate(_components[i]);
            }
        }

        for (var i = 0; i < _components.Count; i++)
        {
            World.Lifecycle.Destroy(_components[i]);
        }

        IsAlive = false;
        if (Transform.Parent is not null)
        {
            Transform.Parent.RemoveChildOnDestroy(Transform);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }
}
