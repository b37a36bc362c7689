using System.Numerics;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private readonly Stack<Transform> _search = new();
    private readonly List<GameObject> _componentSweeps = new();
    private readonly Stack<List<Transform>> _spareTransformLists = new();

    /// <summary>Creates an active object in the active scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var template = parent?.GameObject.IsTemplate ?? false;
        var gameObject = new GameObject(this, name, template ? null : parent?.GameObject.Scene ?? ActiveScene, template);
        if (parent is null)
        {
            ActiveScene.AddRoot(gameObject);
            gameObject.RefreshHierarchy();
        }
        else
        {
            gameObject.Transform.SetParent(parent, keepWorldPosition: false);
        }

        return gameObject;
    }

    /// <summary>Creates a template: an object outside every scene, never active, copied by <see cref="Spawn"/>.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, null, isTemplate: true);

    /// <summary>Copies an object with its children and components at a world position and rotation.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, position, rotation, parent);

    public GameObject Spawn(GameObject template) =>
        Spawn(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>Destroys an object and its children now: they compare as gone at once.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null && gameObject.IsAlive)
        {
            gameObject.DestroyNow();
        }
    }

    /// <summary>Destroys an object once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Destroy(GameObject? gameObject, float delay)
    {
        if (gameObject is null || !gameObject.IsAlive)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(gameObject);
            return;
        }

        _delayedDestroys.Add((gameObject, Time.TimeAsDouble + delay));
    }

    /// <summary>Destroys one component; its object stays.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
        {
            return;
        }

        Lifecycle.Destroy(component);
        // The component leaves its object's list at the end of the frame, so a walk over that list running
        // now (waking the object, delivering an event) neither skips nor repeats a neighbour.
        _componentSweeps.Add(component.GameObject);
    }

    /// <summary>A cleared list for a walk over children; hand it back with <see cref="ReturnTransformList"/>.</summary>
    internal List<Transform> RentTransformList() =>
        _spareTransformLists.Count > 0 ? _spareTransformLists.Pop() : new List<Transform>();

    internal void ReturnTransformList(List<Transform> list)
    {
        list.Clear();
        _spareTransformLists.Push(list);
    }

    private void SweepDestroyedComponents()
    {
        for (var i = 0; i < _componentSweeps.Count; i++)
        {
            _componentSweeps[i].RemoveDestroyedComponents();
        }

        _componentSweeps.Clear();
    }

    /// <summary>The first active object with the tag, searching scenes root by root, depth first.</summary>
    public GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        Visit(candidate =>
        {
            if (candidate.ActiveInHierarchy && candidate.Tag == tag)
            {
                found = candidate;
                return true;
            }

            return false;
        });
        return found;
    }

    /// <summary>Every active object with the tag, in search order.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        Visit(candidate =>
        {
            if (candidate.ActiveInHierarchy && candidate.Tag == tag)
            {
                results.Add(candidate);
            }

            return false;
        });
    }

    /// <summary>The first component of the type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        Visit(candidate =>
        {
            if (!candidate.ActiveInHierarchy)
            {
                return false;
            }

            found = candidate.GetComponent<T>();
            return found is not null;
        });
        return found;
    }

    /// <summary>The first object with the name, active or not.</summary>
    public GameObject? FindByName(string name)
    {
        GameObject? found = null;
        Visit(candidate =>
        {
            if (candidate.Name == name)
            {
                found = candidate;
                return true;
            }

            return false;
        });
        return found;
    }

    private void Visit(Func<GameObject, bool> stop)
    {
        if (!VisitScene(ActiveScene, stop))
        {
            VisitScene(PersistentScene, stop);
        }
    }

    private bool VisitScene(Scene scene, Func<GameObject, bool> stop)
    {
        _search.Clear();
        for (var i = scene.RootCount - 1; i >= 0; i--)
        {
            _search.Push(scene.GetRoot(i).Transform);
        }

        while (_search.Count > 0)
        {
            var transform = _search.Pop();
            if (stop(transform.GameObject))
            {
                _search.Clear();
                return true;
            }

            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                _search.Push(transform.GetChild(i));
            }
        }

        return false;
    }

    private void DestroyDue()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        // Compacted in one pass, so any number of destroys falling due together costs their count. Destroy
        // steps may add delayed destroys of their own: those are appended and looked at in this same pass.
        var now = Time.TimeAsDouble + 1e-7;
        var write = 0;
        for (var read = 0; read < _delayedDestroys.Count; read++)
        {
            var entry = _delayedDestroys[read];
            if (entry.Due <= now || !entry.Target.IsAlive)
            {
                Destroy(entry.Target);
            }
            else
            {
                _delayedDestroys[write++] = entry;
            }
        }

        _delayedDestroys.RemoveRange(write, _delayedDestroys.Count - write);
    }
}
