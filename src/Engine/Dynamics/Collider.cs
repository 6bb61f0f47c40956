using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Dynamics;

/// <summary>
/// A shape of a body, or a static shape when no body owns it. A trigger reports overlaps
/// (enter, stay, exit) instead of colliding. Joins the physics world while its object is active;
/// changes to its settings take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;

    internal PhysicsWorld? World;

    /// <summary>The body whose shape this collider is part of; null while static.</summary>
    internal Rigidbody? Owner;

    /// <summary>The physics body holding the shapes: the owner's, or a static one of its own.</summary>
    internal RigidBody? Holder;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    internal bool ShapeDirty = true;
    internal bool PendingResolve;
    internal int TransformVersion = -1;
    internal Vector3 CachedLocalPosition;
    internal Quaternion CachedLocalRotation;
    internal Vector3 CachedLocalScale;
    internal Vector3 CachedWorldScale;

    /// <summary>Volume, centre, axes and inertia per kilogram in the holder's frame, for the owner's mass.</summary>
    internal float Volume;
    internal Vector3 LocalCentre;
    internal Quaternion InertiaRotation = Quaternion.Identity;
    internal Vector3 InertiaPerKg;

    public bool IsTrigger
    {
        get => isTrigger;
        set => Set(ref isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => center;
        set => Set(ref center, value);
    }

    /// <summary>Friction coefficient of the surface (our choice: a touching pair uses the larger of its two values).</summary>
    public float Friction
    {
        get => friction;
        set => Set(ref friction, value);
    }

    /// <summary>Restitution of the surface, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => Set(ref bounciness, value);
    }

    /// <summary>The body this collider belongs to: on its own object or the nearest parent; null for static shapes.</summary>
    public Rigidbody? AttachedRigidbody => Owner ?? GetComponentInParent<Rigidbody>();

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => Holder != null;

    /// <summary>Wheels have no shape; every other collider makes one.</summary>
    internal virtual bool HasShape => true;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ShapeDirty = true;
        World?.MarkShapeDirty(this);
    }

    protected internal sealed override void OnEnable() => GameObject.Scene?.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);
}
