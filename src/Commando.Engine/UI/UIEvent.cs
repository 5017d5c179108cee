namespace Commando.Engine.UI;

/// <summary>A list of listeners that a widget raises (click, value changed).</summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;
    public void Invoke() => Invoke(null);

    /// <summary>Raises the event of <paramref name="owner"/> (named in the log when a listener throws).</summary>
    internal void Invoke(Component? owner)
    {
        // A listener may load a scene or add listeners; iterate over what was there when raised.
        foreach (var l in _listeners.ToArray())
        {
            try { l(); } catch (Exception ex) { ErrorReport.CaughtInListener(owner, l, ex); }
        }
    }
}

/// <summary>A list of listeners that take a value.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;
    public void Invoke(T value) => Invoke(value, null);

    /// <summary>Raises the event of <paramref name="owner"/> (named in the log when a listener throws).</summary>
    internal void Invoke(T value, Component? owner)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); } catch (Exception ex) { ErrorReport.CaughtInListener(owner, l, ex); }
        }
    }
}
