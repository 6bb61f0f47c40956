namespace Engine.UI;

/// <summary>A user-interface event that passes a value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => persistent.Count + listeners.Count;

    public void AddListener(Action<T> handler) => listeners.Add(handler);

    public void RemoveListener(Action<T> handler) => listeners.Remove(handler);

    public void RemoveAllListeners() => listeners.Clear();

    public void AddPersistent(Action<T> handler) => persistent.Add(handler);

    /// <summary>A scene-bound handler without the event's value.</summary>
    public void AddPersistent(Action handler) => persistent.Add(_ => handler());

    /// <summary>A scene-bound handler with a fixed argument in place of the event's value (a toggle passing itself, a page index).</summary>
    public void AddPersistent<TArgument>(Action<TArgument> handler, TArgument argument) => persistent.Add(_ => handler(argument));

    public void Invoke(T value)
    {
        for (int i = 0, n = persistent.Count; i < n && i < persistent.Count; i++) persistent[i](value);
        for (int i = 0, n = listeners.Count; i < n && i < listeners.Count; i++) listeners[i](value);
    }
}
