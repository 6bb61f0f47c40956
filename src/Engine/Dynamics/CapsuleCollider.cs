/*
 * Stores a capsule's radius, height and axis; each setter goes through Set, which ignores an equal
 * value and otherwise marks the shape dirty for the world.
 */
namespace Engine.Dynamics;

public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    /// <summary>Total height including both caps.</summary>
    public float Height
    {
        get => height;
        set => Set(ref height, value);
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set => Set(ref direction, value);
    }
}
