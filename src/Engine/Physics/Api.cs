using Engine.Rendering;

namespace Engine.Physics;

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

/// <summary>
/// A simulated body. Colliders on its object and on child objects without a body of their own
/// make up its shape. Its pose is written back to the transform after every step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    /// <summary>Centre of mass in the object's local frame; may be set every step.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Draw the body between fixed steps at an interpolated pose.</summary>
    public bool Interpolate { get; set; } = true;

    public float MaxAngularVelocity { get; set; } = 7f;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    /// <summary>Speed in metres per second.</summary>
    public float Speed => Velocity.Length();

    public bool IsSleeping { get; internal set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => QueueForce(force, null, mode, relative: false);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => QueueForce(force, null, mode, relative: true);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force) =>
        QueueForce(force, worldPosition, mode, relative: false);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => QueueTorque(torque, mode, relative: false);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => QueueTorque(torque, mode, relative: true);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    public void Sleep() => IsSleeping = true;

    public void WakeUp() => IsSleeping = false;

    partial void QueueForceImpl(Vector3 force, Vector3? worldPosition, ForceMode mode, bool relative);

    partial void QueueTorqueImpl(Vector3 torque, ForceMode mode, bool relative);

    private void QueueForce(Vector3 force, Vector3? at, ForceMode mode, bool relative) => QueueForceImpl(force, at, mode, relative);

    private void QueueTorque(Vector3 torque, ForceMode mode, bool relative) => QueueTorqueImpl(torque, mode, relative);
}

/// <summary>A shape of a body, or a static shape when no body owns it. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    public float Friction { get; set; } = 0.6f;

    public float Bounciness { get; set; }

    /// <summary>The body this collider belongs to: on its own object or the nearest parent; null for static shapes.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;
}

/// <summary>A static triangle-mesh collider (roads, ramps, buildings).</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }
}

public struct ContactPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}

/// <summary>What a collision callback receives about the other side.</summary>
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
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 RelativeVelocity { get; }

    public ContactPoint[] Contacts { get; }

    public Vector3 Impulse { get; }
}

/// <summary>The result of a ray or sphere cast.</summary>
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

/// <summary>A spring of the suspension: force per metre, damping, and the rest position (0 fully extended, 1 fully compressed).</summary>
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
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    public float Force;
    public float ForwardSlip;
    public float SidewaysSlip;
    public Collider? Collider;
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
}
