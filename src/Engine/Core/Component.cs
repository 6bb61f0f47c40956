using System.Collections;
using Engine.Dynamics;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle methods; one frame runs:
/// pending awake/enable (at once when an object becomes live) -> start (once, before the first
/// update) -> fixed updates at the fixed step, each followed by the physics step and its trigger and
/// collision callbacks -> update -> routines -> late update -> end-of-frame destroys -> render.
/// An inactive object's components get no callbacks; a component of an object switched on later
/// wakes and starts then. Callbacks run in scene order (roots in order, parents before children).
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    private List<Coroutine>? routines;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsLiveEnabled;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal ComponentHooks Hooks = ComponentHooks.For(typeof(Component));

    public GameObject GameObject => gameObject ?? NotAttached();

    internal GameObject? GameObjectOrNull => gameObject;

    // Kept out of the getter, which the physics and the frame loop call for every wheel and body, so that it stays small enough to inline.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; private set; }

    /// <summary>An enabled component of a live object gets updates; switching it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is { IsLive: true }) RefreshEnabled();
        }
    }

    /// <summary>Enabled and on an object that is active in a running scene.</summary>
    public bool IsActiveAndEnabled => IsLiveEnabled;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Text shown for this component in scene dumps (a label's content, for example).</summary>
    public virtual string? DebugText => null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Once, when the object is first live (even when the component itself is disabled).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on a live object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the component's first update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every fixed step (fixed delta of scaled time); none while the time scale is 0.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame, after updates and routines.</summary>
    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>When the component or its object is destroyed, or its scene unloads; only after it woke.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// Runs a routine at once up to its first yield, then resumes it as its yields ask:
    /// null = next frame, <see cref="WaitForSeconds"/> (scaled), <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/>, a nested routine, or a scene load.
    /// It stops when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var coroutine = new Coroutine(this, routine);
        if (gameObject is not { IsLive: true })
        {
            Debug.LogWarning($"Routine not started: '{gameObject?.Name}' is not active.");
            coroutine.Stop();
            return coroutine;
        }
        (routines ??= new List<Coroutine>()).Add(coroutine);
        var scheduler = GameObject.Scene!.Host.Routines;
        scheduler.Start(coroutine);
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine == null) return;
        coroutine.Stop();
        routines?.Remove(coroutine);
    }

    public void StopAllCoroutines()
    {
        if (routines == null) return;
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Coroutine coroutine) => routines?.Remove(coroutine);

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    internal void GoLive()
    {
        if (IsDestroyed || gameObject is not { IsLive: true }) return;
        var scene = gameObject.Scene!;
        if (!Awoken)
        {
            Awoken = true;
            scene.Host.Invoke(this, static c => c.Awake(), "Awake");
            if (IsDestroyed || !gameObject.IsLive) return;
        }
        RefreshEnabled();
    }

    internal void GoDead()
    {
        StopAllCoroutines();
        if (IsLiveEnabled)
        {
            IsLiveEnabled = false;
            var scene = gameObject!.Scene;
            scene?.Unschedule(this);
            scene?.Host.Invoke(this, static c => c.OnDisable(), "OnDisable");
        }
    }

    private void RefreshEnabled()
    {
        bool want = enabled && gameObject is { IsLive: true } && !IsDestroyed;
        if (want == IsLiveEnabled) return;
        var scene = gameObject!.Scene!;
        IsLiveEnabled = want;
        if (want)
        {
            scene.Schedule(this);
            scene.Host.Invoke(this, static c => c.OnEnable(), "OnEnable");
        }
        else
        {
            scene.Unschedule(this);
            scene.Host.Invoke(this, static c => c.OnDisable(), "OnDisable");
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var scene = gameObject?.Scene;
        GoDead();
        IsDestroyed = true;
        if (Awoken && scene != null) scene.Host.Invoke(this, static c => c.OnDestroy(), "OnDestroy");
    }

    public override string ToString() => $"{GetType().Name}({gameObject?.Name})";
}

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly Dictionary<Type, ComponentHooks> Cache = new();

    public bool Update;
    public bool FixedUpdate;
    public bool LateUpdate;
    public bool Triggers;
    public bool Collisions;

    public static ComponentHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new ComponentHooks
            {
                Update = Overrides(type, nameof(Component.Update)),
                FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
                LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
                Triggers = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))
                    || Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))
                    || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)),
                Collisions = Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))
                    || Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))
                    || Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision)),
            };
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, args, null);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
