namespace Gravemoor.Engine;

/// <summary>
/// Something attached to a scene object. Scene references and tuning values are public fields that the
/// scene builder fills; a spawn copies them (see <see cref="CopiedAttribute"/>).
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>Where the component stands in its life.</summary>
    public LifeStage Stage { get; internal set; } = LifeStage.Added;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => Stage != LifeStage.Destroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The creation step: runs once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed, after it is disabled.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called by a spawn on the fresh copy after its fields were copied and remapped.</summary>
    protected internal virtual void OnCopied(Component template)
    {
    }

    /// <summary>Gets a component of the given type on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>True when the component is alive: the honest "still exists" test.</summary>
    public static bool Exists(Component? component) => component is not null && component.IsAlive;

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "(detached)"}";
}
