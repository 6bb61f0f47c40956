namespace Engine.Dynamics;

/// <summary>
/// A ray-cast wheel of the body above it. The suspension hangs from the object's position
/// (plus <see cref="Collider.Center"/>) along the object's down axis: the wheel centre sits between
/// 0 and <see cref="SuspensionDistance"/> metres below that mount point, and under the car's weight
/// it rests at <see cref="JointSpring.TargetPosition"/> of the travel. Motor and brake torque
/// act on the wheel's spin; tyre forces follow the friction curves (see <see cref="WheelFrictionCurve"/>
/// for their units). Steering turns the wheel about the object's up axis. Settings changed at run
/// time take effect at the next physics step and wake the body.
/// </summary>
public sealed class WheelCollider : Collider
{
    private float radius = 0.35f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;
    private JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    private float motorTorque;
    private float brakeTorque;
    private float steerAngle;

    internal float AngularVelocity;
    internal float SpinAngle;
    internal float SprungMass;

    /// <summary>Suspension length now (metres from the mount point to the wheel centre); below 0 before the first step.</summary>
    internal float CurrentLength = -1f;
    internal WheelHit LastHit;
    internal WheelWork Work;
    internal WheelMount Mount;

    /// <summary>Wheel radius in metres.</summary>
    public float Radius
    {
        get => radius;
        set => SetAndWake(ref radius, MathF.Max(value, 0.01f));
    }

    /// <summary>Mass of the wheel in kilograms; only its spin inertia (½ m r²) uses it.</summary>
    public float Mass
    {
        get => mass;
        set => SetAndWake(ref mass, MathF.Max(value, 0.01f));
    }

    /// <summary>Travel of the suspension in metres.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => SetAndWake(ref suspensionDistance, MathF.Max(value, 0f));
    }

    public JointSpring SuspensionSpring
    {
        get => suspensionSpring;
        set => SetAndWake(ref suspensionSpring, value);
    }

    /// <summary>Height above the wheel centre where the tyre forces act, in metres (0 at the wheel centre, negative towards the ground).</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Torque in newton metres that slows the free spin of the wheel per radian per second.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Our choice of defaults: a peak grip of 1 at 1 m/s forward slip and at 0.5 m/s sideways slip.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new()
    {
        ExtremumSlip = 1f, ExtremumValue = 10000f, AsymptoteSlip = 4f, AsymptoteValue = 5000f, Stiffness = 1f,
    };

    public WheelFrictionCurve SidewaysFriction { get; set; } = new()
    {
        ExtremumSlip = 0.5f, ExtremumValue = 10000f, AsymptoteSlip = 2f, AsymptoteValue = 7500f, Stiffness = 1f,
    };

    /// <summary>Drive torque in newton metres; positive drives forward.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set
        {
            if (motorTorque == value) return;
            motorTorque = value;
            if (value != 0f) Wake();
        }
    }

    /// <summary>Brake torque in newton metres (at least 0); it slows the spin towards standstill, never past it.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set
        {
            float v = MathF.Max(value, 0f);
            if (brakeTorque == v) return;
            if (v < brakeTorque) Wake();
            brakeTorque = v;
        }
    }

    /// <summary>Steering angle in degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle
    {
        get => steerAngle;
        set
        {
            if (steerAngle == value) return;
            steerAngle = value;
            if (Owner is { IsSleeping: true }) Wake();
        }
    }

    /// <summary>Wheel speed in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => AngularVelocity * (60f / (2f * MathF.PI));

    public bool IsGrounded { get; internal set; }

    /// <summary>Compression of the suspension from 0 (fully extended) to 1 (fully compressed).</summary>
    public float Compression { get; internal set; }

    /// <summary>Weight in kilograms the suspension carries at rest, shared out from the body's mass by the wheel positions.</summary>
    public float SprungMassShare => SprungMass;

    internal override bool HasShape => false;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>Where the visible wheel goes: centre held by the suspension, rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        float length = CurrentLength < 0f ? suspensionDistance * (1f - suspensionSpring.TargetPosition) : CurrentLength;
        var mount = Transform.TransformPoint(Center);
        position = mount - Transform.Up * length;
        rotation = Transform.Rotation * Core.Rotation.Euler(0f, steerAngle, 0f) * Core.Rotation.Euler(SpinAngle, 0f, 0f);
    }

    private void SetAndWake<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Owner != null) Owner.WheelsDirty = true;
        Wake();
    }

    private void Wake() => Owner?.RequestWake();
}

/// <summary>What a wheel found under it at the start of a step, kept between the passes of the wheel model.</summary>
internal struct WheelWork
{
    /// <summary>The ray down the suspension: from a radius above the mount, this long; where it hit (its length when it did not), and what.</summary>
    public Vector3 Origin;
    public float Reach;
    public float Lambda;

    public Vector3 Mount;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector3 Right;
    public Vector3 Contact;
    public Vector3 Normal;
    public float Length;
    public bool Grounded;
    public Collider? Ground;

    /// <summary>The reaction on a dynamic body under the wheel: the spring's at the contact, the tyre's at the grip point.</summary>
    public bool PushesGround;
    public Vector3 GroundLoad;
    public Vector3 GroundGrip;
    public Vector3 GripPoint;
}

/// <summary>
/// Where a wheel sits on its body, in the body's frame about its centre of mass, and its rotation there, with what
/// they were worked out from: kept while the wheel's object is the body's own or a child of it and none of that changes.
/// </summary>
internal struct WheelMount
{
    public Vector3 Local;
    public Quaternion Rotation;

    public bool Known;
    public int LocalVersion;
    public Transform? Parent;
    public Vector3 BodyScale;
    public Vector3 Center;
    public Vector3 ComOffset;
}
