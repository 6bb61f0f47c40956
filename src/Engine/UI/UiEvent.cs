namespace Engine.UI;

/// <summary>
/// A user-interface event. Scene-bound handlers (<see cref="AddPersistent"/>) stay for the life of
/// the widget; listeners added by code can be removed again. Handlers run in the order added.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> listeners = new();

    public int ListenerCount => persistent.Count + listeners.Count;

    public void AddListener(Action handler) => listeners.Add(handler);

    public void RemoveListener(Action handler) => listeners.Remove(handler);

    /// <summary>Removes the listeners added by code; scene-bound handlers stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A handler bound in the scene.</summary>
    public void AddPersistent(Action handler) => persistent.Add(handler);

    /// <summary>A scene-bound handler with a fixed argument (a level name, an index, a flag).</summary>
    public void AddPersistent<T>(Action<T> handler, T argument) => persistent.Add(() => handler(argument));

    public void Invoke()
    {
        // Handlers added while the event runs wait for the next one.
        for (int i = 0, n = persistent.Count; i < n && i < persistent.Count; i++) persistent[i]();
        for (int i = 0, n = listeners.Count; i < n && i < listeners.Count; i++) listeners[i]();
    }
}
