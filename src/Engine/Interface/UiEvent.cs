namespace Gravemoor.Engine.Interface;

/// <summary>
/// A scene-configurable event: an ordered list of actions. Invoking walks the list as it stood when the
/// call began, so listeners may add or remove listeners while it runs; invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the last added listener equal to this one; nothing if there is none.</summary>
    public void RemoveListener(Action listener) => _listeners = UiEventListeners.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>A separate event with the same listeners (a spawned widget gets its own list).</summary>
    public UiEvent Copy() => new() { _listeners = _listeners };
}
