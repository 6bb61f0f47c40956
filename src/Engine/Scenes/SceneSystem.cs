namespace Engine.Scenes;

/// <summary>
/// A per-scene service (physics world, user interface, render lists) that the frame loop calls
/// at fixed points: after each fixed update pass, before updates, after late updates.
/// </summary>
public abstract class SceneSystem
{
    private Scene? scene;

    public Scene Scene => scene ?? throw new InvalidOperationException("Scene system is not bound.");

    internal void Bind(Scene owner) => scene = owner;

    /// <summary>Called once after the system is created.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>A component joined the scene (its object attached); may be inactive.</summary>
    protected internal virtual void OnComponentAdded(Component component) { }

    protected internal virtual void OnComponentRemoved(Component component) { }

    /// <summary>After the components' fixed updates of one step (the physics step runs here).</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Once per frame before updates (pointer and key events of the user interface go here).</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>Once per frame after late updates and before destroys are applied.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>The scene is unloading.</summary>
    protected internal virtual void OnUnload() { }
}
