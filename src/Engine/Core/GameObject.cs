using System.Collections;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components.
/// Objects are built detached (no callbacks run) and come alive when they join a running scene
/// through <see cref="Scene.Add"/>, a parent that is in one, or <see cref="Instantiate(Template)"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Children = new ChildList(this);
        Components = new ComponentList(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that holds the object; null while it is detached.</summary>
    public Scene? Scene { get; internal set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            Interlocked.Increment(ref layerChanges);
        }
    }

    private int layer;
    private static int layerChanges;

    /// <summary>Goes up whenever any object's layer changes, so lists kept by layer know to look again.</summary>
    internal static int LayerChanges => Volatile.Read(ref layerChanges);

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object takes part in a running scene: active in its hierarchy and not destroyed.</summary>
    internal bool IsLive { get; private set; }

    internal bool DestroyQueued { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            Scene?.Tags.Remove(this, tag);
            tag = value;
            Scene?.Tags.Add(this, tag);
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>The object's own active flag; see <see cref="ActiveInHierarchy"/> for the effective state.</summary>
    public bool ActiveSelf
    {
        get => activeSelf;
        init => activeSelf = value;
    }

    /// <summary>Active itself and every parent is active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> AllComponents => components;

    /// <summary>How many of its components take collision callbacks, so that the physics need not look through them after every step.</summary>
    internal int CollisionHookCount { get; private set; }

    /// <summary>Initialiser helper: children added here are parented to this object.</summary>
    public ChildList Children { get; }

    /// <summary>Initialiser helper: components added here are attached to this object.</summary>
    public ComponentList Components { get; }

    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        init => Transform.LocalPosition = value;
    }

    public Vector3 LocalEuler
    {
        get => Transform.LocalEulerAngles;
        init => Transform.LocalRotation = Rotation.Euler(value);
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        init => Transform.LocalScale = value;
    }

    /// <summary>
    /// Switches the object on or off. Switching on wakes components that never woke, enables them
    /// and queues their start; switching off disables them and stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshLiveState();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; in a running scene it wakes and enables at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObjectOrNull != null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObjectOrNull.Name}'.");
        component.Attach(this);
        components.Add(component);
        if (component.Hooks.Collisions) CollisionHookCount++;
        Scene?.OnComponentAdded(component);
        if (IsLive) component.GoLive();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>First component of the type on this object or a descendant, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the read-only list would box its enumerator on every call.
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildrenFrom<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private T? GetComponentInChildrenFrom<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildrenFrom<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of the type on this object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with the tag in the running scene, in scene order.</summary>
    public static GameObject? FindWithTag(string tag) => SceneManager.ActiveScene?.FindWithTag(tag);

    /// <summary>Every active object with the tag in the running scene.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) =>
        SceneManager.ActiveScene?.FindAllWithTag(tag) ?? new List<GameObject>();

    /// <summary>An active object by name, or by a path from a root such as "Canvas/Home/Buy".</summary>
    public static GameObject? Find(string nameOrPath) => SceneManager.ActiveScene?.Find(nameOrPath);

    /// <summary>First enabled component of the type on an active object of the running scene.</summary>
    public static T? FindObjectOfType<T>() where T : class => SceneManager.ActiveScene?.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class =>
        SceneManager.ActiveScene?.FindObjectsOfType<T>() ?? new List<T>();

    /// <summary>Copies a template into the running scene at the template's own pose.</summary>
    public static GameObject Instantiate(Template template) => template.Instantiate(null, null);

    /// <summary>Copies a template into the running scene at a position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        template.Instantiate(position, rotation);

    /// <summary>Removes the object, its children and components at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed || gameObject.DestroyQueued) return;
        if (gameObject.Scene == null)
        {
            gameObject.DestroyNow();
            return;
        }
        gameObject.DestroyQueued = true;
        gameObject.Scene.QueueDestroy(gameObject);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        var owner = component.GameObjectOrNull;
        if (owner?.Scene == null)
        {
            component.DestroyNow();
            if (owner != null && owner.components.Remove(component) && component.Hooks.Collisions) owner.CollisionHookCount--;
            return;
        }
        owner.Scene.QueueDestroy(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        component.DestroyNow();
        if (components.Remove(component) && component.Hooks.Collisions) CollisionHookCount--;
        Scene?.OnComponentRemoved(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first leave the live state with their parent, then everyone is told.
        SetLiveRecursive(false);
        CallDestroyRecursive();
        var scene = Scene;
        if (Transform.Parent == null) scene?.RemoveRoot(this);
        Transform.DetachFromParentForDestroy();
        if (scene != null) UnregisterRecursive(scene);
        MarkDestroyedRecursive();
    }

    private void CallDestroyRecursive()
    {
        foreach (var c in components.ToArray()) c.DestroyNow();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.CallDestroyRecursive();
    }

    private void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyedRecursive();
    }

    internal void OnHierarchyChanged(Scene? oldScene, Scene? newScene)
    {
        if (oldScene != newScene)
        {
            if (oldScene != null) UnregisterRecursive(oldScene);
            if (newScene != null) RegisterRecursive(newScene);
        }
        RefreshLiveState();
    }

    internal void RegisterRecursive(Scene scene)
    {
        Scene = scene;
        scene.Tags.Add(this, tag);
        foreach (var c in components) scene.OnComponentAdded(c);
        foreach (var child in Transform.Children) child.GameObject.RegisterRecursive(scene);
    }

    internal void UnregisterRecursive(Scene scene)
    {
        scene.Tags.Remove(this, tag);
        foreach (var c in components) scene.OnComponentRemoved(c);
        Scene = null;
        foreach (var child in Transform.Children) child.GameObject.UnregisterRecursive(scene);
    }

    /// <summary>Brings the live flags of this subtree in line with the scene and the active flags.</summary>
    internal void RefreshLiveState()
    {
        bool parentLive = Transform.Parent == null
            ? Scene is { IsRunning: true }
            : Transform.Parent.GameObject.IsLive;
        SetLiveRecursive(parentLive);
    }

    internal void SetLiveRecursive(bool parentAllows)
    {
        bool live = parentAllows && activeSelf && !IsDestroyed && Scene is { IsRunning: true };
        if (live != IsLive)
        {
            IsLive = live;
            if (live)
            {
                // Components added by an earlier component's wake-up are handled by AddComponent itself.
                for (int i = 0; i < components.Count; i++)
                {
                    if (!IsLive) return;
                    components[i].GoLive();
                }
            }
            else
            {
                for (int i = 0; i < components.Count; i++) components[i].GoDead();
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetLiveRecursive(IsLive);
        }
    }

    public override string ToString() => $"GameObject({Name})";

    /// <summary>Collection-initialiser helper that parents the added objects.</summary>
    public sealed class ChildList : IEnumerable<GameObject>
    {
        private readonly GameObject owner;

        internal ChildList(GameObject owner) => this.owner = owner;

        public void Add(GameObject child) => child.Transform.SetParent(owner.Transform, false);

        public IEnumerator<GameObject> GetEnumerator() => owner.Transform.Children.Select(t => t.GameObject).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>Collection-initialiser helper that attaches the added components.</summary>
    public sealed class ComponentList : IEnumerable<Component>
    {
        private readonly GameObject owner;

        internal ComponentList(GameObject owner) => this.owner = owner;

        public void Add(Component component) => owner.AddComponent(component);

        public IEnumerator<Component> GetEnumerator() => owner.components.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
