namespace Gravemoor.Engine;

/// <summary>
/// A world's own services, one of each type: settings and gateways that would otherwise be statics, so two
/// worlds (two tests, a game and its tools) never share them.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var service))
        {
            return (T)service;
        }

        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts <paramref name="service"/> in place of any earlier one of its type.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public bool TryGet<T>(out T? service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null;
        return false;
    }
}
