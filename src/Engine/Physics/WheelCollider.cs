namespace Engine.Physics;

/// <summary>
/// A ray-cast wheel of the body above it: suspension along the object's down axis, motor and
/// brake torque, steering about the object's up axis, and tyre friction by slip curves.
/// Settings changed at run time take effect at the next step.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float Radius { get; set; } = 0.35f;

    public float Mass { get; set; } = 20f;

    /// <summary>Travel of the suspension in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Height above the wheel's rest point where the tyre forces act (0 at the wheel centre).</summary>
    public float ForceAppPointDistance { get; set; }

    public float WheelDampingRate { get; set; } = 0.25f;

    public WheelFrictionCurve ForwardFriction { get; set; } = new()
    {
        ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f,
    };

    public WheelFrictionCurve SidewaysFriction { get; set; } = new()
    {
        ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f,
    };

    /// <summary>Drive torque in newton metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Wheel speed in revolutions per minute.</summary>
    public float Rpm { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>Compression of the suspension from 0 (fully extended) to 1 (fully compressed).</summary>
    public float Compression { get; internal set; }

    internal WheelHit LastHit;

    /// <summary>Spin angle of the wheel in degrees, for drawing.</summary>
    internal float SpinAngle;

    /// <summary>Suspension length now (metres from the mount point to the wheel centre).</summary>
    internal float CurrentLength = -1f;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>Where the visible wheel goes: centre held by the suspension, rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        float length = CurrentLength < 0f ? SuspensionDistance * (1f - SuspensionSpring.TargetPosition) : CurrentLength;
        var mount = Transform.TransformPoint(Center);
        position = mount - Transform.Up * length;
        rotation = Transform.Rotation * Rotation.Euler(0f, SteerAngle, 0f) * Rotation.Euler(SpinAngle, 0f, 0f);
    }
}
