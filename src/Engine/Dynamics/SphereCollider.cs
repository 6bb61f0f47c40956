namespace Engine.Dynamics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local frame (scaled by the largest axis of the object's scale).</summary>
    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }
}
