namespace Engine.Dynamics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local frame.</summary>
    public Vector3 Size
    {
        get => size;
        set => Set(ref size, value);
    }
}
