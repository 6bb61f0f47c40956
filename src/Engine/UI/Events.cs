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

/// <summary>Pointer data handed to pointer handlers; positions in screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event of this press, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; set; }

    public int Button { get; set; }

    /// <summary>The object the press went to.</summary>
    public GameObject? PressTarget { get; set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public GameObject? CurrentTarget { get; set; }
}

/// <summary>Components on a hit object (or its parents) receive the press of a pointer.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The release of a press, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Pointer moves while pressed on this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>
/// A hit-test filter a game component supplies for the image on its object: the engine asks it,
/// for each pointer event over the image's rectangle, whether the event may hit the image.
/// </summary>
public interface IHitTestFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Rendering.Camera? eventCamera);
}
