namespace Engine.Dynamics;

public enum ForceMode
{
    /// <summary>Continuous force in newtons, over the step.</summary>
    Force,
    /// <summary>Continuous acceleration, ignoring mass.</summary>
    Acceleration,
    /// <summary>Instant change of momentum.</summary>
    Impulse,
    /// <summary>Instant change of velocity, ignoring mass.</summary>
    VelocityChange,
}

/// <summary>One point where two colliders touch: the point, the normal pointing from the other collider towards this one, and the separation (negative while they overlap).</summary>
public struct ContactPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}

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

/// <summary>The result of a ray or sphere cast: the point, the surface normal facing the caster, the distance along the ray and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly GameObject? GameObject => Collider?.GameObject;

    public readonly Transform? Transform => Collider?.Transform;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}

/// <summary>
/// A spring of the suspension: <see cref="Spring"/> in newtons per metre of travel away from the
/// target, <see cref="Damper"/> in newton seconds per metre, and <see cref="TargetPosition"/>, where
/// the wheel rests under the car's weight, as a fraction of the travel (0 fully extended, 1 fully compressed).
/// </summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}

/// <summary>
/// Tyre force against slip: rises from 0 to the extremum value at the extremum slip, falls towards
/// the asymptote value at the asymptote slip and stays flat beyond; all of it times the stiffness.
/// Units: slips are slip speeds in metres per second (forward: wheel rim speed minus ground speed;
/// sideways: the contact patch's sideways speed over the ground). Values are newtons of tyre force
/// per 10 000 N of load on the wheel, so a value divided by 10 000 is a friction coefficient
/// (10 000 grips like dry asphalt). The force scales with the wheel's actual load.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;
}

/// <summary>Where and how a wheel touches the ground.</summary>
public struct WheelHit
{
    /// <summary>Our choice: the load at which a friction curve's values are newtons (see <see cref="WheelFrictionCurve"/>).</summary>
    public const float CurveReferenceLoad = 10000f;

    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the wheel on the ground, in newtons.</summary>
    public float Force;

    /// <summary>Rim speed minus ground speed along <see cref="ForwardDir"/>, m/s: positive when spinning, negative when braking or locked.</summary>
    public float ForwardSlip;

    /// <summary>Sideways speed of the contact patch over the ground along <see cref="SidewaysDir"/> (to the wheel's right), m/s.</summary>
    public float SidewaysSlip;
    public Collider? Collider;

    public readonly GameObject? GameObject => Collider?.GameObject;
}

/// <summary>Layer numbers (0..31) by name, and layer masks.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int All = ~0;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    /// <summary>Every layer except the given one.</summary>
    public static int AllBut(int layer) => ~(1 << layer);
}
