namespace Engine.Dynamics;

/// <summary>
/// What a collision callback receives about the other side. The physics world keeps one of these
/// per touching pair and side and refills it every step, so copy what you need to keep.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, ContactPoint[] contacts, Vector3 impulse)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of this side relative to the other, in metres per second, as the step began.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public ContactPoint[] Contacts { get; internal set; }

    public int ContactCount => Contacts.Length;

    /// <summary>Total impulse of the contacts on this side in the last step, in newton seconds.</summary>
    public Vector3 Impulse { get; internal set; }
}
