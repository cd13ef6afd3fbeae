namespace Engine.UI;

/// <summary>
/// The listeners of a widget event, called in the order added. Serializable so cloning copies the
/// list: a listener bound to a component inside the copied hierarchy, directly
/// (<c>OnClick.AddListener(dialog.Close)</c>) or through a lambda (<c>() => dialog.Close()</c>), is rebound
/// to that component's copy, so a template's wiring survives instantiation; a lambda over nothing in the
/// hierarchy stays shared. A listener that throws is reported and the others still run; one whose
/// component was destroyed (or is to go at the end of the frame), also by an earlier listener of the
/// same event, is not called.
/// </summary>
[Serializable]
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(TDelegate listener) => _listeners.Add(listener);

    public void RemoveListener(TDelegate listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls each listener with the argument; a static call keeps raising free of allocations.</summary>
    protected void Raise<TArgument>(TArgument argument, Action<TDelegate, TArgument> call)
    {
        if (_listeners.Count == 0)
        {
            return;
        }
        using var listeners = new PooledCopy<TDelegate>(_listeners);
        foreach (var listener in listeners.Items)
        {
            if (ListenerOwner.IsGone(listener))
            {
                continue;
            }
            if (GameEngine.CurrentOrNull is not { } engine)
            {
                call(listener, argument);
                continue;
            }
            try
            {
                call(listener, argument);
            }
            catch (Exception e)
            {
                engine.ReportException(e, null);
            }
        }
    }
}

[Serializable]
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Raise<object?>(null, static (listener, _) => listener());
}

[Serializable]
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(value, static (listener, v) => listener(v));
}
