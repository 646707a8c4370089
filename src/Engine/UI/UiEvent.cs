namespace Greenhill.Engine.UI;

/// <summary>
/// A call set in a scene: a method name sent to an object (every component of it that has the
/// method), with an optional fixed argument. A missing receiver is no error.
/// </summary>
public sealed class UiCall
{
    public SceneObject? Target { get; set; }

    public string Method { get; set; } = "";

    /// <summary>A fixed argument; when empty, a value event passes its new value instead.</summary>
    public string? Argument { get; set; }

    internal void Send(object? dynamicValue)
    {
        if (Target == null || Target.IsRemoved || Method.Length == 0) return;
        Target.SendMessage(Method, Argument ?? dynamicValue);
    }
}

/// <summary>
/// What a control does when used: the calls set in the scene run first, then the listeners added
/// at run time, in the order they were added. Adding the same listener twice makes it run twice.
/// </summary>
public class UiEvent
{
    readonly List<Action> listeners = new();

    /// <summary>The calls set in the scene; they stay when run-time listeners are removed.</summary>
    public List<UiCall> Calls { get; set; } = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    /// <summary>Removes every listener added at run time; the scene's calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the scene's calls, then the listeners there were when it began (one added meanwhile runs from the next time).</summary>
    public void Invoke()
    {
        var now = listeners.ToArray();
        foreach (var call in Calls.ToArray()) call.Send(null);
        foreach (var listener in now) listener();
    }
}

/// <summary>A value-changed event: listeners receive the new value.</summary>
public class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public List<UiCall> Calls { get; set; } = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var call in Calls.ToArray()) call.Send(value);
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
