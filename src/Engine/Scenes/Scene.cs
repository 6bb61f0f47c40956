using Engine.Platform;

namespace Engine.Scenes;

/// <summary>
/// One loaded scene: its root objects in order, the tag index, the per-frame callback lists and
/// the per-scene systems (physics, user interface, rendering lists). Built detached by a
/// <see cref="ISceneSource"/>, it starts running when the scene manager activates it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<object> pendingDestroys = new();
    private readonly Dictionary<Type, SceneSystem> systemsByType = new();
    private readonly List<SceneSystem> systems = new();

    internal readonly CallbackList UpdateList = new(CallbackKind.Update);
    internal readonly CallbackList FixedList = new(CallbackKind.Fixed);
    internal readonly CallbackList LateList = new(CallbackKind.Late);
    internal readonly TagIndex Tags = new();

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for a scene made outside it (tests).</summary>
    public int BuildIndex { get; }

    public bool IsRunning { get; private set; }

    internal GameHost Host { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    public IReadOnlyList<SceneSystem> Systems => systems;

    /// <summary>Adds a detached object tree as a root of the scene; in a running scene it comes alive at once.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead.");
        if (root.Scene == this) return root;
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' belongs to scene '{root.Scene.Name}'.");
        roots.Add(root);
        root.RegisterRecursive(this);
        root.RefreshLiveState();
        return root;
    }

    internal void AddRootInternal(GameObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal int RootIndexOf(GameObject root) => roots.IndexOf(root);

    /// <summary>The per-scene system of a type, created on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        system.Bind(this);
        systemsByType[typeof(T)] = system;
        systems.Add(system);
        system.OnCreated();
        return system;
    }

    public T? FindSystem<T>() where T : SceneSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public GameObject? FindWithTag(string tag) => Tags.First(tag);

    public List<GameObject> FindAllWithTag(string tag) => Tags.AllActive(tag);

    /// <summary>The active objects of the tag into a caller's list (cleared first), for lookups made every frame.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results) => Tags.AllActive(tag, results);

    /// <summary>An active object by name, or a path of names from a root ("Canvas/Home/Buy").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in roots)
            {
                if (root.Name != parts[0]) continue;
                var t = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var root in roots)
        {
            var found = FindByName(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also sees inactive objects; paths only.</summary>
    public GameObject? FindIncludingInactive(string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        foreach (var root in roots)
        {
            if (root.Name != parts[0]) continue;
            var t = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject node, string name)
    {
        if (!node.ActiveSelf) return null;
        if (node.Name == name) return node;
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindByName(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in roots) list.AddRange(root.GetComponentsInChildren<T>());
        return list;
    }

    /// <summary>Every object of the scene, depth first in scene order, active or not.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (int i = go.Transform.ChildCount - 1; i >= 0; i--) stack.Push(go.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>Wakes every active object in scene order; their starts follow before the first update.</summary>
    internal void Run()
    {
        if (IsRunning) return;
        IsRunning = true;
        foreach (var root in roots.ToArray()) root.RefreshLiveState();
    }

    /// <summary>Tells every live component it is disabled and destroyed; used when the scene unloads.</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray()) root.SetLiveRecursive(false);
        IsRunning = false;
        foreach (var go in AllObjects().ToArray())
        {
            foreach (var c in go.AllComponents.ToArray()) c.DestroyNow();
        }
        foreach (var go in AllObjects().ToArray()) go.IsDestroyed = true;
        foreach (var system in systems) Host.Invoke(system, static s => s.OnUnload(), "scene system unload");
    }

    internal void Schedule(Component c)
    {
        if (c.Hooks.Update) UpdateList.Add(c);
        if (c.Hooks.FixedUpdate) FixedList.Add(c);
        if (c.Hooks.LateUpdate) LateList.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    internal void Unschedule(Component c)
    {
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
    }

    internal void OnComponentAdded(Component c)
    {
        foreach (var system in systems) system.OnComponentAdded(c);
    }

    internal void OnComponentRemoved(Component c)
    {
        foreach (var system in systems) system.OnComponentRemoved(c);
    }

    /// <summary>Calls Start for every queued component that is still enabled, in queue order.</summary>
    internal void RunPendingStarts()
    {
        // Starts may enable further components; they join the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (c.Started || !c.IsLiveEnabled) continue;
            c.Started = true;
            Host.Invoke(c, static x => x.Start(), "Start");
        }
        pendingStarts.Clear();
    }

    internal bool HasPendingStarts => pendingStarts.Count > 0;

    internal void QueueDestroy(object target) => pendingDestroys.Add(target);

    internal void ApplyDestroys()
    {
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            switch (pendingDestroys[i])
            {
                case GameObject go:
                    go.DestroyNow();
                    break;
                case Component c when !c.IsDestroyed:
                    c.GameObject.RemoveComponentNow(c);
                    break;
            }
        }
        pendingDestroys.Clear();
    }

    public override string ToString() => $"Scene({Name}, {BuildIndex})";
}
